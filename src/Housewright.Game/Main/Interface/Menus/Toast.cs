using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// A short line at the top of the screen that says what just happened outside play ("Screenshot saved:
/// NAME.png", or why not), fading in and out on the real clock so it shows over a frozen game too.
/// </summary>
public class Toast : MB
{
    /// <summary>Seconds a line stays fully shown.</summary>
    public const float HoldSeconds = 2.5f;

    public const float FadeSeconds = 0.25f;

    public Image? chip;
    public Text? text;

    float age = float.MaxValue;
    float chipAlpha = -1f;

    /// <summary>The line shown now, or null when the toast is away.</summary>
    public string? Shown => age < HoldSeconds + 2f * FadeSeconds && text is not null ? text.text : null;

    public void Say(string line)
    {
        if (text is not null)
            text.text = line;
        // A new line while one shows replaces it without fading out and in again.
        age = age < HoldSeconds + FadeSeconds ? Math.Min(age, FadeSeconds) : 0f;
        Apply();
    }

    protected override void Update()
    {
        if (World.Current.TryService<HostNotices>() is { Count: > 0 } notices)
            while (notices.TryTake(out var notice))
                Say(notice.Kind == HostNoticeKind.ScreenshotSaved ? MenuTexts.ScreenshotSaved(notice.Text) : MenuTexts.ScreenshotFailed(OneLine(notice.Text)));
        if (age < float.MaxValue)
            age += Time.unscaledDeltaTime;
        Apply();
    }

    /// <summary>The first line of an error, so the toast stays one line.</summary>
    static string OneLine(string why)
    {
        var cut = why.IndexOfAny(['\r', '\n']);
        return cut < 0 ? why : why[..cut];
    }

    void Apply()
    {
        var total = HoldSeconds + 2f * FadeSeconds;
        var a = age >= total ? 0f : Math.Clamp(Math.Min(age, total - age) / FadeSeconds, 0f, 1f);
        if (chip is not null)
        {
            if (chipAlpha < 0f)
                chipAlpha = chip.color.a;
            chip.SetAlpha(chipAlpha * a);
            var on = a > 0f;
            if (chip.enabled != on)
                chip.enabled = on;
        }
        if (text is not null)
        {
            text.SetAlpha(a);
            if (text.enabled != a > 0f)
                text.enabled = a > 0f;
        }
    }
}
