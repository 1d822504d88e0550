/*
 * Checks the angle helpers in Ang, the quaternion helpers in Q and the position, rotation and
 * scale type Tf. Angles are in degrees, and the frame has V3.f as +z, V3.r as +x and V3.u as +y,
 * with a positive turn about +y taking +z to +x. Angle tests are tables of worked cases, many of
 * them at the wrap points. Rotations are mostly compared through Q.Ang or by turning a known
 * vector and calling Near, because a quaternion and its negation are the same rotation and their
 * components may differ.
 */
using System.Numerics;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class RotationTests
{
    /// <summary>
    /// Compares by the distance between the two points, so rounding in several components adds up
    /// against one tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Clockwise wraps into a up to, but not including, a + 360; the other way wraps into a - 360,
    /// not included, up to a. So 95 from 100 becomes 455 clockwise, and 360 from 0 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 0f, true, 10f)]
    [InlineData(10f, 0f, false, -350f)]
    [InlineData(-10f, 0f, true, 350f)]
    [InlineData(360f, 0f, true, 0f)]
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(-360f, 0f, false, 0f)]
    [InlineData(95f, 100f, true, 455f)]
    [InlineData(105f, 100f, false, 105f - 360f)]
    public void RepWrapsIntoTheRangeFromA(float f, float a, bool cw, float expected) => Assert.Equal(expected, Ang.Rep(f, a, cw), 3);

    /// <summary>
    /// The result is b - a wrapped into the range above -180 up to 180. From 10 to 350 the raw 340
    /// becomes -20, and a half turn gives +180 in both directions.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, -1f, -1f)]
    public void DisIsTheSignedShortestDifference(float a, float b, float expected) => Assert.Equal(expected, Ang.Dis(a, b), 3);

    /// <summary>
    /// Asks whether b is reached from a within half a turn in the given direction. From 0 to 190 is
    /// 190 clockwise but only 170 the other way.
    /// </summary>
    [Theory]
    [InlineData(0f, 170f, true, true)]
    [InlineData(0f, 190f, true, false)]
    [InlineData(0f, 190f, false, true)]
    [InlineData(0f, 170f, false, false)]
    [InlineData(350f, 10f, true, true)]
    public void IsNear(float a, float b, bool cw, bool expected) => Assert.Equal(expected, Ang.IsNear(a, b, cw));

    /// <summary>
    /// The arc that counts in these rows is the shorter one between a and b, whatever cw says. With
    /// ends 0 and 200 that is the 160 degrees from 200 up to 360, so 250 is inside and 10 is not.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f, 90f, true, true)]
    [InlineData(200f, 0f, 90f, true, false)]
    [InlineData(10f, 0f, 200f, true, false)]
    [InlineData(250f, 0f, 200f, true, true)]
    [InlineData(-45f, 0f, -90f, false, true)]
    [InlineData(45f, 0f, -90f, false, false)]
    [InlineData(45f, 0f, 90f, false, true)]
    [InlineData(200f, 0f, 90f, false, false)]
    [InlineData(370f, 0f, 20f, true, true)]
    public void IsBetInANamedDirection(float f, float a, float b, bool cw, bool expected) =>
        Assert.Equal(expected, Ang.IsBet(f, a, b, cw));

    /// <summary>
    /// In these rows the answer follows the sign of the short difference from a to f: +45, -160,
    /// -45 and +100. That is why 100 is accepted for 0 to 90, and why swapping the ends changes the
    /// answer for 45.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f, 90f, true)]
    [InlineData(200f, 0f, 90f, false)]
    [InlineData(45f, 90f, 0f, false)]
    [InlineData(100f, 0f, 90f, true)]
    public void IsBetByShortDifferences(float f, float a, float b, bool expected) => Assert.Equal(expected, Ang.IsBet(f, a, b));

    /// <summary>
    /// The value is wrapped into the full turn that starts at the lower end of the short arc, then
    /// cut at the upper end. For 0 and 90, -10 becomes 350 and is cut to 90, not 0. For 0 and 270
    /// the short arc is 270 to 360, so 10 becomes 370 and is cut to 360.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f, 90f, 45f)]
    [InlineData(100f, 0f, 90f, 90f)]
    [InlineData(-10f, 0f, 90f, 90f)]
    [InlineData(400f, 0f, 90f, 40f)]
    [InlineData(300f, 0f, 270f, 300f)]
    [InlineData(10f, 0f, 270f, 360f)]
    [InlineData(200f, 0f, 270f, 360f)]
    [InlineData(20f, 90f, 0f, 20f)]
    [InlineData(120f, 90f, 0f, 90f)]
    public void ClampKeepsTheShortArcFromItsStart(float f, float a, float b, float expected) => Assert.Equal(expected, Ang.Clamp(f, a, b), 3);

    /// <summary>
    /// With isYaw set the result is 90 - ang, otherwise ang itself, and both are wrapped into 0 up
    /// to 360. So a yaw of 180 gives -90, which wraps to 270.
    /// </summary>
    [Theory]
    [InlineData(90f, true, 0f)]
    [InlineData(0f, true, 90f)]
    [InlineData(-90f, false, 270f)]
    [InlineData(180f, true, 270f)]
    [InlineData(-90f, true, 180f)]
    [InlineData(720f, false, 0f)]
    public void YawOrReal(float ang, bool isYaw, float expected) => Assert.Equal(expected, Ang.YawOrReal(ang, isYaw), 3);

    [Fact]
    public void HeadingsAndGroundPoints()
    {
        Assert.Equal(45f, Ang.LookDown(Vector3.Zero, new Vector3(1, 0, 1), true), 3);
        Assert.Equal(0f, Ang.LookDown(Vector3.Zero, new Vector3(0, 0, 1), true), 3);
        // The height difference of 5 must not affect the heading.
        Assert.Equal(90f, Ang.LookDown(Vector3.Zero, new Vector3(1, 5, 0), true), 3);
        // This heading ignores z, and with false it is measured from +x, so straight up is 90.
        Assert.Equal(90f, Ang.LookForward(Vector3.Zero, new Vector3(0, 1, 7), false), 3);
        // The angle here is also measured from +x, towards +z, unlike a yaw, which starts at +z.
        Near(new Vector3(0, 0, 2), Ang.V3(2f, 90f));
        // A heading from LookDown turns +z onto the direction of travel in the engine's frame.
        var dir = new Vector3(3, 0, -4);
        Near(Vector3.Normalize(dir), Vector3.Transform(V3.f, Q.Euler(0f, Ang.LookDown(Vector3.Zero, dir, true), 0f)));
    }

    /// <summary>
    /// The result runs on from a and is not wrapped: halfway from 350 to 10 is 360, not 0. A t
    /// above 1 stops at b.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 0.5f, 30f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 50f, 2f, 50f)]
    public void LerpTheShortWay(float a, float b, float t, float expected) => Assert.Equal(expected, Ang.Lerp(a, b, t), 3);

    /// <summary>
    /// Going the other way from 10 to 50 covers -320 degrees, so half of it is 10 - 160 = -150.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 0.5f, true, 30f)]
    [InlineData(10f, 50f, 0.5f, false, -150f)]
    public void LerpTheNamedWay(float a, float b, float t, bool cw, float expected) => Assert.Equal(expected, Ang.Lerp(a, b, t, cw), 3);

    /// <summary>
    /// A step that reaches the target returns b as it was given, even when the way there crossed
    /// the wrap: 350 plus 20 gives 10, not 370. A shorter step keeps counting from a.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 20f, 10f)]
    [InlineData(10f, 350f, 20f, 350f)]
    public void MoveTheShortWay(float a, float b, float d, float expected) => Assert.Equal(expected, Ang.Move(a, b, d), 3);

    /// <summary>
    /// When the step is long enough, the end is the target as seen along the chosen direction: 370
    /// going up from 350, but 10 going down.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, false, 345f)]
    [InlineData(350f, 10f, 5f, true, 355f)]
    [InlineData(350f, 10f, 500f, false, 10f)]
    [InlineData(350f, 10f, 500f, true, 370f)]
    public void MoveTheNamedWay(float a, float b, float d, bool cw, float expected) => Assert.Equal(expected, Ang.Move(a, b, d, cw), 3);

    [Fact]
    public void QAngOfARotationWithItselfAndItsNegationIsZero()
    {
        var q = Q.Euler(10f, 20f, 30f);
        Assert.Equal(0f, Q.Ang(q, q));
        // The same rotation with its signs flipped is the same rotation: exactly zero, like the plain case.
        Assert.Equal(0f, Q.Ang(q, Quaternion.Negate(q)));
    }

    [Theory]
    [InlineData(0.0005f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(30f, 30f)]
    [InlineData(179f, 179f)]
    public void QAngNearEqualRotationsCountsAsZero(float degrees, float expected)
    {
        var a = Q.Euler(5f, 40f, 0f);
        // The turn is applied before a, so the angle between a and b is the turn itself, whatever
        // a is.
        var b = a * Q.AngAxis(degrees, new Vector3(0, 1, 0));
        Assert.Equal(expected, Q.Ang(a, b), 1);
    }

    /// <summary>
    /// Near x = 90 and x = 270 the y and z turns share one axis, so many angle pairs describe the
    /// same rotation. These cases sit on and close to those poles.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0f, 0f, 0f }, { 30f, 45f, 60f }, { 10f, 200f, 300f }, { 80f, 10f, 5f }, { 300f, 120f, 170f },
        { 89.5f, 30f, 0f }, { 270.5f, 359f, 1f }, { 45f, 0f, 90f }, { 90f, 30f, 20f }, { 270f, 10f, 50f }, { 89.999f, 0f, 45f }, { 89.8f, 40f, 30f }, { 270.2f, 10f, 60f }, { 89.95f, 0f, 80f },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerOfARotationsEulerAnglesIsThatRotation(float x, float y, float z)
    {
        var q = Q.Euler(x, y, z);
        // Goes through the angles that Tf reads from the quaternion. They may differ from x, y and
        // z, so only the resulting rotation is compared.
        var back = Q.Euler(new Tf(Vector3.Zero, q).r);
        Assert.True(Q.Ang(q, back) < 0.1f, $"{Q.Ang(q, back)}° apart");
    }

    [Fact]
    public void EulerRoundTripHoldsForEvenlySpreadRotations()
    {
        // A fixed seed keeps the 500 rotations the same on each run.
        var source = new Housewright.Engine.RandomSource(3);
        for (var i = 0; i < 500; i++)
        {
            var q = source.rotationUniform;
            var euler = new Tf(Vector3.Zero, q).r;
            Assert.InRange(euler.X, 0f, 360f);
            Assert.True(Q.Ang(q, Q.Euler(euler)) < 0.1f, $"{q} -> {euler}");
        }
    }

    /// <summary>
    /// Both cases give another vector if y is applied first: +z would end at +x in the first, and
    /// +x at -z in the second.
    /// </summary>
    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Q.Euler(90f, 90f, 0f);
        // About x first (+z goes to −y), then about y (−y stays): a left-handed positive x turn takes +z down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(V3.f, q));
        var r = Q.Euler(0f, 90f, 90f);
        // About z first (+x to +y), then about y (+y stays).
        Near(new Vector3(0, 1, 0), Vector3.Transform(V3.r, r));
        Near(new Vector3(1, 0, 0), Vector3.Transform(V3.f, Q.Euler(0f, 90f, 0f)));
    }

    [Fact]
    public void BuildingRotations()
    {
        Near(V3.r, Vector3.Transform(V3.f, Q.AngAxis(90f, V3.u)));
        // A zero axis has no direction to turn about, so the result is no rotation.
        Assert.Equal(Quaternion.Identity, Q.AngAxis(90f, Vector3.Zero));
        var from = new Vector3(1, 2, 3);
        var to = new Vector3(-2, 0, 1);
        // The inputs have different lengths and a rotation keeps length, so both sides are
        // normalised before comparing.
        Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), Q.FromToRot(from, to)));
        // Opposite vectors have a zero cross product and so give no turning axis; any half turn
        // that lands on the target will do.
        Near(V3.l, Vector3.Transform(V3.r, Q.FromToRot(V3.r, V3.l)));
        // Up is not perpendicular to this forward. Forward must be met exactly, while up only has
        // to stay on the upper side.
        var look = Q.LookRot(new Vector3(1, 1, 0), V3.u);
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.Transform(V3.f, look));
        Assert.True(Vector3.Transform(V3.u, look).Y > 0f);
        Near(V3.b, Vector3.Transform(V3.f, Q.LookRot(V3.b)));
        Assert.Equal(1f, Q.Dot(look, look), 5);
        Near(V3.f, Vector3.Transform(Vector3.Transform(V3.f, look), Q.Inv(look)));
        Assert.Equal(1f, Q.Nor(new Quaternion(0, 0, 0, 3)).W);
        // A quaternion of zeros cannot be scaled to length 1, so identity is returned instead.
        Assert.Equal(Quaternion.Identity, Q.Nor(default));
    }

    [Fact]
    public void InterpolatingAndTurningRotations()
    {
        var a = Q.O;
        var b = Q.AngAxis(90f, V3.u);
        Assert.Equal(45f, Q.Ang(a, Q.Slerp(a, b, 0.5f)), 2);
        Assert.Equal(45f, Q.Ang(a, Q.Lerp(a, b, 0.5f)), 2);
        Assert.Equal(0f, Q.Ang(b, Q.Slerp(a, b, 4f)), 2);
        Assert.Equal(0f, Q.Ang(b, Q.Lerp(a, b, 4f)), 2);
        Assert.Equal(180f, Q.Ang(a, Q.UnSlerp(a, b, 2f)), 1);
        // Interpolating along the straight line does not turn evenly past the end: 2b - a points
        // about 147 degrees away from a, where the spherical version gives 180.
        Assert.InRange(Q.Ang(a, Q.UnLerp(a, b, 2f)), 100f, 170f);
        Assert.Equal(30f, Q.Ang(a, Q.Rot(a, b, 30f)), 2);
        // The 120 degree limit exceeds the 90 degrees between them, so b comes back exactly.
        Assert.Equal(b, Q.Rot(a, b, 120f));
        // The short way round even when the quaternion signs disagree.
        Assert.Equal(45f, Q.Ang(a, Q.Lerp(a, Quaternion.Negate(b), 0.5f)), 2);
    }

    /// <summary>
    /// Covers uneven and negative scale as well as both ways to give a rotation. The parameterless
    /// Tf needs a scale without zeros, or its point could not be mapped back.
    /// </summary>
    public static TheoryData<Tf, Vector3> TfCases => new()
    {
        { new Tf(), new Vector3(1, 2, 3) },
        { new Tf(new Vector3(5, -1, 2), new Vector3(30, 60, 90), new Vector3(2, 0.5f, -3)), new Vector3(1, 2, 3) },
        { new Tf(new Vector3(-4, 0, 9), Q.AngAxis(70f, new Vector3(1, 1, 0)), new Vector3(0.1f, 4, 1)), new Vector3(-7, 0.5f, 2) },
        { new Tf(new Vector3(1, 1, 1), new Vector3(0, 180, 0)), new Vector3(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(TfCases))]
    public void InvPntUndoesPnt(Tf tf, Vector3 p)
    {
        Near(p, Tf.InvPnt(tf, Tf.Pnt(tf, p)), 1e-3f);
        // System.Numerics multiplies row vectors from the left, so this product scales first, then
        // rotates, then translates.
        var m = Matrix4x4.CreateScale(tf.s) * Matrix4x4.CreateFromQuaternion(tf.q) * Matrix4x4.CreateTranslation(tf.t);
        Near(Vector3.Transform(p, m), Tf.Pnt(tf, p), 1e-3f);
    }

    [Fact]
    public void TfConstructorsAndTransforms()
    {
        var tf = new Tf(new Vector3(1, 2, 3));
        Assert.Equal(Vector3.Zero, tf.r);
        Assert.Equal(Vector3.One, tf.s);
        var rotated = new Tf(Vector3.Zero, Q.Euler(0f, 90f, 0f));
        Assert.Equal(90f, rotated.r.Y, 3);
        Assert.Equal(Vector3.One, rotated.s);
        tf.Set(Vector3.One, new Vector3(0, 90, 0), new Vector3(2));
        Assert.Equal(new Vector3(2), tf.s);
        // Scaling +z by 2 gives (0, 0, 2), the yaw of 90 turns it to (2, 0, 0), and the position
        // adds 1 to each component.
        Near(new Vector3(1 + 2, 1, 1), Tf.Pnt(tf, V3.f));
        Near(V3.r, Tf.Dir(new Vector3(0, 90, 0), V3.f));
        Near(V3.r, Tf.Dir(Q.Euler(0f, 90f, 0f), V3.f));
        Near(Tf.Dir(Q.Euler(10f, 20f, 30f), new Vector3(1, 2, 3)), Tf.Rot(new Vector3(10, 20, 30), new Vector3(1, 2, 3)));
        Near(Tf.Rot(Q.Euler(10f, 20f, 30f), new Vector3(1, 2, 3)), Tf.Rot(new Vector3(10, 20, 30), new Vector3(1, 2, 3)));
        var orbit = new Tf(new Vector3(2, 0, 1));
        // The offset from the pivot is (1, 0, 0); a quarter turn about up makes it (0, 0, -1), and
        // adding the pivot back gives (1, 0, 0).
        Near(new Vector3(1, 0, -1 + 1), Tf.RotAround(orbit, new Vector3(1, 0, 1), V3.u, 90f));
        // RotAround returns the new position and must leave the transform it was given alone.
        Assert.Equal(new Vector3(2, 0, 1), orbit.t);
        Near(V3.l, Vector3.Transform(V3.f, Tf.LookAt(new Vector3(5, 0, 0), new Vector3(1, 0, 0))));
    }
}
