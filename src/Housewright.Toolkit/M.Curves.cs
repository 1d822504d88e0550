using System.Buffers;

namespace Housewright.Toolkit;

// Wrapping, rounding, interpolation, easing, Bézier folds and trigonometry.
public static partial class M
{
    // ---- Wrapping ----

    /// <summary>
    /// f wrapped into [0, n) for n ≥ 0 (f − floor(f/n)·n, kept within [0, n] against rounding), and
    /// −Rep(−f, −n) for n &lt; 0, so a negative length wraps into (n, 0]. n = 0 gives NaN.
    /// </summary>
    public static float Rep(float f, float n)
    {
        if (n < 0f)
            return -Rep(-f, -n);
        return Clamp(f - MathF.Floor(f / n) * n, 0f, n);
    }

    /// <summary>f wrapped into [a, b) for b &gt; a, and into (b, a] for b &lt; a.</summary>
    public static float Rep(float f, float a, float b) => Rep(f - a, b - a) + a;

    /// <summary>An index wrapped like <see cref="Rep(float, float)"/> in whole numbers: RepIdx(−1, 5) = 4; n = 0 gives 0.</summary>
    public static int RepIdx(int idx, int n)
    {
        if (n == 0)
            return 0;
        if (n < 0)
            return n == int.MinValue ? idx : -RepIdx(unchecked(-idx), -n);
        var r = idx % n;
        return r < 0 ? r + n : r;
    }

    /// <summary>f bouncing between 0 and n (n − |Rep(f, 2n) − n|); for n &lt; 0, −PingPong(−f, −n).</summary>
    public static float PingPong(float f, float n)
    {
        if (n < 0f)
            return -PingPong(-f, -n);
        return n - Abs(Rep(f, 2f * n) - n);
    }

    /// <summary>f bouncing between a and b.</summary>
    public static float PingPong(float f, float a, float b) => PingPong(f - a, b - a) + a;

    // ---- Rounding ----

    /// <summary>To the nearest whole number; exact halves go to the even neighbour.</summary>
    public static float Round(float x) => MathF.Round(x, MidpointRounding.ToEven);

    public static float Floor(float x) => MathF.Floor(x);

    public static float Ceil(float x) => MathF.Ceiling(x);

    /// <summary>Toward zero.</summary>
    public static float Truncate(float x) => MathF.Truncate(x);

    /// <summary>Away from zero: ceil for x ≥ 0, floor below.</summary>
    public static float Sgn(float x) => x >= 0f ? MathF.Ceiling(x) : MathF.Floor(x);

    public static int RoundInt(float x) => (int)Round(x);

    public static int FloorInt(float x) => (int)MathF.Floor(x);

    public static int CeilInt(float x) => (int)MathF.Ceiling(x);

    public static int TruncateInt(float x) => (int)MathF.Truncate(x);

    public static int SgnInt(float x) => (int)Sgn(x);

    /// <summary>The nearest point of the grid of step b through c: Round((x−c)/b)·b + c.</summary>
    public static float BaseRound(float x, float b, float c = 0f) => Round((x - c) / b) * b + c;

    public static float BaseFloor(float x, float b, float c = 0f) => MathF.Floor((x - c) / b) * b + c;

    public static float BaseCeil(float x, float b, float c = 0f) => MathF.Ceiling((x - c) / b) * b + c;

    // ---- Interpolation ----

    /// <summary>a for t &lt; 0, b for t &gt; 1, else a + (b−a)·t (so both ends come out exact).</summary>
    public static float Lerp(float a, float b, float t) => t < 0f ? a : t > 1f ? b : a + (b - a) * t;

    public static float UncLerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Where t lies from a to b, clamped to [0, 1]: for a &lt; b, t &lt; a gives 0 and t &gt; b gives 1; for
    /// a ≥ b, t &lt; b gives 1 and t &gt; a gives 0. When a = b = t there is no interval to place t in: NaN.
    /// </summary>
    public static float InvLerp(float a, float b, float t)
    {
        if (a < b)
            return t < a ? 0f : t > b ? 1f : (t - a) / (b - a);
        if (t < b)
            return 1f;
        if (t > a)
            return 0f;
        return (t - a) / (b - a);
    }

    public static float InvUncLerp(float a, float b, float t) => (t - a) / (b - a);

    /// <summary>a + (b−a)·t²(3−2t), with the ends clamped like <see cref="Lerp"/>.</summary>
    public static float SmoothStep(float a, float b, float t) => t < 0f ? a : t > 1f ? b : UncSmoothStep(a, b, t);

    public static float UncSmoothStep(float a, float b, float t) => a + (b - a) * (t * t * (3f - 2f * t));

    /// <summary>t clamped between a2 and b2 (either order), then mapped from [a2, b2] onto [a, b].</summary>
    public static float SuperLerp(float a, float b, float a2, float b2, float t) =>
        UncSuperLerp(a, b, a2, b2, Clamp(t, Min(a2, b2), Max(a2, b2)));

    public static float UncSuperLerp(float a, float b, float a2, float b2, float t) => a + (b - a) * (t - a2) / (b2 - a2);

    /// <summary>f mapped from [a, b] onto [a2, b2], not clamped.</summary>
    public static float Remap(float f, float a, float b, float a2, float b2) => (f - a) / (b - a) * (b2 - a2) + a2;

    /// <summary>a moved toward b by at most d; b itself when within d.</summary>
    public static float Move(float a, float b, float d)
    {
        var diff = b - a;
        if (Abs(diff) <= d)
            return b;
        return diff > 0f ? a + d : diff < 0f ? a - d : diff == 0f ? a : NaN;
    }

