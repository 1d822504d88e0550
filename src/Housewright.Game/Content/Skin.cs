using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The interface's one look: the palette and the few element makers every panel is built from, so the HUD,
/// the upgrade panels and the boards in the yard read as one game.
/// </summary>
public static class Skin
{
    // Palette.
    public static readonly Color PanelFill = Color.FromBytes(255, 255, 255, 235);
    public static readonly Color PanelShade = Color.FromBytes(38, 50, 72, 200);
    public static readonly Color Accent = Color.FromBytes(255, 176, 32);
    public static readonly Color AccentDark = Color.FromBytes(214, 120, 0);
    public static readonly Color Good = Color.FromBytes(76, 175, 80);
    public static readonly Color Ink = Color.FromBytes(33, 37, 48);
    public static readonly Color InkLight = Color.FromBytes(255, 255, 255);
    public static readonly Color Disabled = Color.FromBytes(170, 176, 186);
    public static readonly Color Coin = Color.FromBytes(255, 200, 40);

    // Material colours, shared by pieces, houses, icons and labels.
    public static readonly Color Wood = Color.FromBytes(176, 120, 70);
    public static readonly Color Brick = Color.FromBytes(196, 70, 52);
    public static readonly Color Block = Color.FromBytes(150, 152, 158);
    public static readonly Color Glass = Color.FromBytes(150, 205, 240, 150);
    public static readonly Color Metal = Color.FromBytes(112, 128, 146);

    public static Color Of(MachineType type) => type switch
    {
        MachineType.Wood => Wood,
        MachineType.Brick => Brick,
        MachineType.Block => Block,
        MachineType.Glass => Glass,
        _ => Metal,
    };

    /// <summary>A child element with its rectangle: anchored at <paramref name="anchor"/> (0..1 of the parent), pivot alike.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A filled panel.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A text label, centred in its rectangle unless told otherwise.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A button: a filled rectangle that takes clicks, with a centred caption as child 0.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        int fontSize, Color fill, Color ink)
    {
        var image = Panel(name, parent, anchor, position, size, fill);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label("Caption", image.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, ink);
        return button;
    }
}
