using Housewright.Engine;

namespace Housewright.Game;

// Stand-in until the engine's colours turn into rich-text hex themselves.
/// <summary>Wraps a text in a colour tag the interface's texts read.</summary>
public static class ColorTags
{
    public static string Wrap(string text, Color col)
    {
        var c = (Color32)col;
        return $"<color=#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}>{text}</color>";
    }
}
