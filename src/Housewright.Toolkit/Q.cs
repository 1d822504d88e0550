using System.Numerics;
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// Rotation helpers over unit quaternions, in degrees and the engine's Euler convention (about z,
/// then x, then y).
/// </summary>
public static class Q
{
    const float ToRad = 0.017453292f;
    const float ToDeg = 57.29578f;

    /// <summary>The identity rotation (0, 0, 0, 1).</summary>
    public static readonly Quaternion O = Quaternion.Identity;

    /// <summary>A turn of angle degrees about axis; the identity for a (near) zero axis.</summary>
    public static Quaternion AngAxis(float angle, Vector3 axis)
    {
        var len = axis.Length();
        if (len < 1e-6f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / len, angle * ToRad);
    }

    /// <summary>The rotation of Euler angles in degrees.</summary>
    public static Quaternion Euler(Vector3 euler) => Engine.Euler.ToQuaternion(euler);

    public static Quaternion Euler(float x, float y, float z) => Engine.Euler.ToQuaternion(x, y, z);

    /// <summary>The shortest rotation turning fromDir onto toDir; a half turn about some perpendicular for opposite directions.</summary>
    public static Quaternion FromToRot(Vector3 fromDir, Vector3 toDir)
    {
        var lf = fromDir.Length();
        var lt = toDir.Length();
        if (lf < 1e-6f || lt < 1e-6f)
            return Quaternion.Identity;
        var a = fromDir / lf;
        var b = toDir / lt;
        var dot = M.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        var len = axis.Length();
        if (len < 1e-6f)
        {
            if (dot > 0f)
                return Quaternion.Identity;
            axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            len = axis.Length();
        }
        return Quaternion.CreateFromAxisAngle(axis / len, MathF.Acos(dot));
    }

    /// <summary>The rotation whose forward axis (+z) points along fwd, up toward world up; the identity for a zero fwd.</summary>
    public static Quaternion LookRot(Vector3 fwd) => Transform.LookRotation(fwd, Vector3.UnitY);

    /// <summary>The rotation whose forward axis points along fwd with its up axis toward up.</summary>
    public static Quaternion LookRot(Vector3 fwd, Vector3 up) => Transform.LookRotation(fwd, up);

    public static Quaternion Inv(Quaternion rot) => Quaternion.Inverse(rot);

    /// <summary>q at unit length; the identity for a zero quaternion.</summary>
    public static Quaternion Nor(Quaternion q)
    {
        var len = q.Length();
        return len < 1e-12f ? Quaternion.Identity : q * (1f / len);
    }

    public static float Dot(Quaternion a, Quaternion b) => Quaternion.Dot(a, b);

    /// <summary>
    /// The angle between two rotations in degrees: 0 when the dot's size exceeds 0.999999, else
    /// 2·acos(min(|dot|, 1)). The size, not the signed dot, so q and −q (one rotation) give exactly 0
    /// instead of the rounding noise of acos near 1.
    /// </summary>
    public static float Ang(Quaternion a, Quaternion b)
    {
        var dot = Dot(a, b);
        // q and -q are the same rotation, so the equality test looks at the dot's size, not its sign.
        if (MathF.Abs(dot) > 0.999999f)
            return 0f;
        return 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * ToDeg;
    }

    /// <summary>Normalised linear interpolation the short way round, t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => UnLerp(a, b, M.Clamp01(t));

    /// <summary>Normalised linear interpolation the short way round, t not clamped.</summary>
    public static Quaternion UnLerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        var q = new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return Nor(q);
    }

    /// <summary>Spherical interpolation the short way round, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => UnSlerp(a, b, M.Clamp01(t));

    /// <summary>Spherical interpolation the short way round, t not clamped.</summary>
    public static Quaternion UnSlerp(Quaternion a, Quaternion b, float t) => Nor(Quaternion.Slerp(a, b, t));

    /// <summary>a turned toward b by at most d degrees; b itself when within d.</summary>
    public static Quaternion Rot(Quaternion a, Quaternion b, float d)
    {
        var angle = Ang(a, b);
        if (angle == 0f || angle <= d)
            return b;
        return UnSlerp(a, b, d / angle);
    }
}
