using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Fades a text out and in again, over and over (the tap-to-play hint).</summary>
public class BlinkText : MB
{
    /// <summary>Seconds of one fade.</summary>
    public float duration = 1f;
    public Text? text;
    public bool isAlphaDown = true;
    public float t;

    protected override void Start() => t = duration;

    protected override void Update()
    {
        t += isAlphaDown ? -DT : DT;
        // Leaving the range turns the fade around, back into it (a long frame never traps it outside).
        if (t < 0f)
            isAlphaDown = false;
        else if (t > duration)
            isAlphaDown = true;
        if (Alive(text) && duration > 0f)
            text!.SetAlpha(Math.Clamp(t / duration, 0f, 1f));
    }
}