    // ---- Easing ----

    /// <summary>Eases out: a + (b−a)·sin(t·π/2).</summary>
    public static float Sinerp(float a, float b, float t) => a + (b - a) * MathF.Sin(t * PI * 0.5f);

    /// <summary>
    /// The cosine companion of <see cref="Sinerp"/>, easing in: a + (b−a)·(1 − cos(t·π/2)); starts
    /// slowly, leaves at full speed, meets a at t = 0 and b at t = 1. Not clamped, like Sinerp.
    /// </summary>
    public static float Coserp(float a, float b, float t) => a + (b - a) * (1f - MathF.Cos(t * PI * 0.5f));

    /// <summary>Out and back: a + (b−a)·sin(t·π), a again at t = 1.</summary>
    public static float SinLerp(float a, float b, float t) => a + (b - a) * MathF.Sin(t * PI);

    /// <summary>Overshoots b and settles: t clamped to [0, 1].</summary>
    public static float Berp(float a, float b, float t)
    {
        t = Clamp01(t);
        var k = (t + MathF.Sin(t * PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f)) * (1f + 1.2f * (1f - t));
        return a + (b - a) * k;
    }

    /// <summary>Bounces with shrinking height: a + (b−a)·|sin(2π·(t+1)²)·(1−t)|.</summary>
    public static float Bounce(float a, float b, float t) => a + (b - a) * Abs(MathF.Sin(2f * PI * (t + 1f) * (t + 1f)) * (1f - t));

    // ---- Bézier folds ----

    /// <summary>
    /// The Bézier curve whose control values are <paramref name="arr"/>, at t, by de Casteljau's
    /// repeated neighbour interpolation; each step takes the first of a pair for t &lt; 0 and the second
    /// for t &gt; 1, so t outside [0, 1] gives the first or last value. Missing or empty gives 0.
    /// </summary>
    public static float DegLerp(float t, float[]? arr) => arr is null ? 0f : DegLerp(t, (ReadOnlySpan<float>)arr);

    /// <inheritdoc cref="DegLerp(float, float[])"/>
    public static float DegLerp(float t, IReadOnlyList<float>? list)
    {
        if (list is null || list.Count == 0)
            return 0f;
        var n = list.Count;
        float[]? rented = null;
        var work = n <= 64 ? stackalloc float[n] : (rented = ArrayPool<float>.Shared.Rent(n)).AsSpan(0, n);
        for (var i = 0; i < n; i++)
            work[i] = list[i];
        var r = Fold(t, work);
        if (rented is not null)
            ArrayPool<float>.Shared.Return(rented);
        return r;
    }

    /// <inheritdoc cref="DegLerp(float, float[])"/>
    public static float DegLerp(float t, ReadOnlySpan<float> values)
    {
        var n = values.Length;
        if (n == 0)
            return 0f;
        float[]? rented = null;
        var work = n <= 64 ? stackalloc float[n] : (rented = ArrayPool<float>.Shared.Rent(n)).AsSpan(0, n);
        values.CopyTo(work);
        var r = Fold(t, work);
        if (rented is not null)
            ArrayPool<float>.Shared.Return(rented);
        return r;
    }

    /// <summary>Folds the values in place, neighbour pairs to one value, until one is left.</summary>
    internal static float Fold(float t, Span<float> work)
    {
        for (var len = work.Length; len > 1; len--)
            for (var i = 0; i < len - 1; i++)
                work[i] = Lerp(work[i], work[i + 1], t);
        return work[0];
    }

    // ---- Trigonometry (degrees) ----

    public static float Sin(float d) => MathF.Sin(d * ToRad);

    public static float Cos(float d) => MathF.Cos(d * ToRad);

    public static float Tan(float d) => MathF.Tan(d * ToRad);

    public static float Csc(float d) => 1f / MathF.Sin(d * ToRad);

    public static float Sec(float d) => 1f / MathF.Cos(d * ToRad);

    public static float Cot(float d) => 1f / MathF.Tan(d * ToRad);

    public static float Asin(float f) => MathF.Asin(f) * ToDeg;

    public static float Acos(float f) => MathF.Acos(f) * ToDeg;

    public static float Atan(float f) => MathF.Atan(f) * ToDeg;

    public static float Acsc(float f) => MathF.Asin(1f / f) * ToDeg;

    public static float Asec(float f) => MathF.Acos(1f / f) * ToDeg;

    public static float Acot(float f) => MathF.Atan(1f / f) * ToDeg;

    public static float Atan2(float y, float x) => MathF.Atan2(y, x) * ToDeg;

    // ---- Trigonometry (radians) ----

    public static float RadSin(float r) => MathF.Sin(r);

    public static float RadCos(float r) => MathF.Cos(r);

    public static float RadTan(float r) => MathF.Tan(r);

    public static float RadCsc(float r) => 1f / MathF.Sin(r);

    public static float RadSec(float r) => 1f / MathF.Cos(r);

    public static float RadCot(float r) => 1f / MathF.Tan(r);

    public static float RadAsin(float f) => MathF.Asin(f);

    public static float RadAcos(float f) => MathF.Acos(f);

    public static float RadAtan(float f) => MathF.Atan(f);

    public static float RadAcsc(float f) => MathF.Asin(1f / f);

    public static float RadAsec(float f) => MathF.Acos(1f / f);

    public static float RadAcot(float f) => MathF.Atan(1f / f);

    public static float RadAtan2(float y, float x) => MathF.Atan2(y, x);
}
