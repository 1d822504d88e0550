using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Finds what a player would see cut off: shown interface elements that leave the window, and texts
/// longer or taller than their box. The layout tests and the window's layout check read it.
/// </summary>
public static class InterfaceCheck
{
    /// <summary>One line per problem under <paramref name="root"/> (only what is shown counts); empty when all is well.</summary>
    public static List<string> Problems(GameObject root, Screen screen, float tolerance = 1f)
    {
        var problems = new List<string>();
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            if (!g.isActiveAndEnabled || g.color.a <= 0f && g is not Text)
                continue;
            var rect = g.rectTransform.GetScreenRect();
            if (g is Text text)
            {
                if (text.text.Length == 0 || text.color.a <= 0f)
                    continue;
                var box = text.rectTransform.rect;
                // A wrapping text may break its lines, but not lose one; a text that overflows must still fit its box's
                // width. A single line may stand a little taller than its box (it is drawn whole).
                var wraps = text.horizontalOverflow == HorizontalWrapMode.Wrap;
                var width = wraps ? Math.Min(text.preferredWidth, box.width) : text.preferredWidth;
                var height = text.preferredHeight;
                var manyLines = height > text.lineHeight * 1.5f;
                if (width > box.width + 0.5f || manyLines && height > box.height + 0.5f)
                    problems.Add(Describe(g, string.Create(CultureInfo.InvariantCulture,
                        $"text \"{text.text}\" needs {width:0.#}x{height:0.#} in a {box.width:0.#}x{box.height:0.#} box")));
                var scale = box.width > 0f ? rect.width / box.width : 1f;
                var left = rect.center.X - width * scale * 0.5f;
                if (text.alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft)
                    left = rect.xMin;
                else if (text.alignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight)
                    left = rect.xMax - width * scale;
                rect = new Rect(left, rect.y, Math.Min(width * scale, rect.width), rect.height);
            }
            if (rect.xMin < -tolerance || rect.yMin < -tolerance || rect.xMax > screen.width + tolerance || rect.yMax > screen.height + tolerance)
                problems.Add(Describe(g, $"at {rect} leaves the {screen.width}x{screen.height} window"));
        }
        return problems;
    }

    static string Describe(Component c, string what)
    {
        var path = c.gameObject.name;
        for (var t = c.transform.parent; t is not null; t = t.parent)
            path = t.gameObject.name + "/" + path;
        return path + ": " + what;
    }
}
