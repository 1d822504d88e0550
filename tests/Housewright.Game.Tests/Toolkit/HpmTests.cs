/*
 * Tests the ballistic helpers by flying their results. A launch velocity is computed for a target,
 * then Fly integrates it step by step, independently of the closed formula, and Near checks that
 * it arrives. Fly takes its gravity from Hpm.Pnt itself, so the launch tests hold for whatever
 * gravity is in force, including the one that FlightsFollowTheWorldsGravity sets. Targets that
 * cannot be reached are expected to give NaN, not an exception.
 */
using System.Numerics;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class HpmTests
{
    /// <summary>Flies a launch in small steps under the same gravity and returns where it is after <paramref name="time"/>.</summary>
    static Vector3 Fly(Vector3 a, Vector3 v, float time)
    {
        // From rest, one second of fall covers g/2, so doubling the height gives g: a drop of 10
        // means a pull of -20.
        var g = Hpm.Pnt(Vector3.Zero, Vector3.Zero, 1f).Y * 2f;
        const int steps = 2000;
        var dt = time / steps;
        var p = a;
        for (var i = 0; i < steps; i++)
        {
            // Velocity Verlet is exact for a constant pull, so any miss is the launch's fault.
            p += v * dt + new Vector3(0, 0.5f * g * dt * dt, 0);
            // The velocity must change after the position. Updating it first would add an extra
            // g·dt² each step, g·time²/2000 over the flight.
            v.Y += g * dt;
        }
        return p;
    }

    /// <summary>
    /// A NaN distance fails the comparison, so a launch that yields NaN cannot slip through as
    /// near.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol) =>
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void GravityPullsDown() => Assert.True(Hpm.Pnt(Vector3.Zero, Vector3.Zero, 1f).Y < 0f);

    [Theory]
    [InlineData(1.5f, 4)]
    // 3 · 0.1233 / 3 rounds to a hair short of 0.1233: the last point must still be the flight's end.
    [InlineData(0.1233f, 3)]
    public void PntsHasNPlusOnePointsFromAToTheEnd(float time, int n)
    {
        var a = new Vector3(1, 2, 3);
        var v0 = new Vector3(2, 8, -1);
        var pts = Hpm.Pnts(a, v0, time, n);
        Assert.Equal(n + 1, pts.Count);
        Assert.Equal(a, pts[0]);
        // Exact equality, with no tolerance: the last point has to be computed at the full time,
        // not at a rounded sum of steps.
        Assert.Equal(Hpm.Pnt(a, v0, time), pts[n]);
        Near(Hpm.Pnt(a, v0, time / n), pts[1], 1e-5f);
        // Zero pieces leave just the starting point, with no division by n.
        Assert.Equal([a], Hpm.Pnts(a, v0, 1f, 0));
    }

    /// <summary>
    /// The height is measured from the launch point, not from the ground. The last row puts the
    /// target exactly at the apex, 2 up with a height of 2, the limit of what can be reached.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 4f, 3f)]
    [InlineData(0f, 0f, 0f, 6f, 2f, -3f, 2f)]
    [InlineData(1f, 5f, 2f, -4f, 0f, 7f, 0.5f)]
    [InlineData(0f, 0f, 0f, 3f, 2f, 0f, 2f)]
    public void HLandsOnTheTargetWithTheGivenApex(float ax, float ay, float az, float bx, float by, float bz, float h)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var v = Hpm.H(a, b, h, out var time, out var ang);
        Assert.Equal(v, Hpm.H(a, b, h));
        // The stepped flight gets a looser tolerance than the formula below because 2000 float
        // additions accumulate rounding.
        Near(b, Fly(a, v, time), 1e-2f);
        Near(b, Hpm.Pnt(a, v, time), 1e-3f);
        Assert.Equal(h, Hpm.V0H(v), 3);
        Assert.Equal(Hpm.V0Ang(v), ang, 3);
        Assert.True(ang > 0f);
    }

    /// <summary>
    /// In the first row the target is 3 up but the flight tops out at 1, so no arc meets it. The
    /// second asks for a negative height.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f)]
    [InlineData(0f, 1f, -0.5f)]
    public void HWithTheApexBelowTheTargetIsNaN(float ay, float by, float h)
    {
        var v = Hpm.H(new Vector3(0, ay, 0), new Vector3(5, by, 0), h, out var time, out var ang);
        Assert.True(float.IsNaN(v.X) && float.IsNaN(v.Y) && float.IsNaN(v.Z));
        Assert.True(float.IsNaN(time));
        Assert.True(float.IsNaN(ang));
    }

    /// <summary>
    /// Elevations may be zero or negative when the target lies lower: the -10 row starts downward
    /// from a height of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, -3f, 1f, 6f, 60f)]
    [InlineData(2f, 4f, -1f, 9f, 0f, 5f, 20f)]
    [InlineData(0f, 10f, 0f, 5f, 0f, 5f, -10f)]
    [InlineData(0f, 10f, 0f, 6f, 0f, 0f, 0f)]
    // A steep launch meets this target while still climbing, before the apex.
    [InlineData(0f, 0f, 0f, 1f, 1.5f, 0f, 60f)]
    public void AngLandsOnTheTargetAtTheGivenElevation(float ax, float ay, float az, float bx, float by, float bz, float ang)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var v = Hpm.Ang(a, b, ang, out var time, out var h);
        Assert.Equal(v, Hpm.Ang(a, b, ang));
        Assert.Equal(ang, Hpm.V0Ang(v), 2);
        Near(b, Fly(a, v, time), 1e-2f);
        Assert.Equal(Hpm.V0H(v), h, 3);
    }

    [Fact]
    public void FlightsFollowTheWorldsGravity()
    {
        using var world = new Housewright.Engine.World(1);
        Housewright.Engine.Physics.gravity = new Vector3(0, -20f, 0);
        // Half of 20 over one second is a drop of 10.
        Assert.Equal(-10f, Hpm.Pnt(Vector3.Zero, Vector3.Zero, 1f).Y, 5);
        var a = new Vector3(0, 1, 0);
        var b = new Vector3(8, 0, 3);
        var v = Hpm.H(a, b, 2f, out var time, out _);
        Near(b, Fly(a, v, time), 1e-2f);
        // Height is v²/(2g), and with a pull of 20 the divisor is 40.
        Assert.Equal(v.Y * v.Y / 40f, Hpm.V0H(v), 4);
        var w = Hpm.Ang(a, b, 30f, out time, out _);
        Near(b, Fly(a, w, time), 1e-2f);
    }

    [Fact]
    public void AngWithTheTargetAboveTheLaunchLineIsNaN()
    {
        // At 45 degrees the straight launch line is only 5 high at x = 5. Gravity bends the path
        // below that line, so a target at 6 is out of reach at any speed.
        var v = Hpm.Ang(Vector3.Zero, new Vector3(5, 6, 0), 45f, out var time, out var h);
        Assert.True(float.IsNaN(v.X) && float.IsNaN(time) && float.IsNaN(h));
    }

    /// <summary>
    /// The angle is taken against the whole horizontal length, x and z together. Straight up gives
    /// 90 and a zero vector gives 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 45f)]
    [InlineData(0f, -2f, 2f, -45f)]
    [InlineData(0f, 3f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void V0AngIsTheElevation(float x, float y, float z, float expected) => Assert.Equal(expected, Hpm.V0Ang(new Vector3(x, y, z)), 3);
}
