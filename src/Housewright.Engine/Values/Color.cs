using System.Globalization;
using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// A colour as four floats (red, green, blue, alpha), each normally 0..1: what materials, texts and
/// the interface are tinted with, and what the key-value store keeps as text.
/// </summary>
/// <remarks>
/// <c>==</c> allows a tolerance of <see cref="Tolerance"/> so colours that went through HSV or byte
/// conversions still compare equal; <see cref="Equals(Color)"/> is exact so hashing stays consistent.
/// 8-bit colours come through <see cref="Color32"/> or <see cref="FromBytes"/>, never a constructor
/// overload, because <c>new Color(1, 0, 0)</c> with integer literals must stay full red, not 1/255.
/// </remarks>
public struct Color : IEquatable<Color>
{
    /// <summary>The tolerance of <c>==</c>: the largest distance of two colours that count as equal.</summary>
    public const float Tolerance = 1e-5f;

    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>A colour from 8-bit components, each divided by 255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    public readonly float maxColorComponent => MathF.Max(r, MathF.Max(g, b));

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>Linear blend, t clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, t < 0f ? 0f : t > 1f ? 1f : t);

    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>Hue (turns, [0, 1)), saturation and value of a colour; alpha is ignored.</summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        var max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        var min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        var delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sector;
        if (max == rgb.r)
            sector = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g)
            sector = 2f + (rgb.b - rgb.r) / delta;
        else
            sector = 4f + (rgb.r - rgb.g) / delta;
        h = sector / 6f;
        if (h < 0f)
            h += 1f;
        if (h >= 1f)
            h -= 1f;
    }

    /// <summary>The opaque colour of a hue (turns; any value wraps), saturation and value (clamped to [0, 1]).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        s = Clamp01(s);
        v = Clamp01(v);
        if (!float.IsFinite(h))
            h = 0f;
        h -= MathF.Floor(h);
        if (s <= 0f)
            return new Color(v, v, v, 1f);
        var scaled = h * 6f;
        var sector = (int)MathF.Floor(scaled);
        var f = scaled - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return (sector % 6) switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }

    /// <summary>True when the two colours lie within <paramref name="tolerance"/> of each other (as 4-vectors).</summary>
    public readonly bool Approximately(Color other, float tolerance = Tolerance)
    {
        var dr = r - other.r;
        var dg = g - other.g;
        var db = b - other.b;
        var da = a - other.a;
        return dr * dr + dg * dg + db * db + da * da <= tolerance * tolerance;
    }

    public static bool operator ==(Color x, Color y) => x.Approximately(y);

    public static bool operator !=(Color x, Color y) => !x.Approximately(y);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);

    public static Color operator *(float f, Color x) => x * f;

    public static Color operator /(Color x, float f) => new(x.r / f, x.g / f, x.b / f, x.a / f);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Exact, component by component.</summary>
    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>"RRGGBB": the colour's nearest bytes in hexadecimal, as a text's colour tag takes them after its '#'.</summary>
    public readonly string ToHexRGB()
    {
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>"RRGGBBAA": <see cref="ToHexRGB"/> with the alpha byte after it.</summary>
    public readonly string ToHexRGBA()
    {
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }

    /// <summary>The colour's text form, "RGBA(r, g, b, a)", each with three decimals in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F3");

    /// <summary>The text form with another number format.</summary>
    public readonly string ToString(string format) =>
        string.Create(CultureInfo.InvariantCulture,
            $"RGBA({r.ToString(format, CultureInfo.InvariantCulture)}, {g.ToString(format, CultureInfo.InvariantCulture)}, {b.ToString(format, CultureInfo.InvariantCulture)}, {a.ToString(format, CultureInfo.InvariantCulture)})");

    /// <summary>
    /// Reads the text form back: "RGBA(r, g, b, a)" (the wrapper and spaces optional, alpha optional
    /// and 1 when missing). False for anything else.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is null)
            return false;
        var s = text.AsSpan().Trim();
        if (s.StartsWith("RGBA(", StringComparison.OrdinalIgnoreCase) && s.EndsWith(")"))
            s = s[5..^1];
        else if (s.StartsWith("(") && s.EndsWith(")"))
            s = s[1..^1];
        Span<float> parts = stackalloc float[4];
        parts[3] = 1f;
        var count = 0;
        foreach (var range in s.Split(','))
        {
            if (count == 4)
                return false;
            if (!float.TryParse(s[range].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out parts[count]))
                return false;
            count++;
        }
        if (count < 3)
            return false;
        color = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}

/// <summary>A colour as four bytes, 0..255 each; converts to <see cref="Color"/> by dividing by 255.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    /// <summary>The nearest bytes of a colour, each component clamped to [0, 1] first.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");

    static byte ToByte(float f) => (byte)MathF.Round((f < 0f ? 0f : f > 1f ? 1f : float.IsNaN(f) ? 0f : f) * 255f);
}
