using System.Numerics;

namespace Housewright.Toolkit;

/// <summary>
/// Angles in degrees on a circle: wrapping into a chosen range, shortest differences, arcs and
/// headings. <c>cw</c> picks the way an angle is measured from a start: true counts upward, false downward.
/// </summary>
public static class Ang
{
    /// <summary>f wrapped into the 360° range from a: [a, a+360) when cw, (a−360, a] when not.</summary>
    public static float Rep(float f, float a, bool cw)
    {
        var r = M.Rep(f, a, cw ? a + 360f : a - 360f);
        // Rounding can land exactly on the open end; that angle is the start itself.
        return r == (cw ? a + 360f : a - 360f) ? a : r;
    }

    /// <summary>The signed shortest difference from a to b, in (−180, 180].</summary>
    public static float Dis(float a, float b)
    {
        var d = M.Rep(b - a, 360f);
        if (d >= 360f)
            d -= 360f;
        return d > 180f ? d - 360f : d;
    }

    /// <summary>True when b, wrapped from a in the named direction, lies less than 180 from a.</summary>
    public static bool IsNear(float a, float b, bool cw) => MathF.Abs(Rep(b, a, cw) - a) < 180f;

    /// <summary>True when Dis(f, a) &lt; Dis(a, b) and Dis(f, b) &lt; Dis(a, b), the signed differences compared as they are.</summary>
    public static bool IsBet(float f, float a, float b)
    {
        var ab = Dis(a, b);
        return Dis(f, a) < ab && Dis(f, b) < ab;
    }

    /// <summary>
    /// Whether f lies on the arc from a to b in the named direction when that arc is shorter than
    /// 180, and on the other arc when it is longer.
    /// </summary>
    public static bool IsBet(float f, float a, float b, bool cw)
    {
        var inside = M.IsBet(Rep(f, a, cw), a, Rep(b, a, cw));
        return IsNear(a, b, cw) ? inside : !inside;
    }

    /// <summary>
    /// f clamped to the arc between a and b: from a up to b when that way is shorter than 180, else
    /// from b up to a. The result is wrapped from the arc's start; an f just below the start comes
    /// out as the arc's end.
    /// </summary>
    public static float Clamp(float f, float a, float b)
    {
        float s, e;
        if (IsNear(a, b, true))
        {
            s = a;
            e = b;
        }
        else
        {
            s = b;
            e = a;
        }
        return M.Clamp(Rep(f, s, true), s, Rep(e, s, true));
    }

    /// <summary>a + Dis(a, b)·t, t clamped to [0, 1]: the short way round.</summary>
    public static float Lerp(float a, float b, float t) => a + Dis(a, b) * M.Clamp01(t);

    /// <summary>From a toward b the way round that cw names, t clamped.</summary>
    public static float Lerp(float a, float b, float t, bool cw) => M.Lerp(a, Rep(b, a, cw), t);

    /// <summary>a moved toward b the short way round by at most d; b itself once reached (a step of exactly d reaches it too).</summary>
    public static float Move(float a, float b, float d)
    {
        var delta = Dis(a, b);
        if (-d <= delta && delta <= d)
            return b;
        return M.Move(a, a + delta, d);
    }

    /// <summary>a moved toward b by at most d the way round that cw names.</summary>
    public static float Move(float a, float b, float d, bool cw) => M.Move(a, Rep(b, a, cw), d);

    /// <summary>The heading from a to b in the ground plane (x–z).</summary>
    public static float LookDown(Vector3 a, Vector3 b, bool isYaw) => YawOrReal(M.Atan2(b.Z - a.Z, b.X - a.X), isYaw);

    /// <summary>The heading from a to b in the x–y plane.</summary>
    public static float LookForward(Vector3 a, Vector3 b, bool isYaw) => YawOrReal(M.Atan2(b.Y - a.Y, b.X - a.X), isYaw);

    /// <summary>
    /// With isYaw, a mathematical angle (0 along +x, counter-clockwise) as the engine's heading (0
    /// along +z, clockwise from above): 540 − Rep(ang+90, 0, true). Always wrapped into [0, 360).
    /// </summary>
    public static float YawOrReal(float ang, bool isYaw) => Rep(isYaw ? 540f - Rep(ang + 90f, 0f, true) : ang, 0f, true);

    /// <summary>The ground-plane point (cos(ang)·r, 0, sin(ang)·r).</summary>
    public static Vector3 V3(float r, float ang) => new(M.Cos(ang) * r, 0f, M.Sin(ang) * r);
}
