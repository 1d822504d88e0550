using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The frame-rate counter in the corner, shown while the option is on: frames a second over the last half second.</summary>
public class FpsCounter : MB
{
    public const float Window = 0.5f;

    public Text? text;
    public Image? chip;

    float seconds;
    int frames;
    int lastShown = -1;

    /// <summary>The rate shown now.</summary>
    public int Rate { get; private set; }

    protected override void Update()
    {
        var on = PlayerOptions.ShowFps;
        if (chip is not null && chip.gameObject.activeSelf != on)
            chip.gameObject.SetActive(on);
        if (!on)
            return;
        seconds += Engine.Time.unscaledDeltaTime;
        frames++;
        if (seconds < Window)
            return;
        Rate = (int)MathF.Round(frames / seconds);
        seconds = 0f;
        frames = 0;
        // The text changes only with its value, so a steady rate costs no new string.
        if (Rate != lastShown && text is not null)
        {
            lastShown = Rate;
            text.text = MenuTexts.Fps(Rate);
        }
    }
}
