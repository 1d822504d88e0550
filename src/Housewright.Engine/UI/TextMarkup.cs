using System.Text;

namespace Housewright.Engine.UI;

/// <summary>A stretch of a text's shown characters with one colour and weight.</summary>
public readonly record struct TextRun(int start, int length, bool hasColor, Color color, bool bold);

/// <summary>
/// Reads the small markup texts may carry: <c>&lt;color=#RRGGBBAA&gt;</c> (or #RRGGBB, #RGB or a
/// plain colour name) ... <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> ... <c>&lt;/b&gt;</c> and
/// <c>&lt;i&gt;</c> ... <c>&lt;/i&gt;</c> (accepted, drawn upright), and <c>&lt;noparse&gt;</c> ...
/// <c>&lt;/noparse&gt;</c>, whose contents are shown as written. Anything else that looks like a tag
/// is shown as written.
/// </summary>
public static class TextMarkup
{
    const string NoParseOpen = "<noparse>";
    const string NoParseClose = "</noparse>";

    /// <summary>
    /// <paramref name="text"/> in <paramref name="color"/>, as a colour tag around it. The text is
    /// shown exactly as written: markup inside it (a player's name typed with tags) is not read.
    /// </summary>
    public static string Colored(string text, Color color) => $"<color=#{color.ToHexRGBA()}>{Escape(text)}</color>";

    /// <summary>The text with every '&lt;' kept from being read as the start of a tag, so it shows as written.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<') ? text.Replace("<", NoParseOpen + "<" + NoParseClose, StringComparison.Ordinal) : text;
    }

    /// <summary>
    /// Writes the characters to show into <paramref name="shown"/> and their runs into
    /// <paramref name="runs"/> (both cleared first).
    /// </summary>
    public static void Parse(string source, bool rich, bool upperCase, StringBuilder shown, List<TextRun> runs, List<Color> colorStack)
    {
        shown.Clear();
        runs.Clear();
        colorStack.Clear();
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (rich && c == '<' && string.CompareOrdinal(source, i, NoParseOpen, 0, NoParseOpen.Length) == 0)
            {
                // Shown as written up to the closing tag (or the end), in the current style.
                var from = i + NoParseOpen.Length;
                var close = source.IndexOf(NoParseClose, from, StringComparison.Ordinal);
                var to = close < 0 ? source.Length : close;
                for (var k = from; k < to; k++)
                    shown.Append(upperCase ? char.ToUpperInvariant(source[k]) : source[k]);
                i = close < 0 ? source.Length : close + NoParseClose.Length;
                continue;
            }
            if (rich && c == '<' && TryTag(source, i, out var end, out var kind, out var color))
            {
                // A change of style closes the current run.
                if (shown.Length > runStart)
                    AddRun(runs, runStart, shown.Length - runStart, colorStack, bold > 0);
                runStart = shown.Length;
                switch (kind)
                {
                    case TagKind.ColorOpen:
                        colorStack.Add(color);
                        break;
                    case TagKind.ColorClose:
                        if (colorStack.Count > 0)
                            colorStack.RemoveAt(colorStack.Count - 1);
                        break;
                    case TagKind.BoldOpen:
                        bold++;
                        break;
                    case TagKind.BoldClose:
                        if (bold > 0)
                            bold--;
                        break;
                }
                i = end;
                continue;
            }
            shown.Append(upperCase ? char.ToUpperInvariant(c) : c);
            i++;
        }
        if (shown.Length > runStart)
            AddRun(runs, runStart, shown.Length - runStart, colorStack, bold > 0);
    }

    static void AddRun(List<TextRun> runs, int start, int length, List<Color> stack, bool bold)
    {
        var has = stack.Count > 0;
        var color = has ? stack[^1] : Color.white;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.start + last.length == start && last.hasColor == has && last.bold == bold && (!has || last.color.Equals(color)))
            {
                runs[^1] = last with { length = last.length + length };
                return;
            }
        }
        runs.Add(new TextRun(start, length, has, color, bold));
    }

    enum TagKind
    {
        ColorOpen,
        ColorClose,
        BoldOpen,
        BoldClose,
        Italic,
    }

    static bool TryTag(string s, int at, out int end, out TagKind kind, out Color color)
    {
        end = 0;
        kind = default;
        color = default;
        var close = s.IndexOf('>', at + 1);
        if (close < 0)
            return false;
        var tag = s.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldOpen;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldClose;
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Italic;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorClose;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            if (TryParseColor(value, out color))
            {
                kind = TagKind.ColorOpen;
                return true;
            }
        }
        return false;
    }

    /// <summary>Reads #RGB, #RRGGBB, #RRGGBBAA or a plain colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                if (!Hex(hex[0], out var r) || !Hex(hex[1], out var g) || !Hex(hex[2], out var b))
                    return false;
                color = Color.FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                Span<byte> parts = stackalloc byte[4];
                parts[3] = 255;
                for (var k = 0; k < hex.Length / 2; k++)
                {
                    if (!Hex(hex[2 * k], out var hi) || !Hex(hex[2 * k + 1], out var lo))
                        return false;
                    parts[k] = (byte)(hi * 16 + lo);
                }
                color = Color.FromBytes(parts[0], parts[1], parts[2], parts[3]);
                return true;
            }
            return false;
        }
        Color? named = value switch
        {
            _ when value.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.red,
            _ when value.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.green,
            _ when value.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.blue,
            _ when value.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.white,
            _ when value.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.black,
            _ when value.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.yellow,
            _ when value.Equals("cyan", StringComparison.OrdinalIgnoreCase) => Color.cyan,
            _ when value.Equals("magenta", StringComparison.OrdinalIgnoreCase) => Color.magenta,
            _ when value.Equals("grey", StringComparison.OrdinalIgnoreCase) || value.Equals("gray", StringComparison.OrdinalIgnoreCase) => Color.gray,
            _ when value.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.647f, 0f),
            _ => null,
        };
        if (named is null)
            return false;
        color = named.Value;
        return true;
    }

    static bool Hex(char c, out int v)
    {
        v = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return v >= 0;
    }
}
