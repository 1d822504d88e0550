/*
 * Checks the static vector helpers V2, V3 and V4 and their integer forms V2I and V3I. One test
 * finds the constants by reflection, using Combos to build the expected names, Letter to turn each
 * name into numbers and Components to unpack the field. The others compare calls with values
 * worked out by hand, exactly where the result must be exact and with a tolerance where roots or
 * trigonometry round. Two rules recur: Lerp and Slerp stop at the ends while UnLerp and UnSlerp
 * carry on past them, and input without a direction or without elements has a defined result.
 */
using System.Numerics;
using System.Reflection;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class VectorTests
{
    /// <summary>
    /// A name is read one letter per component, so "pzn" is (1, 0, -1). Other letters throw, so a
    /// wrong name cannot pass unnoticed.
    /// </summary>
    static float Letter(char c) => c switch { 'n' => -1f, 'z' => 0f, 'p' => 1f, _ => throw new ArgumentException(c.ToString()) };

    /// <summary>
    /// Starts from one empty string, and each round appends all three letters to every string so
    /// far, giving 3 to the power of dims names: nn, nz, np, zn and so on for two.
    /// </summary>
    static IEnumerable<string> Combos(int dims)
    {
        IEnumerable<string> acc = [""];
        for (var i = 0; i < dims; i++)
            acc = acc.SelectMany(s => "nzp".Select(c => s + c));
        return acc;
    }

    /// <summary>
    /// Reflection returns the field boxed as object, so the type is matched here and integer
    /// components are widened to float for one common comparison.
    /// </summary>
    static float[] Components(object v) => v switch
    {
        Vector2 a => [a.X, a.Y],
        Vector3 a => [a.X, a.Y, a.Z],
        Vector4 a => [a.X, a.Y, a.Z, a.W],
        Vector2Int a => [a.x, a.y],
        Vector3Int a => [a.x, a.y, a.z],
        _ => throw new ArgumentException(v.GetType().Name),
    };

    [Theory]
    [InlineData(typeof(V2), 2)]
    [InlineData(typeof(V2I), 2)]
    [InlineData(typeof(V3), 3)]
    [InlineData(typeof(V3I), 3)]
    [InlineData(typeof(V4), 4)]
    public void EveryLetterCombinationIsAReadOnlyFieldWithItsComponents(Type cls, int dims)
    {
        var count = 0;
        foreach (var name in Combos(dims))
        {
            var field = cls.GetField(name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(field is not null, $"{cls.Name}.{name} missing");
            // These values are shared by all callers, so a writable field would let one of them
            // change the constant for the rest.
            Assert.True(field!.IsInitOnly, $"{cls.Name}.{name} is writable");
            Assert.Equal(name.Select(Letter).ToArray(), Components(field.GetValue(null)!));
            count++;
        }
        // Guards the loop itself: if Combos yielded too few names, the checks above would pass
        // without covering all 9, 27 or 81.
        Assert.Equal((int)Math.Pow(3, dims), count);
    }

    [Fact]
    public void NamedDirectionsAndSpecialValues()
    {
        Assert.Equal(new Vector3(1, 0, -1), V3.pzn);
        Assert.Equal(new Vector4(0, -1, 1, 0), V4.znpz);
        Assert.Equal(new Vector3Int(0, 0, -1), V3I.b);
        Assert.Equal(new Vector3Int(0, 0, 1), V3I.f);
        Assert.Equal(new Vector3(-1, 0, 0), V3.l);
        Assert.Equal(new Vector3(0, -1, 0), V3.d);
        Assert.Equal(new Vector2(0, 1), V2.u);
        Assert.Equal(new Vector2Int(1, 0), V2I.r);
        Assert.Equal(Vector4.One, V4.I);
        Assert.Equal(Quaternion.Identity, Q.O);
        Assert.True(float.IsNegativeInfinity(V3.negInf.Y) && float.IsPositiveInfinity(V4.posInf.W) && float.IsPositiveInfinity(V2.posInf.X));
    }

    /// <summary>
    /// The new values are taken in the order of the letters in the method name, and components not
    /// named keep their value: Xzw with 7, 8, 9 leaves only y.
    /// </summary>
    [Fact]
    public void ComponentReplacementKeepsTheOthers()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), V3.X(v, 9));
        Assert.Equal(new Vector3(1, 9, 3), V3.Y(v, 9));
        Assert.Equal(new Vector3(1, 2, 9), V3.Z(v, 9));
        Assert.Equal(new Vector3(8, 9, 3), V3.Xy(v, 8, 9));
        Assert.Equal(new Vector3(8, 2, 9), V3.Xz(v, 8, 9));
        Assert.Equal(new Vector3(1, 8, 9), V3.Yz(v, 8, 9));
        var w = new Vector4(1, 2, 3, 4);
        Assert.Equal(new Vector4(7, 8, 9, 4), V4.Xyz(w, 7, 8, 9));
        Assert.Equal(new Vector4(7, 2, 8, 9), V4.Xzw(w, 7, 8, 9));
        Assert.Equal(new Vector4(1, 7, 8, 9), V4.Yzw(w, 7, 8, 9));
        Assert.Equal(new Vector4(7, 8, 3, 9), V4.Xyw(w, 7, 8, 9));
        Assert.Equal(new Vector4(1, 2, 3, 9), V4.W(w, 9));
        Assert.Equal(new Vector4(1, 8, 3, 9), V4.Yw(w, 8, 9));
        Assert.Equal(new Vector4(1, 2, 8, 9), V4.Zw(w, 8, 9));
        Assert.Equal(new Vector4(8, 2, 3, 9), V4.Xw(w, 8, 9));
        Assert.Equal(new Vector3Int(1, 7, 8), V3I.Yz(new Vector3Int(1, 2, 3), 7, 8));
        Assert.Equal(new Vector2Int(5, 2), V2I.X(new Vector2Int(1, 2), 5));
        Assert.Equal(new Vector2(1, 5), V2.Y(new Vector2(1, 2), 5));
    }

    /// <summary>
    /// Truncation goes towards zero, so -7 / 2 is -3, not -4. The last row divides int.MinValue by
    /// -1; the true quotient does not fit an int, and the expected result is int.MinValue again
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(7, -7, 2, 2, 3, -3)]
    [InlineData(5, 5, 0, 1, 0, 5)]
    [InlineData(-7, 7, -2, 0, 3, 0)]
    [InlineData(int.MinValue, 9, -1, 4, int.MinValue, 2)]
    public void IntegerDivisionTruncatesAndZeroDivisorGivesZero(int ax, int ay, int bx, int by, int rx, int ry)
    {
        Assert.Equal(new Vector2Int(rx, ry), V2I.Div(new Vector2Int(ax, ay), new Vector2Int(bx, by)));
        // The third component adds 1 / 0 to each row, which must also give 0.
        Assert.Equal(new Vector3Int(rx, ry, 0), V3I.Div(new Vector3Int(ax, ay, 1), new Vector3Int(bx, by, 0)));
    }

    [Fact]
    public void ComponentwiseProductsAndQuotients()
    {
        Assert.Equal(new Vector3(2, -6, 12), V3.Mul(new Vector3(1, 2, 3), new Vector3(2, -3, 4)));
        Assert.Equal(new Vector4(0.5f, 2, 1, 4), V4.Div(new Vector4(1, 4, 3, 8), new Vector4(2, 2, 3, 2)));
        Assert.Equal(new Vector2Int(-6, 0), V2I.Mul(new Vector2Int(2, 0), new Vector2Int(-3, 5)));
    }

    /// <summary>
    /// The product has to begin at one, or each result would be zero. Null and empty arrays skip
    /// the product and return zero.
    /// </summary>
    [Fact]
    public void MulOfAnArrayStartsFromOneButEmptyIsZero()
    {
        Assert.Equal(Vector3.Zero, V3.Mul(Array.Empty<Vector3>()));
        Assert.Equal(Vector3.Zero, V3.Mul((Vector3[]?)null));
        Assert.Equal(new Vector3(1, 2, 3), V3.Mul([new Vector3(1, 2, 3)]));
        Assert.Equal(new Vector3(2, -2, 12), V3.Mul([new Vector3(1, 2, 3), new Vector3(2, -1, 2), new Vector3(1, 1, 2)]));
    }

    [Theory]
    [InlineData(1f, 2f, 3f, 3f, 0f, 5f)]
    // a + (b − a) rounds away from b here, so the clamped end has to be b itself.
    [InlineData(9.497785f, 0.1f, 0f, 0.93388486f, 0.7f, 0f)]
    public void LerpClampsAndUnLerpDoesNot(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        Assert.Equal(b, V3.Lerp(a, b, 2f));
        Assert.Equal(a, V3.Lerp(a, b, -1f));
        // At t = 2 the point lies as far beyond b as a lies before it, which is 2b - a: (5, -2, 7)
        // for the first row.
        Assert.True((2 * b - a - V3.UnLerp(a, b, 2f)).Length() < 1e-5f);
    }

    [Fact]
    public void LisMinMaxLeavesOutputsAloneForAnEmptyList()
    {
        var min = new Vector3(7);
        var max = new Vector3(8);
        V3.LisMinMax(new List<Vector3>(), ref min, ref max);
        Assert.Equal(new Vector3(7), min);
        Assert.Equal(new Vector3(8), max);

        var p = new Vector3(1, -2, 3);
        // The old 7 and 8 must not take part once the list has an element; otherwise max would
        // stay at 8.
        V3.LisMinMax([p], ref min, ref max);
        Assert.Equal(p, min);
        Assert.Equal(p, max);

        // The extremes are taken per component, so neither result needs to be a point of the list.
        V3.LisMinMax([p, new Vector3(-1, 5, 3), new Vector3(0, 0, -9)], ref min, ref max);
        Assert.Equal(new Vector3(-1, -2, -9), min);
        Assert.Equal(new Vector3(1, 5, 3), max);
    }

    /// <summary>
    /// For three points at 0.5 the weights are 0.25, 0.5 and 0.25, so x is 0.5 * 2 + 0.25 * 4 = 2.
    /// Outside 0 to 1 the first or last point is returned exactly, also for 50 points, and no
    /// points give zero.
    /// </summary>
    [Fact]
    public void DegLerpIsTheBezierPointAndEndsOutsideZeroToOne()
    {
        Vector3[] pts = [new(0, 0, 0), new(2, 4, 0), new(4, 0, 8)];
        Assert.Equal(new Vector3(2, 2, 2), V3.DegLerp(0.5f, pts));
        Assert.Equal(pts[0], V3.DegLerp(-3f, pts));
        Assert.Equal(pts[2], V3.DegLerp(3f, pts));
        Assert.Equal(Vector3.Zero, V3.DegLerp(0.5f, Array.Empty<Vector3>()));
        var many = Enumerable.Range(0, 50).Select(i => new Vector3(i, -i, 2 * i)).ToArray();
        Assert.Equal(many[^1], V3.DegLerp(1.2f, many));
    }

    /// <summary>
    /// The angle is in degrees and does not depend on the lengths. A zero vector has no direction
    /// and counts as 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90f)]
    [InlineData(1, 0, 0, 1, 0, 0, 0f)]
    [InlineData(1, 0, 0, -2, 0, 0, 180f)]
    [InlineData(1, 1, 0, 1, 0, 0, 45f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0f)]
    public void AngleBetweenDirections(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, V3.Ang(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    /// <summary>
    /// The sign is that of cross(from, to) measured along the axis. Swapping the two vectors or
    /// reversing the axis therefore flips it.
    /// </summary>
    [Fact]
    public void SignedAngleIsNegativeForClockwiseTurnsAlongTheAxis()
    {
        // Seen from above in a left-handed frame, +z to +x is clockwise about +y; cross(+z, +x) = +y.
        Assert.Equal(90f, V3.SignAng(V3.f, V3.r, V3.u), 3);
        Assert.Equal(-90f, V3.SignAng(V3.r, V3.f, V3.u), 3);
        Assert.Equal(-90f, V3.SignAng(V3.f, V3.r, V3.d), 3);
    }

    [Fact]
    public void NormalisingAndClampingLengths()
    {
        // A length of 1e-7 is treated as zero, because scaling it up would turn rounding noise
        // into a direction.
        Assert.Equal(Vector3.Zero, V3.Nor(new Vector3(1e-7f, 0, 0)));
        // A NaN vector has no length at all, not a near-zero one.
        Assert.True(float.IsNaN(V3.Nor(new Vector3(float.NaN, 0, 0)).X));
        Assert.Equal(1f, V3.Nor(new Vector3(3, 4, 0)).Length(), 5);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0) * 2f, V3.ClampMag(new Vector3(3, 4, 0), 2f));
        // A vector shorter than the limit is returned unchanged, not stretched to it.
        Assert.Equal(new Vector3(3, 4, 0), V3.ClampMag(new Vector3(3, 4, 0), 6f));
        Assert.Equal(5f, V3.Mag(new Vector3(3, 4, 0)));
        Assert.Equal(5f, V3.Dis(new Vector3(3, 4, 0), Vector3.Zero));
    }

    [Fact]
    public void BetweenAndClampPerComponent()
    {
        // The two bounds may come in either order for each component, and the ends count: x lies
        // between 2 and 0, and z equals its bound 3. In the next call only z is outside.
        Assert.True(V3.IsBet(new Vector3(1, 2, 3), new Vector3(2, 0, 3), new Vector3(0, 5, 4)));
        Assert.False(V3.IsBet(new Vector3(1, 2, 5), new Vector3(2, 0, 3), new Vector3(0, 5, 4)));
        Assert.Equal(new Vector3(0, 5, 3), V3.Clamp(new Vector3(-1, 9, 3), Vector3.Zero, new Vector3(5)));
        Assert.Equal(new Vector3(1, 0, -1), V3.Min(new Vector3(1, 2, -1), new Vector3(3, 0, 0)));
        Assert.Equal(new Vector3(3, 2, 0), V3.Max(new Vector3(1, 2, -1), new Vector3(3, 0, 0)));
    }

    [Fact]
    public void SlerpTurnsTheDirectionAndInterpolatesTheLength()
    {
        // Direction and length are interpolated separately: halfway between lengths 2 and 4 is 3,
        // at 45 degrees.
        var mid = V3.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 0.5f);
        Assert.Equal(3f, mid.Length(), 4);
        Assert.Equal(45f, V3.Ang(mid, V3.r), 3);
        Assert.True((new Vector3(0, 0, 4) - V3.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 3f)).Length() < 1e-5f);
        // Twice the quarter turn from +x to +z ends at -x.
        var past = V3.UnSlerp(V3.r, V3.f, 2f);
        Assert.Equal(-1f, past.X, 4);
        // Opposite directions leave the plane of the turn open, so only the length and the right
        // angle to x are checked.
        var opposite = V3.Slerp(V3.r, V3.l, 0.5f);
        Assert.Equal(1f, opposite.Length(), 4);
        Assert.Equal(0f, opposite.X, 4);
    }

    [Fact]
    public void MoveAndRotStepTowardTheTarget()
    {
        Assert.Equal(new Vector3(1, 0, 0), V3.Move(Vector3.Zero, new Vector3(5, 0, 0), 1f));
        Assert.Equal(new Vector3(5, 0, 0), V3.Move(Vector3.Zero, new Vector3(5, 0, 0), 9f));
        // The angle limit is in radians and the last argument limits the change in length: an
        // eighth of a turn, and from 2 towards 5 by 1. V3.Ang reports degrees.
        var turned = V3.Rot(new Vector3(2, 0, 0), new Vector3(0, 0, 5), MathF.PI / 4f, 1f);
        Assert.Equal(3f, turned.Length(), 4);
        Assert.Equal(45f, V3.Ang(turned, V3.r), 3);
        // Limits far larger than needed must stop at the target and not turn past it.
        var reached = V3.Rot(V3.r, V3.f, 10f, 10f);
        Assert.Equal(0f, (reached - V3.f).Length(), 4);
    }

    [Fact]
    public void ProjectionAndReflection()
    {
        // The length of the axis cancels out: 15 / 25 * 5 = 3.
        Assert.Equal(new Vector3(0, 3, 0), V3.Project(new Vector3(2, 3, 4), new Vector3(0, 5, 0)));
        Assert.Equal(new Vector3(2, 0, 4), V3.ProjectOnPlane(new Vector3(2, 3, 4), new Vector3(0, 5, 0)));
        // A zero axis would mean dividing by zero, so the projection is defined as zero.
        Assert.Equal(Vector3.Zero, V3.Project(new Vector3(2, 3, 4), Vector3.Zero));
        Assert.Equal(new Vector3(1, 1, 0), V3.Reflect(new Vector3(1, -1, 0), V3.u));
        Assert.Equal(new Vector3(-3, 6, -3), V3.Cross(new Vector3(1, 2, 3), new Vector3(4, 5, 6)));
        Assert.Equal(32f, V3.Dot(new Vector3(1, 2, 3), new Vector3(4, 5, 6)));
    }

    /// <summary>
    /// The second row has t parallel to n and the third has a zero b. Removing the shared part
    /// leaves nothing there, so a perpendicular direction has to be found another way.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 1, 1, 0, 0, 0, 5)]
    [InlineData(0, 3, 0, 0, 2, 0, 1, 1, 1)]
    [InlineData(2, 0, 1, 5, -1, 2, 0, 0, 0)]
    public void OrthoNorGivesAnOrthonormalSet(float nx, float ny, float nz, float tx, float ty, float tz, float bx, float by, float bz)
    {
        var n = new Vector3(nx, ny, nz);
        var t = new Vector3(tx, ty, tz);
        var b = new Vector3(bx, by, bz);
        // All three vectors are rewritten in place. Only n keeps its direction; t and b are
        // adjusted to fit it.
        V3.OrthoNor(ref n, ref t, ref b);
        Assert.Equal(Vector3.Normalize(new Vector3(nx, ny, nz)), n);
        Assert.Equal(1f, n.Length(), 5);
        Assert.Equal(1f, t.Length(), 5);
        Assert.Equal(1f, b.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(n, t), 5);
        Assert.Equal(0f, Vector3.Dot(n, b), 5);
        Assert.Equal(0f, Vector3.Dot(t, b), 5);
    }
}
