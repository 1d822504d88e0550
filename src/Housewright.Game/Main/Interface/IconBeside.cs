using System.Numerics;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Keeps a button's icon just left of its caption's drawn text, the pair centred on the button, whatever the font measures.</summary>
public class IconBeside : MB
{
    public Text? caption;
    public RectTransform? icon;

    /// <summary>The space between the icon and the text, in canvas units.</summary>
    public float gap = 14f;

    protected override void LateUpdate()
    {
        if (!Alive(caption) || !Alive(icon))
            return;
        var box = caption!.rectTransform;
        var textWidth = Math.Min(caption.preferredWidth, box.rect.width);
        var iconWidth = icon!.rect.width;
        Place(box, (iconWidth + gap) * 0.5f);
        Place(icon, -(textWidth + gap) * 0.5f);
    }

    static void Place(RectTransform rt, float x)
    {
        var at = rt.anchoredPosition;
        if (MathF.Abs(at.X - x) > 0.01f)
            rt.anchoredPosition = new Vector2(x, at.Y);
    }
}
