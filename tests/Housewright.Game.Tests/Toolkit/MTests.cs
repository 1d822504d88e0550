/*
 * Pins the toolkit's maths functions with tables of inputs and expected results. The rows
 * concentrate on boundaries: ties, negative values, reversed or equal ranges, empty input and the
 * limits of int. Each test calls the functions directly and shares no state with the others, so a
 * row can be added or changed on its own. Where a precision is passed to Assert.Equal, it is a
 * number of decimal places, not a tolerance.
 */
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class MTests
{
    /// <summary>
    /// Each row is a function name, an input and the expected result, kept as float even for the
    /// integer versions. Halves go to the even neighbour, 2.5 to 2 and 3.5 to 4, while "Sgn" moves
    /// away from zero: -1.2 to -2.
    /// </summary>
    public static TheoryData<string, float, float> Rounding => new()
    {
        { "Round", 2.5f, 2f }, { "Round", 3.5f, 4f }, { "Round", -2.5f, -2f }, { "Round", 2.6f, 3f },
        { "Sgn", -1.2f, -2f }, { "Sgn", 1.2f, 2f }, { "Sgn", 0f, 0f }, { "Sgn", -2f, -2f },
        { "Truncate", -1.7f, -1f }, { "Truncate", 1.7f, 1f },
        { "Floor", -1.2f, -2f }, { "Ceil", -1.7f, -1f },
        { "RoundInt", -2.5f, -2f }, { "SgnInt", -1.2f, -2f }, { "TruncateInt", -1.7f, -1f },
        { "FloorInt", -0.5f, -1f }, { "CeilInt", 0.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Rounding))]
    public void RoundingRules(string fn, float x, float expected)
    {
        // The integer arms widen to float so that one switch serves both kinds. A misspelt name in
        // the table throws instead of passing unnoticed.
        float got = fn switch
        {
            "Round" => M.Round(x),
            "Sgn" => M.Sgn(x),
            "Truncate" => M.Truncate(x),
            "Floor" => M.Floor(x),
            "Ceil" => M.Ceil(x),
            "RoundInt" => M.RoundInt(x),
            "SgnInt" => M.SgnInt(x),
            "TruncateInt" => M.TruncateInt(x),
            "FloorInt" => M.FloorInt(x),
            "CeilInt" => M.CeilInt(x),
            _ => throw new ArgumentException(fn),
        };
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Grid points are c plus whole multiples of b. With b = 2 and c = 1 they run 5, 7, 9, so 7.3
    /// rounds and floors to 7 and its ceiling is 9.
    /// </summary>
    [Theory]
    [InlineData(7.3f, 2f, 0f, 8f, 6f, 8f)]
    [InlineData(7.3f, 2f, 1f, 7f, 7f, 9f)]
    [InlineData(-0.4f, 0.5f, 0f, -0.5f, -0.5f, 0f)]
    public void BaseRoundingSnapsToTheGridThroughC(float x, float b, float c, float round, float floor, float ceil)
    {
        Assert.Equal(round, M.BaseRound(x, b, c), 5);
        Assert.Equal(floor, M.BaseFloor(x, b, c), 5);
        Assert.Equal(ceil, M.BaseCeil(x, b, c), 5);
    }

    /// <summary>
    /// The starting end belongs to the range and the other does not: 360 wraps to 0 in 0 to 360. In
    /// the reversed range 10 to 0, 10 stays and 0 becomes 10; -3 gains one length of 10 and gives
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 360f, 359f)]
    [InlineData(370f, 0f, 360f, 10f)]
    [InlineData(360f, 0f, 360f, 0f)]
    [InlineData(5f, 10f, 0f, 5f)]
    [InlineData(10f, 10f, 0f, 10f)]
    [InlineData(0f, 10f, 0f, 10f)]
    [InlineData(-3f, 10f, 0f, 7f)]
    public void RepOverARange(float f, float a, float b, float expected) => Assert.Equal(expected, M.Rep(f, a, b), 4);

    /// <summary>
    /// The result takes the sign of n: 5 with length -3 drops by 6 to -1, and -7 with length 3
    /// rises by 9 to 2. A full length wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(5f, -3f, -1f)]
    [InlineData(-1f, -3f, -1f)]
    [InlineData(-3f, -3f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(-7f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    public void RepWrapsBySign(float f, float n, float expected) => Assert.Equal(expected, M.Rep(f, n), 5);

    /// <summary>
    /// Negative indices count back from the end, so -11 over 5 gains 15 and gives 4. A zero length
    /// gives index 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(12, 5, 2)]
    [InlineData(-11, 5, 4)]
    [InlineData(5, -3, -1)]
    [InlineData(-2, -3, -2)]
    [InlineData(3, 0, 0)]
    public void RepIdxMatchesRep(int idx, int n, int expected)
    {
        Assert.Equal(expected, M.RepIdx(idx, n));
        // The zero length is checked by its row alone. Elsewhere the integer version must agree
        // with the float one, and a float result equal to the full length counts as index 0.
        if (n != 0)
            Assert.Equal(M.Rep(idx, n) == M.Abs(n) ? 0 : (int)M.Rep(idx, n), M.RepIdx(idx, n));
    }

    /// <summary>
    /// The motion repeats every two range lengths. For 5 between 2 and 4 the offset is 3 in a
    /// period of 4, which folds back to 1, giving 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 3f, 1f)]
    [InlineData(2f, 0f, 3f, 2f)]
    [InlineData(7f, 0f, 3f, 1f)]
    [InlineData(-1f, 0f, 3f, 1f)]
    [InlineData(4f, 2f, 4f, 4f)]
    [InlineData(5f, 2f, 4f, 3f)]
    public void PingPongBouncesBetweenTheEnds(float f, float a, float b, float expected) =>
        Assert.Equal(expected, M.PingPong(f, a, b), 5);

    /// <summary>
    /// A negative length is the positive case with both signs flipped. For 4 and -3, -4 wraps to 2
    /// in a period of 6, and negating gives -2.
    /// </summary>
    [Theory]
    [InlineData(1f, -3f, -1f)]
    [InlineData(4f, -3f, -2f)]
    [InlineData(-2f, -3f, -2f)]
    [InlineData(-5f, -3f, -1f)]
    public void PingPongWithNegativeLengthMirrors(float f, float n, float expected)
    {
        Assert.Equal(expected, M.PingPong(f, n), 5);
        Assert.Equal(-M.PingPong(-f, -n), M.PingPong(f, n), 5);
    }

    /// <summary>
    /// Only the clamped version stops at the ends: t = 1.5 from 0 to 10 gives 10, whereas the
    /// unclamped one carries on to 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(3f, -3f, 0.5f, 0f)]
    public void LerpClampsItsEnds(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, M.Lerp(a, b, t), 5);
        Assert.Equal(a + (b - a) * t, M.UncLerp(a, b, t), 5);
    }

    /// <summary>
    /// With descending ends, values above a give 0 and values below b give 1; 7.5 from 10 to 0 is
    /// -2.5 / -10 = 0.25. Equal ends follow the descending rule on either side, and hitting them
    /// exactly gives NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 12f, 0f)]
    [InlineData(10f, 0f, -2f, 1f)]
    [InlineData(10f, 0f, 7.5f, 0.25f)]
    [InlineData(0f, 10f, 12f, 1f)]
    [InlineData(0f, 10f, -2f, 0f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(5f, 5f, 4f, 1f)]
    [InlineData(5f, 5f, 6f, 0f)]
    [InlineData(5f, 5f, 5f, float.NaN)]
    public void InvLerpClampsByTheOrderOfTheEnds(float a, float b, float t, float expected) =>
        Assert.Equal(expected, M.InvLerp(a, b, t), 5);

    /// <summary>
    /// (12 - 10) / (0 - 10) = -0.2, where the clamped version in the test above gives 0.
    /// </summary>
    [Fact]
    public void InvUncLerpDoesNotClamp() => Assert.Equal(-0.2f, M.InvUncLerp(10f, 0f, 12f), 5);

    /// <summary>
    /// 5 is one away from both candidates and must go to the second.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, 6f, 6f)]
    [InlineData(4.9f, 4f, 6f, 4f)]
    [InlineData(5.1f, 4f, 6f, 6f)]
    public void NearPrefersBOnATie(float f, float a, float b, float expected) => Assert.Equal(expected, M.Near(f, a, b));

    /// <summary>
    /// The sequence starts 0, 1, 1, and the negative row expects its input back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(6, 8)]
    [InlineData(10, 55)]
    [InlineData(-3, -3)]
    public void Fibonacci(int n, int expected) => Assert.Equal(expected, M.Fibonacci(n));

    /// <summary>
    /// The index counts from zero, so 9 means the tenth prime, 29. A negative index gives the first
    /// prime.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(9, 29)]
    [InlineData(-4, 2)]
    public void PrimeByZeroBasedIndex(int n, int expected) => Assert.Equal(expected, M.Prime(n));

    /// <summary>
    /// The last row is int.MaxValue, which is prime. A divisor loop testing i * i in int would
    /// overflow at 46341, just past its square root.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-7, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(97, true)]
    [InlineData(2147483647, true)]
    public void IsPrime(int n, bool expected) => Assert.Equal(expected, M.IsPrime(n));

    /// <summary>
    /// Zero leaves the other number as the divisor and makes the multiple 0. In the last row the
    /// positive divisor's multiple, 2147483648, does not fit an int, and dividing int.MinValue by
    /// -1 throws in C#, so the expected values pin a result without an exception.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6, 36)]
    [InlineData(4, 6, 2, 12)]
    [InlineData(7, 0, 7, 0)]
    [InlineData(0, 9, 9, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(int.MinValue, -1, -1, int.MinValue)]
    public void GcdAndLcm(int a, int b, int gcd, int lcm)
    {
        Assert.Equal(gcd, M.GCD(a, b));
        Assert.Equal(lcm, M.LCM(a, b));
    }

    /// <summary>
    /// 5 · 4 = 20 ordered picks, divided by 2! gives 10. Choosing none counts as one way.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 20f, 10f)]
    [InlineData(12, 5, 95040f, 792f)]
    [InlineData(4, 0, 1f, 1f)]
    public void PermutationsAndCombinations(int n, int k, float perm, float comb)
    {
        Assert.Equal(perm, M.Permutation(n, k));
        Assert.Equal(comb, M.Combination(n, k));
    }

    /// <summary>
    /// 12! is the largest factorial an int can hold, since 13! is 6227020800. Zero and below give
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 120)]
    [InlineData(12, 479001600)]
    public void Factorial(int n, int expected) => Assert.Equal(expected, M.Factorial(n));

    /// <summary>
    /// A leading coefficient as small as 0.0005 counts as zero, leaving the linear root -c/b = 2
    /// and NaN. If b is that small too, both are NaN, as they are for a negative discriminant. The
    /// root with the plus sign comes first, so a = -1 puts -2 before 2, and a double root appears
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -4f, 2f, float.NaN)]
    [InlineData(1f, -3f, 2f, 2f, 1f)]
    [InlineData(0.0005f, 2f, -4f, 2f, float.NaN)]
    [InlineData(0f, 0.0005f, 1f, float.NaN, float.NaN)]
    [InlineData(1f, 0f, 1f, float.NaN, float.NaN)]
    [InlineData(1f, 2f, 1f, -1f, -1f)]
    [InlineData(-1f, 0f, 4f, -2f, 2f)]
    public void QuadraticEquationRoots(float a, float b, float c, float x1, float x2)
    {
        var r = M.QuadraticEquation(a, b, c);
        Assert.Equal(x1, r.X, 4);
        Assert.Equal(x2, r.Y, 4);
    }

    /// <summary>
    /// A power with a fractional exponent gives NaN for a negative base, so odd roots need their
    /// sign handled apart. Even roots of negatives stay NaN.
    /// </summary>
    [Theory]
    [InlineData(-8f, 3f, -2f)]
    [InlineData(8f, 3f, 2f)]
    [InlineData(-16f, 4f, float.NaN)]
    [InlineData(16f, 4f, 2f)]
    [InlineData(-32f, 5f, -2f)]
    public void NthRootCarriesTheSignForOddRoots(float x, float n, float expected) => Assert.Equal(expected, M.NthRoot(x, n), 4);

    [Theory]
    [InlineData(-27f, -3f)]
    [InlineData(27f, 3f)]
    [InlineData(0f, 0f)]
    public void CbrtCarriesTheSign(float x, float expected) => Assert.Equal(expected, M.Cbrt(x), 4);

    /// <summary>
    /// 3 lies midway between 2 and 4 and goes up. The fraction is dropped before the test, so 8.9
    /// counts as 8. Zero and below give 1, and 2e9 is held at 2^30 because 2^31 does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1, 1)]
    [InlineData(3f, false, 4, 4)]
    [InlineData(5f, false, 4, 8)]
    [InlineData(7f, false, 8, 8)]
    [InlineData(8.9f, true, 8, 8)]
    [InlineData(0f, false, 1, 1)]
    [InlineData(-5f, false, 1, 1)]
    [InlineData(100f, false, 128, 128)]
    [InlineData(2e9f, false, 1 << 30, 1 << 30)]
    public void PowersOfTwo(float v, bool isPow2, int closest, int next)
    {
        Assert.Equal(isPow2, M.IsPow2(v));
        Assert.Equal(closest, M.CloPow2(v));
        Assert.Equal(next, M.NxtPow2(v));
    }

    [Fact]
    public void DegLerpFoldsNeighbours()
    {
        // Each pass blends neighbours until one value remains: 0, 10, 0 at one half becomes 5, 5
        // and then 5.
        Assert.Equal(5f, M.DegLerp(0.5f, new[] { 0f, 10f, 0f }));
        Assert.Equal(5f, M.DegLerp(0.5f, [0f, 10f, 0f]));
        // t is clamped, so 2 gives the last value and, below, -1 gives the first.
        Assert.Equal(4f, M.DegLerp(2f, new[] { 3f, 4f }));
        Assert.Equal(3f, M.DegLerp(-1f, new[] { 3f, 4f, 9f }));
        // The cast chooses the array overload, as a bare null names no type. Null and empty input
        // both give 0.
        Assert.Equal(0f, M.DegLerp(0.3f, (float[]?)null));
        Assert.Equal(0f, M.DegLerp(0.3f, Array.Empty<float>()));
        Assert.Equal(7f, M.DegLerp(0.3f, new List<float> { 7f }));
        // A cubic Bézier at t = 0.5: (p0 + 3·p1 + 3·p2 + p3) / 8.
        Assert.Equal((1f + 3f * 5f + 3f * -2f + 4f) / 8f, M.DegLerp(0.5f, new[] { 1f, 5f, -2f, 4f }), 5);
        // Long inputs take the pooled path and still fold to the last value past t = 1.
        var many = Enumerable.Range(0, 200).Select(i => (float)i).ToArray();
        Assert.Equal(199f, M.DegLerp(1.5f, many));
    }

    /// <summary>
    /// The middle row is 10 · (1 - cos 45°) = 2.9289, well under half way, which shows the slow
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 2.9289322f)]
    public void CoserpEasesInFromAToB(float t, float expected) => Assert.Equal(expected, M.Coserp(0f, 10f, t), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void BerpClampsAndSettlesOnTheEnds(float t, float expected) => Assert.Equal(expected, M.Berp(0f, 1f, t), 5);

    [Fact]
    public void BerpOvershoots()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
            peak = MathF.Max(peak, M.Berp(0f, 1f, t));
        // Sampling in steps of 0.01 is fine enough to catch the curve going more than 1% past its
        // target, though it settles on the end itself.
        Assert.True(peak > 1.01f);
    }

    /// <summary>
    /// t is placed within a2 to b2 and then carried over to 0 to 10. With the reversed range 6 to
    /// 4, 7 lies before the start and gives 0, while 3 lies beyond the end and gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f, 5f)]
    [InlineData(1.5f, 0f, 1f, 10f)]
    [InlineData(2f, 4f, 6f, 0f)]
    [InlineData(7f, 6f, 4f, 0f)]
    [InlineData(5f, 6f, 4f, 5f)]
    [InlineData(3f, 6f, 4f, 10f)]
    public void SuperLerpClampsIntoEitherOrder(float t, float a2, float b2, float expected) =>
        Assert.Equal(expected, M.SuperLerp(0f, 10f, a2, b2, t), 4);

    /// <summary>
    /// A step longer than the gap stops at the target, as from 1 to 2 with 2. A negative step moves
    /// away from it: 1 towards 5 by -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 2f, 3f)]
    [InlineData(1f, 2f, 2f, 2f)]
    [InlineData(5f, 1f, 3f, 2f)]
    [InlineData(1f, 5f, -1f, 0f)]
    public void MoveStepsAtMostD(float a, float b, float d, float expected) => Assert.Equal(expected, M.Move(a, b, d));

    [Fact]
    public void EasingCurvesMeetTheirEnds()
    {
        Assert.Equal(10f, M.Sinerp(0f, 10f, 1f), 5);
        // This curve returns to its start: it peaks at the end value half way and is back at 0
        // when t reaches 1.
        Assert.Equal(0f, M.SinLerp(0f, 10f, 1f), 4);
        Assert.Equal(10f, M.SinLerp(0f, 10f, 0.5f), 4);
        Assert.Equal(0f, M.Bounce(0f, 10f, 1f), 4);
        Assert.Equal(5f, M.SmoothStep(0f, 10f, 0.5f), 5);
        Assert.Equal(10f, M.SmoothStep(0f, 10f, 3f));
        // Without clamping, t = 20 runs far outside the range: 400 · -37 · 10 = -148000.
        Assert.Equal(20f * 20f * (3f - 40f) * 10f, M.UncSmoothStep(0f, 10f, 20f), 0);
    }

    [Fact]
    public void TrigonometryInDegreesAndRadians()
    {
        // Plain names work in degrees, and those with the Rad prefix in radians. The reciprocal
        // inverses turn their input over first, so the arc cosecant of 2 is the arc sine of 0.5,
        // 30 degrees.
        Assert.Equal(1f, M.Sin(90f), 6);
        Assert.Equal(0.5f, M.Cos(60f), 6);
        Assert.Equal(1f, M.Tan(45f), 6);
        Assert.Equal(2f, M.Csc(30f), 5);
        Assert.Equal(2f, M.Sec(60f), 5);
        Assert.Equal(1f, M.Cot(45f), 5);
        Assert.Equal(30f, M.Asin(0.5f), 4);
        Assert.Equal(60f, M.Acos(0.5f), 4);
        Assert.Equal(45f, M.Atan(1f), 4);
        Assert.Equal(30f, M.Acsc(2f), 4);
        Assert.Equal(60f, M.Asec(2f), 4);
        Assert.Equal(45f, M.Acot(1f), 4);
        Assert.Equal(135f, M.Atan2(1f, -1f), 4);
        Assert.Equal(MathF.PI / 2f, M.RadAsin(1f), 6);
        Assert.Equal(MathF.PI / 4f, M.RadAtan2(1f, 1f), 6);
        Assert.Equal(2f, M.RadCsc(MathF.PI / 6f), 5);
    }

    [Fact]
    public void ConstantsAndConversions()
    {
        // A bit pattern of 1 is the smallest positive float, far below the rounding step near 1,
        // so it is no use as a general comparison tolerance.
        Assert.Equal(1, BitConverter.SingleToInt32Bits(M.Epsilon));
        Assert.True(float.IsNaN(M.NaN));
        Assert.Equal(M.PI / 180f, M.DegRad, 8);
        Assert.Equal(373.15f, M.Ck(100f), 3);
        Assert.Equal(212f, M.Cf(100f), 4);
        Assert.Equal(100f, M.Fc(212f), 4);
        Assert.Equal(32f, M.Kf(273.15f), 3);
        Assert.Equal(273.15f, M.Fk(32f), 3);
        Assert.Equal(0f, M.Kc(273.15f), 4);
        // The two factors must be reciprocals, so changing one means changing the other.
        Assert.Equal(1f, M.KmMi * M.MiKm, 5);
        Assert.Equal(1f, M.LOz * M.OzL, 4);
    }

    [Fact]
    public void ComparisonsAndClamps()
    {
        // 1e-7 above 1 lands on the next float up, which the default tolerance accepts. A gap of
        // 0.001 needs the wider tolerance passed explicitly.
        Assert.True(M.Apx(1f, 1f + 1e-7f));
        Assert.False(M.Apx(1f, 1.001f));
        Assert.True(M.Apx(1f, 1.001f, 0.01f));
        Assert.True(M.IsZero(-0.01f, 0.01f));
        // The bounds may come in either order: 2 lies between 3 and 1.
        Assert.True(M.IsBet(2f, 3f, 1f));
        Assert.False(M.IsBet(4f, 3f, 1f));
        Assert.Equal(3, M.Clamp(7, 1, 3));
        Assert.Equal(1, M.Clamp(-7, 1, 3));
        // Reversed limits are not swapped here. 2 is under the first limit and becomes 5, where
        // swapping would have left it at 2.
        Assert.Equal(5f, M.Clamp(2f, 5f, 1f));
        Assert.Equal(-1f, M.Clamp(-3f));
        Assert.Equal(4f, M.ClampN(9f, 4f));
        // The second argument is a count, so the highest index allowed for 5 is 4.
        Assert.Equal(4, M.ClampIdx(9, 5));
        Assert.Equal(0, M.ClampIdx(-2, 5));
        Assert.Equal(-3f, M.Min(new[] { 2f, -3f, 1f }));
        Assert.Equal(9, M.Max(new[] { 2, 9, 1 }));
        // An empty array gives 0 instead of throwing, so 0 alone does not prove that a 0 was
        // present.
        Assert.Equal(0, M.Min(Array.Empty<int>()));
        Assert.Equal(2, M.Abs(-2));
        Assert.Equal(3f, M.Remap(1.5f, 1f, 2f, 2f, 4f));
    }
}
