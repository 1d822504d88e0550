using System.Numerics;
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// The studio's scalar maths: constants, unit conversions, integer functions, wrapping, rounding,
/// interpolation, easing and trigonometry in degrees (radians where the name says Rad). Single
/// precision throughout; no member throws or allocates.
/// </summary>
public static partial class M
{
    public const float PI = 3.14159274f;
    public const float e = 2.71828175f;

    /// <summary>The smallest positive denormal float (bit pattern 1): not a tolerance.</summary>
    public const float Epsilon = float.Epsilon;

    public const float NaN = float.NaN;
    public const float MaxVal = float.MaxValue;
    public const float MinVal = float.MinValue;
    public const float PosInf = float.PositiveInfinity;
    public const float NegInf = float.NegativeInfinity;
    public const float GoldenRatio = 1.61803401f;
    public const float Sqrt2 = 1.41421354f;
    public const float Sqrt3 = 1.73205078f;
    public const float Sqrt5 = 2.23606801f;
    public const float Sqrt6 = 2.44948983f;
    public const float Sqrt7 = 2.64575124f;
    public const float Sqrt8 = 2.82842708f;

    /// <summary>Degrees to radians.</summary>
    public const float DegRad = 0.0174532924f;

    /// <summary>Radians to degrees.</summary>
    public const float RadDeg = 57.2957802f;

    public const float KmMi = 0.62137121f;
    public const float MiKm = 1.60934401f;
    public const float MFt = 3.28083992f;
    public const float FtM = 0.304800004f;
    public const float CmIn = 0.393700778f;
    public const float InCm = 2.53999996f;
    public const float KgLbs = 2.20462251f;
    public const float LbsKg = 0.45359236f;
    public const float LOz = 33.8140221f;
    public const float OzL = 0.02957353f;

    // The factors the degree trigonometry converts with.
    const float ToRad = 0.017453292f;
    const float ToDeg = 57.29578f;

    // ---- Temperature ----

    /// <summary>Celsius to kelvin.</summary>
    public static float Ck(float c) => c + 273.15f;

    public static float Kc(float k) => k - 273.15f;

    /// <summary>Celsius to Fahrenheit.</summary>
    public static float Cf(float c) => c * 9f / 5f + 32f;

    public static float Fc(float f) => (f - 32f) * 5f / 9f;

    public static float Kf(float k) => Cf(Kc(k));

    public static float Fk(float f) => Ck(Fc(f));

    // ---- Comparison ----

    public static bool IsZero(float f, float d) => Abs(f) <= d;

    public static bool Apx(float a, float b, float d) => Abs(a - b) <= d;

    /// <summary>Equal within float rounding: a millionth of the larger magnitude, and never tighter than 8 denormal steps.</summary>
    public static bool Apx(float a, float b) => Abs(b - a) < Max(1e-6f * Max(Abs(a), Abs(b)), Epsilon * 8f);

    /// <summary>True when f lies in the closed interval between a and b, in either order.</summary>
    public static bool IsBet(float f, float a, float b) => Min(a, b) <= f && f <= Max(a, b);

    /// <summary>Whichever of a and b is nearer to f; a tie gives b.</summary>
    public static float Near(float f, float a, float b) => Abs(f - a) < Abs(f - b) ? a : b;

    public static float Dis(float a, float b) => Abs(a - b);

    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>The magnitude of an integer; int.MinValue, which has no positive twin, stays as it is.</summary>
    public static int Abs(int i) => i < 0 ? unchecked(-i) : i;

    // ---- Min, max, clamp ----

    public static float Min(float a, float b) => a < b ? a : b;

    public static float Max(float a, float b) => a > b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>The smallest value; 0 for a missing or empty array.</summary>
    public static float Min(float[]? arr) => Least(arr);

    /// <summary>The largest value; 0 for a missing or empty array.</summary>
    public static float Max(float[]? arr) => Greatest(arr);

    /// <summary>The smallest value; 0 for a missing or empty array.</summary>
    public static int Min(int[]? arr) => Least(arr);

