using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The interface's icons, drawn from the skin's circles, triangles and rounded bars inside a square box
/// (so they stay sharp at any size): coin, pause, play, gear, replay, next, house, and the tutorial's hand.
/// </summary>
public static class Icons
{
    /// <summary>A gold coin with a rim and a stamp.</summary>
    public static RectTransform Coin(Transform parent, Vector2 anchor, Vector2 position, float s)
    {
        var box = Skin.IconBox("Coin icon", parent, anchor, position, s);
        Skin.Circle("Rim", box.transform, Skin.Centre, Vector2.Zero, s, Skin.CoinDark);
        Skin.Circle("Face", box.transform, Skin.Centre, Vector2.Zero, s * 0.78f, Skin.Coin);
        Skin.Bar("Stamp", box.transform, Vector2.Zero, new Vector2(s * 0.16f, s * 0.44f), Skin.CoinDark);
        return box;
    }

    public static RectTransform Pause(Transform parent, Vector2 anchor, Vector2 position, float s, Color color)
    {
        var box = Skin.IconBox("Pause icon", parent, anchor, position, s);
        Skin.Bar("Left", box.transform, new Vector2(-s * 0.18f, 0f), new Vector2(s * 0.22f, s * 0.66f), color);
        Skin.Bar("Right", box.transform, new Vector2(s * 0.18f, 0f), new Vector2(s * 0.22f, s * 0.66f), color);
        return box;
    }

    public static RectTransform Play(Transform parent, Vector2 anchor, Vector2 position, float s, Color color)
    {
        var box = Skin.IconBox("Play icon", parent, anchor, position, s);
        Skin.Triangle("Arrow", box.transform, new Vector2(s * 0.06f, 0f), new Vector2(s * 0.62f, s * 0.72f), color);
        return box;
    }

    /// <summary>A gear: a toothed wheel with a hole the colour of what it sits on.</summary>
    public static RectTransform Gear(Transform parent, Vector2 anchor, Vector2 position, float s, Color color, Color hole)
    {
        var box = Skin.IconBox("Gear icon", parent, anchor, position, s);
        for (var k = 0; k < 4; k++)
            Skin.Bar("Tooth " + k, box.transform, Vector2.Zero, new Vector2(s * 0.2f, s * 0.96f), color, k * 45f).cornerRadius = s * 0.05f;
        Skin.Circle("Wheel", box.transform, Skin.Centre, Vector2.Zero, s * 0.72f, color);
        Skin.Circle("Hole", box.transform, Skin.Centre, Vector2.Zero, s * 0.3f, hole);
        return box;
    }

    /// <summary>A round arrow: a ring open at the top right, with its head.</summary>
    public static RectTransform Replay(Transform parent, Vector2 anchor, Vector2 position, float s, Color color, Color hole)
    {
        var box = Skin.IconBox("Replay icon", parent, anchor, position, s);
        Skin.Circle("Ring", box.transform, Skin.Centre, Vector2.Zero, s * 0.8f, color);
        Skin.Circle("Hole", box.transform, Skin.Centre, Vector2.Zero, s * 0.48f, hole);
        Skin.Mark("Gap", box.transform, Skin.Centre, new Vector2(s * 0.22f, s * 0.22f), new Vector2(s * 0.42f, s * 0.42f), hole);
        Skin.Triangle("Head", box.transform, new Vector2(s * 0.08f, s * 0.32f), new Vector2(s * 0.34f, s * 0.4f), color);
        return box;
    }

    /// <summary>An arrow to a bar: on to what comes next.</summary>
    public static RectTransform Next(Transform parent, Vector2 anchor, Vector2 position, float s, Color color)
    {
        var box = Skin.IconBox("Next icon", parent, anchor, position, s);
        Skin.Triangle("Arrow", box.transform, new Vector2(-s * 0.08f, 0f), new Vector2(s * 0.56f, s * 0.7f), color);
        Skin.Bar("Bar", box.transform, new Vector2(s * 0.3f, 0f), new Vector2(s * 0.16f, s * 0.7f), color);
        return box;
    }

    /// <summary>A little house: walls, a roof and a door.</summary>
    public static RectTransform House(Transform parent, Vector2 anchor, Vector2 position, float s, Color walls, Color roof, Color door)
    {
        var box = Skin.IconBox("House icon", parent, anchor, position, s);
        Skin.Mark("Walls", box.transform, Skin.Centre, new Vector2(0f, -s * 0.2f), new Vector2(s * 0.62f, s * 0.46f), walls).cornerRadius = s * 0.05f;
        Skin.Triangle("Roof", box.transform, new Vector2(0f, s * 0.2f), new Vector2(s * 0.4f, s * 0.9f), roof, 90f);
        Skin.Bar("Door", box.transform, new Vector2(0f, -s * 0.28f), new Vector2(s * 0.16f, s * 0.3f), door).cornerRadius = s * 0.04f;
        return box;
    }

