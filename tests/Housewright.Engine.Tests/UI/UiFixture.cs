/*
 * Builds the hosts, canvases, rectangles and simple widgets that the interface tests share, and
 * compares rectangles with a tolerance. The builders stack: a box is a rectangle with centred
 * anchors, and a button is a box with components added. Tests import the class statically, so a
 * bare Rect call is the builder here while "new Rect" is the plain rectangle value.
 */
using System.Numerics;
using Housewright.Engine.UI;

namespace Housewright.Engine.Tests.UI;

/// <summary>Small builders for interface trees in a headless world.</summary>
static class UiFixture
{
    /// <summary>
    /// The caller owns the host and disposes it, which the tests do with a using declaration.
    /// </summary>
    public static EngineHost Host(int width = 400, int height = 300) => new(screenWidth: width, screenHeight: height);

    /// <summary>A screen-space canvas with one canvas unit per pixel.</summary>
    public static Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        // Keeps the scale independent of the window size, so tests can state expected positions in
        // pixels.
        canvas.scaleMode = ScaleMode.ConstantPixelSize;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// With equal anchors the size delta is the size itself; with anchors apart it is added to the
    /// span between them, so zero fills the span.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A centred-anchor rectangle with its pivot in the middle.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>
    /// Each click adds the button's name to the list, so one list can record the order across
    /// several buttons. Without a list no listener is added.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var rt = Box(name, parent, position, size);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        if (clicks is not null)
            b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Stretched over its parent with no margin, so the text area follows the parent's size.
    /// </summary>
    public static Text Label(Transform parent, string text, int fontSize = 20)
    {
        var rt = Rect("Label", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>
    /// Needs a RectTransform on the component's object; without one the call throws.
    /// </summary>
    public static Rect ScreenRect(Component c) => c.gameObject.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Compares each of the four values separately, with the tolerance itself still accepted. A NaN
    /// fails, because comparisons with it are false.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
