using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The start-up scene's driver: starts the analytics kit, waits for the remote configuration (at most
/// <see cref="SecondsToWait"/>), hands the A/B values to the manager and loads the game scene.
/// </summary>
public class Initializer : MB
{
    public const float SecondsToWait = 2f;

    /// <summary>The scene loaded once the configuration is in (or the wait is over).</summary>
    public const string GameScene = "Main";

    /// <summary>Seconds since start.</summary>
    public float timer;

    bool done;

    protected override void Start() => Analytics.Current.Initialize();

    protected override void Update()
    {
        if (done)
            return;
        timer += DT;
        var analytics = Analytics.Current;
        var ready = analytics.IsRemoteConfigReady;
        if (!ready && timer < SecondsToWait)
            return;
        done = true;
        Log.Info($"Remote configuration ready: {ready}; {analytics.ConfigText}");
        if (ABTestManager.Live is { } manager)
            manager.Init();
        else
            Log.Warn("No A/B test manager in the start-up scene; the game starts with the default A/B values.");
        World.Current.Scenes.LoadScene(GameScene);
    }
}
