using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The world's seedable uniform random source: every draw the game makes comes from here, so a world
/// made with the same seed replays the same yard, buyers and offers.
/// </summary>
/// <remarks>
/// The generator is xoshiro256** seeded through splitmix64, written out here so the sequence for a
/// seed never changes with the runtime. Not thread-safe: one source belongs to one world, and the
/// fallback source is per thread.
/// </remarks>
public sealed class RandomSource
{
    const float TwoPi = MathF.PI * 2f;

    [ThreadStatic] static RandomSource? fallback;

    ulong s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>
    /// The source that draws without a world at hand: the current world's, or this thread's fallback
    /// source (seed 0) when no world runs on this thread.
    /// </summary>
    public static RandomSource Current => World.TryCurrent?.Random ?? Fallback;

    /// <summary>This thread's source for draws made while no world is current.</summary>
    public static RandomSource Fallback => fallback ??= new RandomSource(0);

    /// <summary>Starts the sequence of <paramref name="seed"/> again from its beginning.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        var x = (ulong)(uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A float in [0, 1], both ends possible: one of the 2^24 + 1 evenly spaced values.</summary>
    public float value => ToUnit(Next());

    /// <summary>An integer in [min, max): the top is never drawn. For max &lt; min the draw lies in (max, min]; equal ends give min.</summary>
    public int Range(int min, int max)
    {
        var span = (long)max - min;
        if (span > 0)
            return (int)(min + (long)Below((ulong)span));
        if (span < 0)
            return (int)(min - (long)Below((ulong)(-span)));
        return min;
    }

    /// <summary>An integer between a and b with both ends possible (in either order).</summary>
    public int RangeInclusive(int a, int b)
    {
        long lo = Math.Min(a, b), hi = Math.Max(a, b);
        return (int)(lo + (long)Below((ulong)(hi - lo + 1)));
    }

    /// <summary>A float between min and max, both ends included (in either order).</summary>
    public float Range(float min, float max)
    {
        var t = value;
        if (t >= 1f)
            return max;
        var r = min + (max - min) * t;
        // Rounding may step a hair past an end; keep the promise of the closed range.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>A point inside the unit sphere (its surface included).</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the unit sphere, evenly spread over its surface.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var l = p.LengthSquared();
                if (l <= 1f && l > 1e-8f)
                    return p / MathF.Sqrt(l);
            }
        }
    }

    /// <summary>A point inside the unit circle (its edge included).</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the unit circle, evenly spread over it.</summary>
    public Vector2 onUnitCircle
    {
        get
        {
            var a = Range(0f, TwoPi);
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>
    /// A rotation from three Euler angles each drawn in [0, 360]: cheap, but it favours some
    /// orientations; use <see cref="rotationUniform"/> where the spread must be even.
    /// </summary>
    public Quaternion rotation => Euler.ToQuaternion(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>A rotation drawn evenly over all orientations (Shoemake's method).</summary>
    public Quaternion rotationUniform
    {
        get
        {
            var u1 = value;
            var a = value * TwoPi;
            var b = value * TwoPi;
            var r1 = MathF.Sqrt(1f - u1);
            var r2 = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(r1 * MathF.Sin(a), r1 * MathF.Cos(a), r2 * MathF.Sin(b), r2 * MathF.Cos(b)));
        }
    }

    /// <summary>
    /// A colour drawn in HSV: hue, saturation, value and alpha each drawn between their bounds
    /// (hue in turns, 0..1, wrapping). The defaults give any opaque colour.
    /// </summary>
    public Color ColorHSV(float hueMin = 0f, float hueMax = 1f, float saturationMin = 0f, float saturationMax = 1f,
        float valueMin = 0f, float valueMax = 1f, float alphaMin = 1f, float alphaMax = 1f)
    {
        var h = Range(hueMin, hueMax);
        var s = Range(saturationMin, saturationMax);
        var v = Range(valueMin, valueMax);
        var c = Color.HSVToRGB(h, s, v);
        c.a = Range(alphaMin, alphaMax);
        return c;
    }

    /// <summary>Two-dimensional Perlin noise in [0, 1]; the same for every source and seed.</summary>
    public static float PerlinNoise(float x, float y) => Perlin.Noise(x, y);

    /// <summary>Maps 64 random bits onto the 2^24 + 1 floats k / 2^24: 0 gives 0, all ones give 1.</summary>
    internal static float ToUnit(ulong bits) => Math.BigMul(bits, (1UL << 24) + 1, out _) / (float)(1 << 24);

    /// <summary>An integer in [0, n) for n &gt; 0, by the high half of a 64-by-64-bit product (bias below 2^-40 for the spans drawn here).</summary>
    ulong Below(ulong n) => Math.BigMul(Next(), n, out _);

    ulong Next()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