    /// <summary>
    /// A pointing hand whose fingertip is at the box's origin: the tutorial moves the origin along the drag.
    /// White with a dark edge, so it reads over grass, sand and panels alike.
    /// </summary>
    public static RectTransform Hand(Transform parent, Vector2 position, float s)
    {
        var box = Skin.IconBox("Hand", parent, Skin.Centre, position, s);
        Skin.Circle("Touch", box.transform, Skin.Centre, Vector2.Zero, s * 0.7f, new Color(1f, 1f, 1f, 0.35f));
        Shape(box.transform, "Edge", s, s * 0.05f, Skin.Ink);
        Shape(box.transform, "Skin", s, 0f, Skin.InkLight);
        return box;
    }

    static void Shape(Transform box, string name, float s, float grow, Color color)
    {
        var g = 2f * grow;
        Skin.Bar(name + " finger", box.transform, new Vector2(0f, -s * 0.4f), new Vector2(s * 0.32f + g, s * 0.9f + g), color);
        Skin.Bar(name + " thumb", box.transform, new Vector2(-s * 0.3f, -s * 0.8f), new Vector2(s * 0.26f + g, s * 0.56f + g), color, 35f);
        var palm = Skin.Bar(name + " palm", box.transform, new Vector2(s * 0.07f, -s * 1.0f), new Vector2(s * 0.8f + g, s * 0.74f + g), color);
        palm.cornerRadius = s * 0.26f;
    }

    /// <summary>A cross of two rounded bars: quit, close.</summary>
    public static RectTransform Cross(Transform parent, Vector2 anchor, Vector2 position, float s, Color color)
    {
        var box = Skin.IconBox("Cross icon", parent, anchor, position, s);
        Skin.Bar("Down", box.transform, Vector2.Zero, new Vector2(s * 0.2f, s * 0.86f), color, 45f);
        Skin.Bar("Up", box.transform, Vector2.Zero, new Vector2(s * 0.2f, s * 0.86f), color, -45f);
        return box;
    }

    /// <summary>A mouse: a rounded body with its button line and the left button lit.</summary>
    public static RectTransform Mouse(Transform parent, Vector2 anchor, Vector2 position, float s, Color body, Color button)
    {
        var box = Skin.IconBox("Mouse icon", parent, anchor, position, s);
        Skin.Bar("Body", box.transform, Vector2.Zero, new Vector2(s * 0.6f, s * 0.9f), body).cornerRadius = s * 0.3f;
        Skin.Mark("Left", box.transform, Skin.Centre, new Vector2(-s * 0.13f, s * 0.22f), new Vector2(s * 0.22f, s * 0.3f), button).cornerRadius = s * 0.08f;
        Skin.Bar("Line", box.transform, new Vector2(0f, s * 0.08f), new Vector2(s * 0.6f, s * 0.05f), button);
        return box;
    }

    /// <summary>A key cap: a light square on a darker lip.</summary>
    public static RectTransform Key(Transform parent, Vector2 anchor, Vector2 position, float s, Color cap, Color lip)
    {
        var box = Skin.IconBox("Key icon", parent, anchor, position, s);
        Skin.Mark("Lip", box.transform, Skin.Centre, new Vector2(0f, -s * 0.06f), new Vector2(s * 0.86f, s * 0.8f), lip).cornerRadius = s * 0.16f;
        Skin.Mark("Cap", box.transform, Skin.Centre, new Vector2(0f, s * 0.04f), new Vector2(s * 0.74f, s * 0.66f), cap).cornerRadius = s * 0.12f;
        return box;
    }

    /// <summary>A gamepad: a wide rounded body with a cross on the left and two buttons on the right.</summary>
    public static RectTransform Pad(Transform parent, Vector2 anchor, Vector2 position, float s, Color body, Color buttons)
    {
        var box = Skin.IconBox("Pad icon", parent, anchor, position, s);
        Skin.Bar("Body", box.transform, Vector2.Zero, new Vector2(s, s * 0.6f), body).cornerRadius = s * 0.26f;
        Skin.Bar("Across", box.transform, new Vector2(-s * 0.24f, 0f), new Vector2(s * 0.26f, s * 0.09f), buttons);
        Skin.Bar("Down", box.transform, new Vector2(-s * 0.24f, 0f), new Vector2(s * 0.09f, s * 0.26f), buttons);
        Skin.Circle("A", box.transform, Skin.Centre, new Vector2(s * 0.2f, -s * 0.07f), s * 0.13f, buttons);
        Skin.Circle("B", box.transform, Skin.Centre, new Vector2(s * 0.31f, s * 0.06f), s * 0.13f, buttons);
        return box;
    }
}
