using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The start-up scene's loading text, pulsing in and out once every two seconds.</summary>
public class LoadingScreen : MB
{
    /// <summary>The first text among the children.</summary>
    public Text? loadingText;

    protected override void Awake() => loadingText = GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>Says on the loading screen that the start waits for the saved game (or, with false, that it loads again).</summary>
    public static void ShowWaitingForSave(bool waiting)
    {
        var screen = World.TryCurrent?.Scene.FindObjectOfType<LoadingScreen>();
        if (screen?.loadingText is not { } label)
            return;
        LocalizedText.On(label, waiting ? Texts.WaitingForSave : Texts.Loading);
    }

    // Built before its children, it looks again once they are there.
    protected override void Start() => loadingText ??= GetComponentInChildren<Text>(includeInactive: true);

    protected override void Update()
    {
        if (loadingText is not null)
            loadingText.SetAlpha(PingPong(Time.time));
    }

    /// <summary>The distance of <paramref name="t"/> to the nearest even number: 0 at even seconds, 1 at odd ones.</summary>
    public static float PingPong(float t)
    {
        var phase = t - 2f * MathF.Floor(t / 2f);
        return phase <= 1f ? phase : 2f - phase;
    }
}
