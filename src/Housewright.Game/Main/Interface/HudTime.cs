using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The countdown text: seconds shown as minutes and seconds, "mm:ss".</summary>
public class HudTime : MB
{
    public Text? txt;

    int shownSeconds = -1;

    /// <summary>Shows <paramref name="t"/> seconds, rounded down to whole seconds (65.9 shows 01:05).</summary>
    public void Data(float t)
    {
        if (!Alive(txt))
            return;
        var seconds = Seconds(t);
        if (seconds == shownSeconds && txt!.text.Length > 0)
            return;
        shownSeconds = seconds;
        txt!.text = Text(t);
    }

    /// <summary>"mm:ss" for <paramref name="t"/> seconds; nothing below zero (a run that is over shows 00:00).</summary>
    public static string Text(float t)
    {
        var seconds = Seconds(t);
        return (seconds / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    static int Seconds(float t) => t > 0f && float.IsFinite(t) ? (int)Math.Min(MathF.Floor(t), int.MaxValue / 2f) : 0;
}
