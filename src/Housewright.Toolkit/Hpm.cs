using System.Numerics;
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// Projectile motion under the world gravity (g, its vertical part, negative): points of a flight,
/// apex and elevation of a launch, and the launch velocity that lands on a target. Impossible
/// flights give NaN, never an exception. Angles in degrees.
/// </summary>
public static class Hpm
{
    static float G => WorldGravity.Y;

    /// <summary>The position at <paramref name="time"/>: a + v0·time + up·g·time²/2.</summary>
    public static Vector3 Pnt(Vector3 a, Vector3 v0, float time) => a + v0 * time + new Vector3(0f, G * time * time * 0.5f, 0f);

    /// <summary>
    /// n+1 points of the flight: a, then <see cref="Pnt"/> at i·time/n for i = 1…n (just a for n ≤ 0).
    /// The last one is taken at time itself, since n·time/n can round a hair short of it.
    /// </summary>
    public static List<Vector3> Pnts(Vector3 a, Vector3 v0, float time, int n)
    {
        var list = new List<Vector3>(n > 0 ? n + 1 : 1) { a };
        for (var i = 1; i <= n; i++)
            list.Add(Pnt(a, v0, i == n ? time : i * time / n));
        return list;
    }

    /// <summary>The apex height above the start: v0.y² / (−2g).</summary>
    public static float V0H(Vector3 v0) => v0.Y * v0.Y / (-2f * G);

    /// <summary>The launch elevation: the angle between v0 and its horizontal part, negative when v0 points down.</summary>
    public static float V0Ang(Vector3 v0) => M.Atan2(v0.Y, MathF.Sqrt(v0.X * v0.X + v0.Z * v0.Z));

    /// <summary>The launch velocity from a to b whose apex lies h above a.</summary>
    public static Vector3 H(Vector3 a, Vector3 b, float h) => H(a, b, h, out _, out _);

    /// <summary>
    /// The launch velocity from a to b whose apex lies h above a, with the flight time and the
    /// elevation. The apex must be at least as high as b (h ≥ b.y − a.y) and h ≥ 0: otherwise NaN.
    /// </summary>
    public static Vector3 H(Vector3 a, Vector3 b, float h, out float time, out float ang)
    {
        var g = G;
        var tUp = MathF.Sqrt(-2f * h / g);
        var tDown = MathF.Sqrt(2f * (b.Y - a.Y - h) / g);
        time = tUp + tDown;
        var vy = MathF.Sqrt(-2f * g * h) * -MathF.CopySign(1f, g);
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z) / time;
        var v = new Vector3(flat.X, vy, flat.Z);
        if (float.IsNaN(time))
            v = new Vector3(float.NaN);
        ang = V0Ang(v);
        return v;
    }

    /// <summary>The launch velocity from a to b at elevation <paramref name="ang"/>.</summary>
    public static Vector3 Ang(Vector3 a, Vector3 b, float ang) => Ang(a, b, ang, out _, out _);

    /// <summary>
    /// The launch velocity from a to b at elevation <paramref name="ang"/>, with the flight time and
    /// the apex height above a. NaN when no flight at that elevation reaches b (b above the launch line).
    /// The time is the climb to the apex plus the fall to b only when b lies beyond the apex: a steep
    /// launch can meet b still climbing (the climb less that fall), and for a downward launch the apex
    /// lies behind the start (the fall to b less the fall from the apex to a).
    /// </summary>
    public static Vector3 Ang(Vector3 a, Vector3 b, float ang, out float time, out float h)
    {
        var g = G;
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        var d = flat.Length();
        var k = M.Tan(ang);
        var dy = b.Y - a.Y;
        var c = MathF.Sqrt(g * d * d / (2f * (dy - d * k)));
        var look = Q.LookRot(flat);
        var v = Vector3.Transform(new Vector3(0f, k * c, c), look);
        h = v.Y * v.Y / (-2f * g);
        var tApex = MathF.Sqrt(-2f * h / g);
        var tFall = MathF.Sqrt(2f * (dy - h) / g);
        if (v.Y < 0f)
            time = tFall - tApex;
        else
            time = d < c * tApex ? tApex - tFall : tApex + tFall;
        if (float.IsNaN(c))
        {
            v = new Vector3(float.NaN);
            time = float.NaN;
            h = float.NaN;
        }
        return v;
    }

    /// <summary>The current world's gravity (the engine's default when no world runs).</summary>
    static Vector3 WorldGravity => Physics.gravity;
}