    /// <summary>The largest value; 0 for a missing or empty array.</summary>
    public static int Max(int[]? arr) => Greatest(arr);

    // A NaN after the first element never wins a comparison, so it is passed over.
    static T Least<T>(T[]? arr) where T : struct, INumber<T>
    {
        if (arr is null || arr.Length == 0)
            return T.Zero;
        var m = arr[0];
        for (var i = 1; i < arr.Length; i++)
            if (arr[i] < m)
                m = arr[i];
        return m;
    }

    static T Greatest<T>(T[]? arr) where T : struct, INumber<T>
    {
        if (arr is null || arr.Length == 0)
            return T.Zero;
        var m = arr[0];
        for (var i = 1; i < arr.Length; i++)
            if (arr[i] > m)
                m = arr[i];
        return m;
    }

    /// <summary>Below a gives a, else above b gives b (so with a &gt; b the result is always one of the ends).</summary>
    public static float Clamp(float f, float a, float b) => f < a ? a : f > b ? b : f;

    /// <summary>Below a gives a, else above b gives b.</summary>
    public static int Clamp(int f, int a, int b) => f < a ? a : f > b ? b : f;

    /// <summary>Clamped to [−1, 1].</summary>
    public static float Clamp(float f) => Clamp(f, -1f, 1f);

    /// <summary>Clamped to [0, n].</summary>
    public static float ClampN(float f, float n) => Clamp(f, 0f, n);

    public static float Clamp01(float f) => Clamp(f, 0f, 1f);

    /// <summary>An index clamped to [0, n−1]; for n = 0 there is no index, and the rule (above n−1 gives n−1) gives −1.</summary>
    public static int ClampIdx(int idx, int n) => Clamp(idx, 0, n - 1);

    // ---- Integer functions ----

    /// <summary>F(0) = 0, F(1) = 1, F(n) = F(n−1) + F(n−2); n &lt; 2 gives n. Wraps past F(46) like any int sum.</summary>
    public static int Fibonacci(int n)
    {
        if (n < 2)
            return n;
        int a = 0, b = 1;
        for (var i = 2; i <= n; i++)
            (a, b) = (b, unchecked(a + b));
        return b;
    }

    /// <summary>Euclid by remainders: GCD(x, 0) = x, GCD(0, y) = y; negative inputs keep the sign the remainders leave.</summary>
    public static int GCD(int a, int b)
    {
        while (b != 0)
        {
            // int.MinValue % −1 would throw; the remainder is 0 anyway.
            var r = b == -1 ? 0 : a % b;
            a = b;
            b = r;
        }
        return a;
    }

    /// <summary>a·b / GCD(a, b); 0 when the GCD is 0.</summary>
    public static int LCM(int a, int b)
    {
        var g = GCD(a, b);
        if (g == 0)
            return 0;
        var p = unchecked(a * b);
        // Dividing int.MinValue by −1 would throw: negate instead.
        return g == -1 ? unchecked(-p) : p / g;
    }

    /// <summary>The product 2…n in a 32-bit integer (exact up to 12!); 1 for n &lt; 2.</summary>
    public static int Factorial(int n)
    {
        var p = 1;
        for (var i = 2; i <= n; i++)
            p = unchecked(p * i);
        return p;
    }

    /// <summary>n! / (n−k)!, factorials in 32-bit integers and the quotient in float; valid for n ≤ 12.</summary>
    public static float Permutation(int n, int k) => Factorial(n) / (float)Factorial(n - k);

    /// <summary>n! / (k!·(n−k)!), factorials in 32-bit integers and the quotient in float; valid for n ≤ 12.</summary>
    public static float Combination(int n, int k) => Factorial(n) / (float)unchecked(Factorial(k) * Factorial(n - k));

    /// <summary>False below 2; else true when no k in 2…n/2 divides n (tested up to √n, which decides the same).</summary>
    public static bool IsPrime(int n)
    {
        if (n < 2)
            return false;
        for (var k = 2; k <= n / k; k++)
            if (n % k == 0)
                return false;
        return true;
    }

