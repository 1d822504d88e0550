using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Draws a toggle as a switch: the knob slides to the right and the track turns the "on" colour while it is on.</summary>
public class SwitchLook : MB
{
    public Toggle? toggle;
    public Image? track;
    public RectTransform? knob;
    public Color onColor = Color.white;
    public Color offColor = Color.gray;

    /// <summary>Seconds the knob takes across.</summary>
    public const float SlideSeconds = 0.12f;

    float at = -1f;

    protected override void LateUpdate()
    {
        if (toggle is null || track is null || knob is null)
            return;
        var goal = toggle.isOn ? 1f : 0f;
        // Placed at once the first time; after that it slides on the real clock (the game may be frozen).
        at = at < 0f ? goal : goal > at ? Math.Min(goal, at + Time.unscaledDeltaTime / SlideSeconds) : Math.Max(goal, at - Time.unscaledDeltaTime / SlideSeconds);
        var inset = (track.rectTransform.rect.height - knob.rect.height) * 0.5f;
        var travel = track.rectTransform.rect.width - knob.rect.width - 2f * inset;
        var x = inset + travel * at;
        if (MathF.Abs(knob.anchoredPosition.X - x) > 0.01f)
            knob.anchoredPosition = new Vector2(x, knob.anchoredPosition.Y);
        var c = Color.Lerp(offColor, onColor, at);
        if (track.color != c)
            track.color = c;
    }
}
