using System.Buffers;
using System.Numerics;

namespace Housewright.Toolkit;

/// <summary>
/// Short helpers for float 3-vectors: named directions and constants, component replacement, and
/// the distance, angle, interpolation, projection and fold functions the game's code uses.
/// </summary>
public static partial class V3
{
    const float ToDeg = 57.29578f;

    public static readonly Vector3 l = new(-1f, 0f, 0f);
    public static readonly Vector3 r = new(1f, 0f, 0f);
    public static readonly Vector3 d = new(0f, -1f, 0f);
    public static readonly Vector3 u = new(0f, 1f, 0f);
    public static readonly Vector3 b = new(0f, 0f, -1f);
    public static readonly Vector3 f = new(0f, 0f, 1f);
    public static readonly Vector3 O = Vector3.Zero;
    public static readonly Vector3 I = Vector3.One;
    public static readonly Vector3 negInf = new(float.NegativeInfinity);
    public static readonly Vector3 posInf = new(float.PositiveInfinity);

    public static Vector3 X(Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 Y(Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 Z(Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 Xy(Vector3 v, float x, float y) => new(x, y, v.Z);

    public static Vector3 Xz(Vector3 v, float x, float z) => new(x, v.Y, z);

    public static Vector3 Yz(Vector3 v, float y, float z) => new(v.X, y, z);

    /// <summary>Componentwise product.</summary>
    public static Vector3 Mul(Vector3 a, Vector3 b) => a * b;

    /// <summary>Componentwise quotient (a zero divisor gives infinity or NaN, as float division does).</summary>
    public static Vector3 Div(Vector3 a, Vector3 b) => a / b;

    /// <summary>The componentwise product of all vectors; (0, 0, 0) for a missing or empty array, not (1, 1, 1).</summary>
    public static Vector3 Mul(Vector3[]? arr)
    {
        if (arr is null || arr.Length == 0)
            return Vector3.Zero;
        var p = Vector3.One;
        foreach (var v in arr)
            p *= v;
        return p;
    }

    public static float Dis(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float Mag(Vector3 v) => v.Length();

    public static float Dot(Vector3 lhs, Vector3 rhs) => lhs.X * rhs.X + lhs.Y * rhs.Y + lhs.Z * rhs.Z;

    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);

    /// <summary>v at length 1; a vector shorter than 1e-5 gives the zero vector, and a NaN one stays NaN.</summary>
    public static Vector3 Nor(Vector3 v)
    {
        var m = v.Length();
        return m <= 1e-5f ? Vector3.Zero : v / m;
    }

    /// <summary>The unsigned angle between the directions in degrees, [0, 180]; 0 when either is (near) zero.</summary>
    public static float Ang(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(M.Clamp(Dot(a, b) / denom, -1f, 1f)) * ToDeg;
    }

    /// <summary>The angle from a to b in degrees, negative when cross(a, b)·axis &lt; 0 (a clockwise turn seen along the axis).</summary>
    public static float SignAng(Vector3 a, Vector3 b, Vector3 axis)
    {
        var angle = Ang(a, b);
        return Dot(Vector3.Cross(a, b), axis) < 0f ? -angle : angle;
    }

    /// <summary>v shortened to length d when longer, else v.</summary>
    public static Vector3 ClampMag(Vector3 v, float d)
    {
        var sq = v.LengthSquared();
        return sq > d * d ? v / MathF.Sqrt(sq) * d : v;
    }

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>True when each component of v lies between the same components of a and b, in either order.</summary>
    public static bool IsBet(Vector3 v, Vector3 a, Vector3 b) => M.IsBet(v.X, a.X, b.X) && M.IsBet(v.Y, a.Y, b.Y) && M.IsBet(v.Z, a.Z, b.Z);

    /// <summary>Each component clamped with <see cref="M.Clamp(float, float, float)"/>.</summary>
    public static Vector3 Clamp(Vector3 v, Vector3 a, Vector3 b) => new(M.Clamp(v.X, a.X, b.X), M.Clamp(v.Y, a.Y, b.Y), M.Clamp(v.Z, a.Z, b.Z));

    /// <summary>a + (b−a)·t, t clamped to [0, 1]; past either end the end itself, since a + (b−a) can round away from b.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t < 0f ? a : t > 1f ? b : UnLerp(a, b, t);

    public static Vector3 UnLerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Spherical interpolation, t clamped to [0, 1]: the direction turns, the length goes linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => UnSlerp(a, b, M.Clamp01(t));

    /// <summary>Spherical interpolation without the clamp: the turn and the length both carry on past the ends.</summary>
    public static Vector3 UnSlerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return UnLerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        var angle = MathF.Acos(M.Clamp(Vector3.Dot(da, db), -1f, 1f));
        var dir = Turn(da, db, angle * t);
        return dir * (la + (lb - la) * t);
    }

    /// <summary>a moved toward b by at most d; b itself when within d.</summary>
    public static Vector3 Move(Vector3 a, Vector3 b, float d)
    {
        var diff = b - a;
        var dist = diff.Length();
        if (dist <= d || dist == 0f)
            return b;
        return a + diff / dist * d;
    }

    /// <summary>a turned toward b by at most maxRadD radians, its length moved toward b's by at most maxMagD.</summary>
    public static Vector3 Rot(Vector3 a, Vector3 b, float maxRadD, float maxMagD)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return Move(a, b, maxMagD);
        var da = a / la;
        var db = b / lb;
        var angle = MathF.Acos(M.Clamp(Vector3.Dot(da, db), -1f, 1f));
        var turn = MathF.Min(angle, maxRadD);
        if (turn < angle - MathF.PI)
            turn = angle - MathF.PI;
        return Turn(da, db, turn) * M.Move(la, lb, maxMagD);
    }

    /// <summary>The projection of v onto the line of onNor; zero for a (near) zero onNor.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNor)
    {
        var sq = onNor.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : onNor * (Dot(v, onNor) / sq);
    }

    /// <summary>v less its projection onto plnNor.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 plnNor) => v - Project(v, plnNor);

    /// <summary>inDir − 2·(inNor·inDir)·inNor.</summary>
    public static Vector3 Reflect(Vector3 inDir, Vector3 inNor) => inDir - 2f * Dot(inNor, inDir) * inNor;

    /// <summary>
    /// Gram–Schmidt in place: nor normalised, tangent made perpendicular to it and normalised. A
    /// tangent along nor (or zero) is replaced by some direction perpendicular to nor, so the pair is
    /// orthonormal whenever nor is not zero.
    /// </summary>
    public static void OrthoNor(ref Vector3 nor, ref Vector3 tangent)
    {
        nor = Nor(nor);
        tangent = Nor(tangent - Project(tangent, nor));
        if (tangent == Vector3.Zero && nor != Vector3.Zero)
            tangent = AnyPerpendicular(nor);
    }

    /// <summary>As the two-vector form, then binor made perpendicular to both and normalised (a degenerate binor becomes nor × tangent).</summary>
    public static void OrthoNor(ref Vector3 nor, ref Vector3 tangent, ref Vector3 binor)
    {
        OrthoNor(ref nor, ref tangent);
        binor = Nor(binor - Project(binor, nor) - Project(binor, tangent));
        if (binor == Vector3.Zero)
            binor = Nor(Vector3.Cross(nor, tangent));
    }

    /// <summary>
    /// The point at t of the Bézier curve with control points arr, each component folded by
    /// <see cref="M.DegLerp(float, float[])"/>'s rule; (0, 0, 0) for a missing or empty array.
    /// </summary>
    public static Vector3 DegLerp(float t, Vector3[]? arr) => arr is null ? Vector3.Zero : DegLerp(t, (ReadOnlySpan<Vector3>)arr);

    /// <inheritdoc cref="DegLerp(float, Vector3[])"/>
    public static Vector3 DegLerp(float t, ReadOnlySpan<Vector3> points)
    {
        var n = points.Length;
        if (n == 0)
            return Vector3.Zero;
        float[]? rented = null;
        var work = n * 3 <= 96 ? stackalloc float[n * 3] : (rented = ArrayPool<float>.Shared.Rent(n * 3)).AsSpan(0, n * 3);
        for (var i = 0; i < n; i++)
        {
            work[i] = points[i].X;
            work[n + i] = points[i].Y;
            work[2 * n + i] = points[i].Z;
        }
        var result = new Vector3(M.Fold(t, work[..n]), M.Fold(t, work.Slice(n, n)), M.Fold(t, work.Slice(2 * n, n)));
        if (rented is not null)
            ArrayPool<float>.Shared.Return(rented);
        return result;
    }

    /// <summary>
    /// The componentwise bounds of the points, written to min and max. An empty or missing list leaves
    /// both as they were; otherwise they start at +∞ and −∞ and take in every point.
    /// </summary>
    public static void LisMinMax(IReadOnlyList<Vector3>? lis, ref Vector3 min, ref Vector3 max)
    {
        if (lis is null || lis.Count == 0)
            return;
        min = posInf;
        max = negInf;
        for (var i = 0; i < lis.Count; i++)
        {
            min = Min(min, lis[i]);
            max = Max(max, lis[i]);
        }
    }

    /// <summary>from (unit) turned by angle radians in the plane toward to (unit); any plane for opposite directions.</summary>
    static Vector3 Turn(Vector3 from, Vector3 to, float angle)
    {
        var axis = Vector3.Cross(from, to);
        var len = axis.Length();
        if (len < 1e-6f)
        {
            if (Vector3.Dot(from, to) > 0f)
                return from;
            axis = AnyPerpendicular(from);
        }
        else
        {
            axis /= len;
        }
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, angle));
    }

    static Vector3 AnyPerpendicular(Vector3 v)
    {
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(c);
    }
}
