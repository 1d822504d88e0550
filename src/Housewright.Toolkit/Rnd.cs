using System.Numerics;
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// Random values, picks and colours drawn from the engine's current random source (the running
/// world's, so a seeded world repeats its draws). A float draw v lies in [0, 1] with both ends possible;
/// integer ranges leave out their top, float ranges include it.
/// </summary>
public static class Rnd
{
    static RandomSource Src => RandomSource.Current;

    /// <summary>v, in [0, 1].</summary>
    public static float Val => Src.value;

    /// <summary>A float in [−1, 1].</summary>
    public static float Val1 => Src.Range(-1f, 1f);

    /// <summary>0 or 1.</summary>
    public static int ValI => Src.Range(0, 2);

    /// <summary>−1, 0 or 1.</summary>
    public static int Val1I => Src.Range(-1, 2);

    /// <summary>v·n.</summary>
    public static float N(float n) => Src.value * n;

    /// <summary>An angle, v·360 degrees.</summary>
    public static float Ang => Src.value * 360f;

    /// <summary>True with probability p (v &lt; p).</summary>
    public static bool P(float p) => Src.value < p;

    public static bool Bool => Src.value < 0.5f;

    /// <summary>−1 or +1.</summary>
    public static int Sign => Src.value < 0.5f ? -1 : 1;

    public static T Select<T>(T a, T b) => Src.value < 0.5f ? a : b;

    /// <summary>a with probability p, else b.</summary>
    public static T Select<T>(float p, T a, T b) => Src.value < p ? a : b;

    /// <summary>A float in [a, b], both ends included.</summary>
    public static float Rng(float a, float b) => Src.Range(a, b);

    /// <summary>An integer in [a, b): b is never drawn.</summary>
    public static int Rng(int a, int b) => Src.Range(a, b);

    /// <summary>An integer in [a, b] with both ends possible (in either order).</summary>
    public static int RngIn(int a, int b) => Src.RangeInclusive(a, b);

    /// <summary>An index in [0, n); 0 when n ≤ 1 (an empty range has no index to give).</summary>
    public static int Idx(int n) => n <= 1 ? 0 : Src.Range(0, n);

    /// <summary>
    /// An index in [0, n) other than the excluded one, which is i, or n−1 when i is negative; 0 when
    /// n &lt; 2. Draws again until it differs.
    /// </summary>
    public static int Idx(int n, int i)
    {
        if (n < 2)
            return 0;
        var excluded = i < 0 ? n - 1 : i;
        while (true)
        {
            var k = Src.Range(0, n);
            if (k != excluded)
                return k;
        }
    }

    /// <summary>A point with each component drawn in [min, max] of the two corners' components.</summary>
    public static Vector3 Pos(Vector3 a, Vector3 b) =>
        new(Src.Range(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)), Src.Range(MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)),
            Src.Range(MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z)));

    /// <summary>A point of the rectangle between the two corners.</summary>
    public static Vector2 Pos(Vector2 a, Vector2 b) =>
        new(Src.Range(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)), Src.Range(MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)));

    /// <summary>One of the enumeration's declared values, drawn with <see cref="Idx(int)"/>; default for an enumeration with none.</summary>
    public static T Enum<T>() where T : struct, System.Enum
    {
        var values = EnumValues<T>.All;
        return values.Length == 0 ? default : values[Idx(values.Length)];
    }

    /// <summary>The item at Idx(count); default for a missing or empty list.</summary>
    public static T? List<T>(IReadOnlyList<T>? lis)
    {
        if (lis is null || lis.Count == 0)
            return default;
        return lis[Idx(lis.Count)];
    }

    /// <summary>
    /// n items of the list in a new list: distinct items (by equality) drawn until n are kept when the
    /// list holds at least n, else n draws with repetition; empty for n ≤ 0. When the list holds n or
    /// more items but fewer than n distinct values, every distinct value is returned once, in drawn
    /// order, instead of drawing forever.
    /// </summary>
    public static List<T> List<T>(IReadOnlyList<T>? lis, int n)
    {
        var kept = new List<T>(n > 0 ? n : 0);
        if (n <= 0 || lis is null || lis.Count == 0)
            return kept;
        var count = lis.Count;
        if (count < n)
        {
            for (var i = 0; i < n; i++)
                kept.Add(lis[Idx(count)]);
            return kept;
        }
        var target = Math.Min(n, CountDistinct(lis));
        while (kept.Count < target)
        {
            var item = lis[Idx(count)];
            if (!kept.Contains(item))
                kept.Add(item);
        }
        return kept;
    }

    /// <summary>An opaque colour whose red, green and blue are each their own draw of v.</summary>
    public static Color Col => new(Src.value, Src.value, Src.value, 1f);

    /// <summary>A colour from the engine's HSV draw with its default ranges (any hue, saturation and value, opaque).</summary>
    public static Color ColA => Src.ColorHSV();

    public static Color ColHSV(float hMin, float hMax) => Src.ColorHSV(hMin, hMax);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax) => Src.ColorHSV(hMin, hMax, sMin, sMax);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax) =>
        Src.ColorHSV(hMin, hMax, sMin, sMax, vMin, vMax);

    public static Color ColHSV(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax, float aMin, float aMax) =>
        Src.ColorHSV(hMin, hMax, sMin, sMax, vMin, vMax, aMin, aMax);

    /// <summary>A random rotation (three random Euler angles; not evenly spread).</summary>
    public static Quaternion Rot => Src.rotation;

    /// <summary>A rotation drawn evenly over all orientations.</summary>
    public static Quaternion RotUniform => Src.rotationUniform;

    public static Vector3 OnUnitSphere => Src.onUnitSphere;

    public static Vector3 InUnitSphere => Src.insideUnitSphere;

    /// <summary>A point on the unit circle, spread as evenly as a normalised point of the disc.</summary>
    public static Vector2 OnUnitCircle => Src.onUnitCircle;

    public static Vector2 InUnitCircle => Src.insideUnitCircle;

    static int CountDistinct<T>(IReadOnlyList<T> lis)
    {
        var seen = new HashSet<T>();
        for (var i = 0; i < lis.Count; i++)
            seen.Add(lis[i]);
        return seen.Count;
    }

    static class EnumValues<T> where T : struct, System.Enum
    {
        public static readonly T[] All = System.Enum.GetValues<T>();
    }
}
