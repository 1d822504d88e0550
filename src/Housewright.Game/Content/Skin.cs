using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The interface's one look: the palette and the few element makers every panel is built from, so the HUD,
/// the upgrade panels and the boards in the yard read as one game. Panels are rounded, buttons sit on a
/// darker lip, icons are drawn from circles, triangles and rounded bars.
/// </summary>
public static class Skin
{
    // Palette: warm white cards, dark translucent chips over the yard, one orange accent.
    public static readonly Color PanelFill = Color.FromBytes(255, 252, 246, 250);
    public static readonly Color PanelShade = Color.FromBytes(38, 50, 72, 200);
    public static readonly Color Accent = Color.FromBytes(255, 150, 28);
    public static readonly Color AccentDark = Color.FromBytes(206, 98, 0);
    public static readonly Color Good = Color.FromBytes(76, 175, 80);
    public static readonly Color Ink = Color.FromBytes(40, 44, 58);
    public static readonly Color InkSoft = Color.FromBytes(104, 112, 130);
    public static readonly Color InkLight = Color.FromBytes(255, 255, 255);
    public static readonly Color Disabled = Color.FromBytes(170, 176, 186);
    public static readonly Color Coin = Color.FromBytes(255, 200, 40);
    public static readonly Color CoinDark = Color.FromBytes(214, 140, 12);

    /// <summary>The dark see-through pill the HUD's numbers and buttons sit on.</summary>
    public static readonly Color Chip = Color.FromBytes(24, 32, 50, 190);

    /// <summary>The fill of a second-rank button (replay beside resume).</summary>
    public static readonly Color Secondary = Color.FromBytes(234, 238, 245);
    public static readonly Color SecondaryDark = Color.FromBytes(186, 194, 210);

    /// <summary>The dimming laid over the yard behind a panel.</summary>
    public static readonly Color BackdropFill = Color.FromBytes(16, 22, 36, 150);

    /// <summary>The soft shadow under a card.</summary>
    public static readonly Color Shadow = Color.FromBytes(0, 0, 0, 70);

    // Material colours, shared by pieces, houses, icons and labels.
    public static readonly Color Wood = Color.FromBytes(176, 120, 70);
    public static readonly Color Brick = Color.FromBytes(196, 70, 52);
    public static readonly Color Block = Color.FromBytes(150, 152, 158);
    public static readonly Color Glass = Color.FromBytes(150, 205, 240, 150);
    public static readonly Color Metal = Color.FromBytes(112, 128, 146);

    /// <summary>The corner radius of panels and buttons, in canvas units (smaller elements round less).</summary>
    public const float Radius = 26f;

    /// <summary>How far a button's lip shows below it.</summary>
    public const float Lip = 7f;

    /// <summary>The shapes icons are drawn from; the renderer knows them by name.</summary>
    public static readonly Sprite CircleShape = new("circle");
    public static readonly Sprite TriangleShape = new("triangle");

    // Text sizes, chosen so the smallest still reads on a 360-pixel-wide window.
    public const int TitleSize = 64;
    public const int HeadingSize = 52;
    public const int ButtonSize = 44;
    public const int BodySize = 36;
    public const int SmallSize = 30;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static Color Of(MachineType type) => Materials.Of(type).Colour;

    /// <summary>The same colour a little darker (a button's lip, a pressed state).</summary>
    public static Color Darker(Color c, float by = 0.78f) => new(c.r * by, c.g * by, c.b * by, c.a);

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