    /// <summary>The prime of zero-based index n: Prime(0) = 2, Prime(1) = 3; 2 for negative n.</summary>
    public static int Prime(int n)
    {
        if (n <= 0)
            return 2;
        var candidate = 3;
        var found = 1;
        while (true)
        {
            if (IsPrime(candidate) && found++ == n)
                return candidate;
            candidate += 2;
        }
    }

    /// <summary>
    /// The roots of a·x² + b·x + c = 0 as (x1, x2): linear when |a| ≤ 0.001, giving (−c/b, NaN), or
    /// (NaN, NaN) when also |b| ≤ 0.001; otherwise ((−b+√D)/2a, (−b−√D)/2a), or (NaN, NaN) for D &lt; 0.
    /// </summary>
    public static Vector2 QuadraticEquation(float a, float b, float c)
    {
        if (Abs(a) <= 0.001f)
            return Abs(b) <= 0.001f ? new Vector2(NaN, NaN) : new Vector2(-c / b, NaN);
        var d = b * b - 4f * a * c;
        if (d < 0f)
            return new Vector2(NaN, NaN);
        var s = MathF.Sqrt(d);
        return new Vector2((-b + s) / (2f * a), (-b - s) / (2f * a));
    }

    // ---- Powers and roots ----

    public static float Pow(float b, float n) => MathF.Pow(b, n);

    public static float Pow10(float n) => MathF.Pow(10f, n);

    public static float Pow2(float n) => MathF.Pow(2f, n);

    /// <summary>(−1)ⁿ.</summary>
    public static float PowNeg1(int n) => (n & 1) == 0 ? 1f : -1f;

    public static float Exp(float x) => MathF.Exp(x);

    /// <summary>√x; NaN for negative x.</summary>
    public static float Sqrt(float x) => MathF.Sqrt(x);

    /// <summary>x^0.33333334, the sign of a negative x carried outside.</summary>
    public static float Cbrt(float x) => x < 0f ? -MathF.Pow(-x, 0.33333334f) : MathF.Pow(x, 0.33333334f);

    /// <summary>x^(1/n); for negative x and a positive odd whole n, −(−x)^(1/n); NaN for other negative x.</summary>
    public static float NthRoot(float x, float n)
    {
        if (x < 0f && n > 0f && n == MathF.Floor(n) && MathF.IEEERemainder(n, 2f) != 0f)
            return -MathF.Pow(-x, 1f / n);
        return MathF.Pow(x, 1f / n);
    }

    /// <summary>True when v, converted to an integer, is a power of two (1, 2, 4 …).</summary>
    public static bool IsPow2(float v)
    {
        var i = (int)v;
        return i > 0 && (i & (i - 1)) == 0;
    }

    /// <summary>
    /// The power of two nearest to v converted to an integer; a value halfway between two gives the
    /// larger; 1 for anything below 2; 2^30 at most.
    /// </summary>
    public static int CloPow2(float v)
    {
        var i = (int)v;
        if (i < 2)
            return 1;
        if (i >= 1 << 30)
            return 1 << 30;
        var next = (int)BitOperations.RoundUpToPowerOf2((uint)i);
        if (next == i)
            return i;
        var prev = next >> 1;
        return next - i <= i - prev ? next : prev;
    }

    /// <summary>The smallest power of two at or above v converted to an integer; 1 for anything below 2; 2^30 at most.</summary>
    public static int NxtPow2(float v)
    {
        var i = (int)v;
        if (i < 2)
            return 1;
        if (i > 1 << 30)
            return 1 << 30;
        return (int)BitOperations.RoundUpToPowerOf2((uint)i);
    }

    // ---- Logarithms ----

    public static float Log(float x, float b) => MathF.Log(x, b);

    /// <summary>Base-2 logarithm.</summary>
    public static float Lb(float x) => MathF.Log2(x);

    public static float Ln(float x) => MathF.Log(x);

    /// <summary>Base-10 logarithm.</summary>
    public static float Lg(float x) => MathF.Log10(x);

    /// <summary>The engine's two-dimensional Perlin noise, in [0, 1].</summary>
    public static float PerlinNoise(float x, float y) => RandomSource.PerlinNoise(x, y);
}
