using System.Globalization;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Data;

/// <summary>
/// Short reads of saved values (<see cref="B"/>, <see cref="I"/>, <see cref="F"/>, <see cref="Str(Data)"/>) and the
/// text forms that vectors and colours are saved in, with their parsers. The texts are the saved format:
/// numbers are written and read in the invariant culture, so a save reads back the same on any machine.
/// </summary>
public static class ExtensionTypeCast
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool B(this Data key) => ExtensionData.Get<bool>(key);

    public static int I(this Data key) => ExtensionData.Get<int>(key);

    public static float F(this Data key) => ExtensionData.Get<float>(key);

    public static string Str(this Data key) => ExtensionData.Get<string>(key);

    // ---- text forms: "(x, y)" ... and "RGBA(r, g, b, a)" ----

    public static string Str(this Vector2 v) => string.Create(Invariant, $"({v.X}, {v.Y})");

    // The engine's integer vectors already print "(x, y)" in the invariant culture.
    public static string Str(this Vector2Int v) => v.ToString();

    public static string Str(this Vector3 v) => string.Create(Invariant, $"({v.X}, {v.Y}, {v.Z})");

    public static string Str(this Vector3Int v) => v.ToString();

    public static string Str(this Vector4 v) => string.Create(Invariant, $"({v.X}, {v.Y}, {v.Z}, {v.W})");

    /// <summary>The engine's colour text: each component with three decimals.</summary>
    public static string Str(this Color c) => c.ToString();

    // ---- parsers: the wrapper stripped when both ends are there, parts split at commas, missing parts 0 ----

    public static Vector2 V2(this string? text)
    {
        Span<float> p = stackalloc float[2];
        Floats(text, "(", p);
        return new Vector2(p[0], p[1]);
    }

    public static Vector2Int V2I(this string? text)
    {
        Span<int> p = stackalloc int[2];
        Ints(text, p);
        return new Vector2Int(p[0], p[1]);
    }

    public static Vector3 V3(this string? text)
    {
        Span<float> p = stackalloc float[3];
        Floats(text, "(", p);
        return new Vector3(p[0], p[1], p[2]);
    }

    public static Vector3Int V3I(this string? text)
    {
        Span<int> p = stackalloc int[3];
        Ints(text, p);
        return new Vector3Int(p[0], p[1], p[2]);
    }

    public static Vector4 V4(this string? text)
    {
        Span<float> p = stackalloc float[4];
        Floats(text, "(", p);
        return new Vector4(p[0], p[1], p[2], p[3]);
    }

    /// <summary>Reads "RGBA(r, g, b, a)"; a missing part, alpha included, is 0.</summary>
    public static Color Col(this string? text)
    {
        Span<float> p = stackalloc float[4];
        Floats(text, "RGBA(", p);
        return new Color(p[0], p[1], p[2], p[3]);
    }

    static ReadOnlySpan<char> Unwrap(string? text, string open)
    {
        var s = text.AsSpan().Trim();
        if (s.StartsWith(open, StringComparison.Ordinal) && s.EndsWith(")"))
            s = s[open.Length..^1];
        return s;
    }

    /// <summary>The saved text form of a vector or colour; null for any other value.</summary>
    internal static string? TextForm(object value) => value switch
    {
        Vector2 v => v.Str(),
        Vector2Int v => v.Str(),
        Vector3 v => v.Str(),
        Vector3Int v => v.Str(),
        Vector4 v => v.Str(),
        Color c => c.Str(),
        _ => null,
    };

    static void Floats(string? text, string open, Span<float> into) => Numbers(text, open, into, NumberStyles.Float);

    static void Ints(string? text, Span<int> into) => Numbers(text, "(", into, NumberStyles.Integer);

    /// <summary>Reads up to <c>into.Length</c> comma-separated numbers after <paramref name="open"/>; missing ones stay 0.</summary>
    static void Numbers<T>(string? text, string open, Span<T> into, NumberStyles style) where T : struct, INumberBase<T>
    {
        into.Clear();
        var s = Unwrap(text, open);
        if (s.IsEmpty)
            return;
        var i = 0;
        foreach (var range in s.Split(','))
        {
            if (i == into.Length)
                break;
            var part = s[range].Trim();
            if (!T.TryParse(part, style, Invariant, out into[i]))
                Unreadable(text, part);
            i++;
        }
    }

    // Saved texts are always written by this class, so this means the store was edited from outside.
    static void Unreadable(string? text, ReadOnlySpan<char> part) =>
        Log.Warn($"Saved value \"{text}\": \"{part}\" is not a number; it reads as 0.");
}