    /// <summary>A child element that covers its parent, less the given insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(string name, Transform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Centre;
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A filled panel with rounded corners.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = Radius;
        return image;
    }

    /// <summary>A white card with a soft shadow, the body of every dialog.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Panel(name, parent, anchor, position, size, PanelFill);
        card.cornerRadius = 36f;
        card.shadowOffset = new Vector2(0f, -10f);
        card.shadowColor = Shadow;
        return card;
    }

    /// <summary>A dark see-through pill for the HUD.</summary>
    public static Image ChipPanel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var chip = Panel(name, parent, anchor, position, size, Chip);
        chip.cornerRadius = size.Y * 0.5f;
        return chip;
    }

    /// <summary>The dimming over the whole screen behind a dialog; it takes the clicks meant for what is under it.</summary>
    public static Image Backdrop(string name, Transform parent)
    {
        var image = Stretch(name, parent).gameObject.AddComponent<Image>();
        image.color = BackdropFill;
        return image;
    }

    /// <summary>The height one line of text takes at a font size, with room for the font's ascent and descent.</summary>
    public static float LineBox(int fontSize) => MathF.Ceiling(fontSize * 1.32f);

    /// <summary>A text label, centred in its rectangle unless told otherwise; its box is never shorter than one line.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        size.Y = Math.Max(size.Y, LineBox(fontSize));
        var text = Element(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A label showing a string-table text, kept in the language shown now.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextKey content,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, anchor, position, size, content.Text, fontSize, color, alignment);
        LocalizedText.On(text, content);
        return ShrinkToFit(text);
    }

    /// <summary>
    /// Lets a text shrink (down to a little over half its size) where its words in some language would not fit its
    /// box, so that a long word is made smaller, never cut or wrapped out of the box.
    /// </summary>
    public static Text ShrinkToFit(Text text)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = Math.Max(10, text.fontSize * 11 / 20);
        return text;
    }

    /// <summary>A button whose caption is a string-table text, kept in the language shown now.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextKey caption,
        int fontSize, Color fill, Color ink)
    {
        var button = Button(name, parent, anchor, position, size, caption.Text, fontSize, fill, ink);
        if (button.transform.FindChild("Caption")?.GetComponent<Text>() is { } label)
            ShrinkToFit(LocalizedText.On(label, caption).text!);
        return button;
    }

    /// <summary>A button: a rounded fill on a darker lip that takes clicks, with a centred caption as child 0.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        int fontSize, Color fill, Color ink)
    {
        var image = Panel(name, parent, anchor, position, size, fill);
        image.cornerRadius = Math.Min(Radius, size.Y * 0.5f);
        image.shadowOffset = new Vector2(0f, -Lip);
        image.shadowColor = Darker(fill, 0.72f);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label("Caption", image.transform, Centre, Vector2.Zero, size, caption, fontSize, ink);
        return button;
    }

    /// <summary>A plain fill that takes no clicks (a part of an icon), turned by <paramref name="degrees"/>.</summary>
    public static Image Mark(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float degrees = 0f)
    {
        var rt = Element(name, parent, anchor, position, size);
        if (degrees != 0f)
            rt.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A filled circle of the given diameter.</summary>
    public static Image Circle(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var image = Mark(name, parent, anchor, position, new Vector2(diameter, diameter), color);
        image.sprite = CircleShape;
        return image;
    }

    /// <summary>A triangle pointing at <paramref name="degrees"/> (0 right, 90 up), its box <paramref name="size"/> before turning.</summary>
    public static Image Triangle(string name, Transform parent, Vector2 position, Vector2 size, Color color, float degrees = 0f)
    {
        var image = Mark(name, parent, Centre, position, size, color, degrees);
        image.sprite = TriangleShape;
        return image;
    }

    /// <summary>A rounded bar (an icon stroke), turned by <paramref name="degrees"/>.</summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color color, float degrees = 0f)
    {
        var image = Mark(name, parent, Centre, position, size, color, degrees);
        image.cornerRadius = Math.Min(size.X, size.Y) * 0.5f;
        return image;
    }

    /// <summary>An empty square the parts of an icon are drawn in, <paramref name="size"/> across.</summary>
    public static RectTransform IconBox(string name, Transform parent, Vector2 anchor, Vector2 position, float size) =>
        Element(name, parent, anchor, position, new Vector2(size, size));
}
