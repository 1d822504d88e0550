using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// A collider's shape placed in the world for one query: an oriented box, or a segment swept by a
/// radius (a sphere is a segment of length 0, a capsule a longer one). The tests between shapes
/// live here so that ray casts, overlap queries and the step all agree.
/// </summary>
internal struct Shape
{
    public bool isBox;
    public Vector3 center;

    // Box: unit axes and half extents along them.
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;

    // Sphere and capsule: the core segment and the radius around it.
    public Vector3 p0, p1;
    public float radius;

    public Vector3 aabbMin, aabbMax;

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new Shape
        {
            isBox = true,
            center = center,
            axisX = Vector3.Transform(Vector3.UnitX, rotation),
            axisY = Vector3.Transform(Vector3.UnitY, rotation),
            axisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            half = Vector3.Abs(half),
        };
        var e = new Vector3(
            MathF.Abs(s.axisX.X) * s.half.X + MathF.Abs(s.axisY.X) * s.half.Y + MathF.Abs(s.axisZ.X) * s.half.Z,
            MathF.Abs(s.axisX.Y) * s.half.X + MathF.Abs(s.axisY.Y) * s.half.Y + MathF.Abs(s.axisZ.Y) * s.half.Z,
            MathF.Abs(s.axisX.Z) * s.half.X + MathF.Abs(s.axisY.Z) * s.half.Y + MathF.Abs(s.axisZ.Z) * s.half.Z);
        s.aabbMin = center - e;
        s.aabbMax = center + e;
        return s;
    }

    public static Shape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new Shape
        {
            isBox = false,
            center = (p0 + p1) * 0.5f,
            p0 = p0,
            p1 = p1,
            radius = radius,
            aabbMin = Vector3.Min(p0, p1) - r,
            aabbMax = Vector3.Max(p0, p1) + r,
        };
    }

    public static Shape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public readonly bool AabbOverlaps(in Shape other) =>
        aabbMin.X <= other.aabbMax.X && aabbMax.X >= other.aabbMin.X &&
        aabbMin.Y <= other.aabbMax.Y && aabbMax.Y >= other.aabbMin.Y &&
        aabbMin.Z <= other.aabbMax.Z && aabbMax.Z >= other.aabbMin.Z;

    /// <summary>A world point in the box's own frame.</summary>
    readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    readonly Vector3 ToWorld(Vector3 local) => center + axisX * local.X + axisY * local.Y + axisZ * local.Z;

    /// <summary>True when the point is inside the shape or on its surface.</summary>
    public readonly bool Contains(Vector3 p)
    {
        if (isBox)
        {
            var l = ToLocal(p);
            return MathF.Abs(l.X) <= half.X && MathF.Abs(l.Y) <= half.Y && MathF.Abs(l.Z) <= half.Z;
        }
        return Vector3.DistanceSquared(p, ClosestOnSegment(p0, p1, p)) <= radius * radius;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (isBox)
        {
            var l = Vector3.Clamp(ToLocal(p), -half, half);
            return ToWorld(l);
        }
        var c = ClosestOnSegment(p0, p1, p);
        var d = p - c;
        var len = d.Length();
        return len <= radius ? p : c + d * (radius / len);
    }

    // ---- overlap and separation ----

    /// <summary>Do the two shapes share any point?</summary>
    public static bool Overlap(in Shape a, in Shape b)
    {
        if (!a.AabbOverlaps(b))
            return false;
        if (a.isBox && b.isBox)
            return BoxBox(a, b, Vector3.One, out _, out _);
        if (!a.isBox && !b.isBox)
        {
            SegmentSegment(a.p0, a.p1, b.p0, b.p1, out var pa, out var pb);
            var r = a.radius + b.radius;
            return Vector3.DistanceSquared(pa, pb) <= r * r;
        }
        ref readonly var box = ref a.isBox ? ref a : ref b;
        ref readonly var round = ref a.isBox ? ref b : ref a;
        var t = box.SegmentClosestT(round.p0, round.p1);
        var q = Vector3.Lerp(round.p0, round.p1, t);
        return Vector3.DistanceSquared(q, box.ClosestPoint(q)) <= round.radius * round.radius;
    }

    /// <summary>
    /// How far shape <paramref name="a"/> must move, using only the axes where <paramref name="free"/>
    /// is 1, to stop overlapping <paramref name="b"/>. False when they do not overlap or no free move
    /// resolves it. <paramref name="normal"/> is the unit direction from b toward a.
    /// </summary>
    public static bool Separation(in Shape a, in Shape b, Vector3 free, out Vector3 push, out Vector3 normal)
    {
        push = default;
        normal = default;
        if (!a.AabbOverlaps(b))
            return false;
        float depth;
        if (a.isBox && b.isBox)
        {
            if (!BoxBox(a, b, free, out normal, out depth))
                return false;
        }
        else if (!a.isBox && !b.isBox)
        {
            SegmentSegment(a.p0, a.p1, b.p0, b.p1, out var pa, out var pb);
            var d = pa - pb;
            var dist = d.Length();
            var r = a.radius + b.radius;
            if (dist > r)
                return false;
            normal = dist > 1e-6f ? d / dist : FallbackNormal(a.center - b.center, free);
            depth = r - dist;
        }
        else if (!a.isBox)
        {
            if (!RoundOutOfBox(a, b, free, out normal, out depth))
                return false;
        }
        else
        {
            if (!RoundOutOfBox(b, a, free, out normal, out depth))
                return false;
            normal = -normal;
        }
        return FreePush(normal, depth, free, out push);
    }

    /// <summary>The move along free axes that advances <paramref name="depth"/> along <paramref name="normal"/>.</summary>
    static bool FreePush(Vector3 normal, float depth, Vector3 free, out Vector3 push)
    {
        var nf = normal * free;
        var lengthSquared = nf.LengthSquared();
        // A push mostly along a frozen axis cannot be made: leave the overlap alone.
        if (lengthSquared < 0.25f)
        {
            push = default;
            return false;
        }
        push = nf * (depth / lengthSquared);
        return depth > 0f;
    }

    static Vector3 FallbackNormal(Vector3 preferred, Vector3 free)
    {
        var p = preferred * free;
        if (p.LengthSquared() > 1e-10f)
            return Vector3.Normalize(p);
        return free.Y > 0f ? Vector3.UnitY : free.X > 0f ? Vector3.UnitX : Vector3.UnitZ;
    }

    /// <summary>Separates a sphere-swept segment from a box: normal from the box toward the round shape.</summary>
    static bool RoundOutOfBox(in Shape round, in Shape box, Vector3 free, out Vector3 normal, out float depth)
    {
        var t = box.SegmentClosestT(round.p0, round.p1);
        var q = Vector3.Lerp(round.p0, round.p1, t);
        var local = box.ToLocal(q);
        var clamped = Vector3.Clamp(local, -box.half, box.half);
        var outside = local - clamped;
        var dist = outside.Length();
        if (dist > 1e-6f)
        {
            if (dist > round.radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            var localNormal = outside / dist;
            normal = box.axisX * localNormal.X + box.axisY * localNormal.Y + box.axisZ * localNormal.Z;
            depth = round.radius - dist;
            return true;
        }
        // The core is inside the box: leave through the face that costs the least free movement.
        var l0 = box.ToLocal(round.p0);
        var l1 = box.ToLocal(round.p1);
        var lo = Vector3.Min(l0, l1);
        var hi = Vector3.Max(l0, l1);
        var best = float.MaxValue;
        var least = float.MaxValue;
        normal = Vector3.UnitY;
        depth = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var dir = axis == 0 ? box.axisX : axis == 1 ? box.axisY : box.axisZ;
            var h = axis == 0 ? box.half.X : axis == 1 ? box.half.Y : box.half.Z;
            var loA = axis == 0 ? lo.X : axis == 1 ? lo.Y : lo.Z;
            var hiA = axis == 0 ? hi.X : axis == 1 ? hi.Y : hi.Z;
            Consider(dir, h - loA + round.radius, free, ref best, ref normal, ref depth, ref least);
            Consider(-dir, hiA + h + round.radius, free, ref best, ref normal, ref depth, ref least);
        }
        return best < float.MaxValue && Reasonable(best, least);
    }

    /// <summary>
    /// A push along free axes is made only when it is not far longer than the shortest way out.
    /// A figure sunk a little into the floor with its height frozen could otherwise only leave the
    /// floor sideways, and would be thrown to its edge.
    /// </summary>
    static bool Reasonable(float cost, float shortest) => cost <= 2f * shortest + 0.05f;

    static void Consider(Vector3 n, float d, Vector3 free, ref float best, ref Vector3 normal, ref float depth, ref float least)
    {
        least = MathF.Min(least, d);
        var nf = n * free;
        var l2 = nf.LengthSquared();
        if (l2 < 0.25f)
            return;
        var cost = d / l2;
        if (cost < best)
        {
            best = cost;
            normal = n;
            depth = d;
        }
    }

    /// <summary>
    /// Separating-axis test of two oriented boxes. On overlap gives the axis (from b toward a) and
    /// depth that need the least movement along the free axes.
    /// </summary>
    static bool BoxBox(in Shape a, in Shape b, Vector3 free, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var best = float.MaxValue;
        var least = float.MaxValue;
        var d = a.center - b.center;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.axisX; axes[1] = a.axisY; axes[2] = a.axisZ;
        axes[3] = b.axisX; axes[4] = b.axisY; axes[5] = b.axisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                var l2 = c.LengthSquared();
                // Parallel edges give no new axis.
                if (l2 > 1e-6f)
                    axes[n++] = c / MathF.Sqrt(l2);
            }
        var found = false;
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var ra = a.half.X * MathF.Abs(Vector3.Dot(a.axisX, axis)) + a.half.Y * MathF.Abs(Vector3.Dot(a.axisY, axis)) + a.half.Z * MathF.Abs(Vector3.Dot(a.axisZ, axis));
            var rb = b.half.X * MathF.Abs(Vector3.Dot(b.axisX, axis)) + b.half.Y * MathF.Abs(Vector3.Dot(b.axisY, axis)) + b.half.Z * MathF.Abs(Vector3.Dot(b.axisZ, axis));
            var dist = Vector3.Dot(d, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
                return false;
            least = MathF.Min(least, overlap);
            var oriented = dist >= 0f ? axis : -axis;
            var nf = oriented * free;
            var l2 = nf.LengthSquared();
            if (l2 < 0.25f)
                continue;
            // Edge axes win only when clearly better, so face contacts keep their face normal.
            var cost = overlap / l2 * (i < 6 ? 1f : 1.05f);
            if (cost < best)
            {
                best = cost;
                normal = oriented;
                depth = overlap;
                found = true;
            }
        }
        // Overlapping, but perhaps with no axis a free move can use; Overlap passes all axes as free.
        if (free == Vector3.One)
            return true;
        return found && Reasonable(best, least);
    }

    // ---- segments ----

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        if (l2 < 1e-12f)
            return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The parameter along segment a..b of the point nearest to this box. In the box's frame the
    /// squared distance is a sum of squares of the coordinates that stick out, so it is quadratic
    /// between the places where a coordinate crosses a face plane: each piece is minimised exactly.
    /// </summary>
    readonly float SegmentClosestT(Vector3 a, Vector3 b)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f)
            return 0f;
        var la = ToLocal(a);
        var d = ToLocal(b) - la;
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        for (var i = 0; i < 3; i++)
        {
            var di = d[i];
            if (MathF.Abs(di) < 1e-12f)
                continue;
            var t0 = (-half[i] - la[i]) / di;
            var t1 = (half[i] - la[i]) / di;
            if (t0 > 0f && t0 < 1f)
                cuts[n++] = t0;
            if (t1 > 0f && t1 < 1f)
                cuts[n++] = t1;
        }
        cuts[n++] = 1f;
        cuts[..n].Sort();
        var bestT = 0f;
        var best = float.MaxValue;
        for (var k = 0; k + 1 < n; k++)
        {
            float lo = cuts[k], hi = cuts[k + 1];
            var mid = (lo + hi) * 0.5f;
            // Which face plane each coordinate is beyond on this piece decides the quadratic.
            float qa = 0f, qb = 0f;
            for (var i = 0; i < 3; i++)
            {
                var p = la[i] + d[i] * mid;
                var h = half[i];
                var off = p > h ? la[i] - h : p < -h ? la[i] + h : float.NaN;
                if (float.IsNaN(off))
                    continue;
                qa += d[i] * d[i];
                qb += 2f * d[i] * off;
            }
            var t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), lo, hi) : mid;
            var f = DistanceSquaredTo(Vector3.Lerp(a, b, t));
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }
        return bestT;
    }

    readonly float DistanceSquaredTo(Vector3 p)
    {
        var l = ToLocal(p);
        var o = l - Vector3.Clamp(l, -half, half);
        return o.LengthSquared();
    }

    // ---- rays ----

    /// <summary>The distance along a unit ray to where it enters the shape; false when it misses or starts inside.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 hitNormal)
    {
        distance = 0f;
        hitNormal = default;
        if (Contains(origin))
            return false;
        if (isBox)
            return RayBox(origin, dir, maxDistance, out distance, out hitNormal);
        var best = float.MaxValue;
        if (RaySphere(origin, dir, p0, radius, out var t0) && t0 < best)
            best = t0;
        if (RaySphere(origin, dir, p1, radius, out var t1) && t1 < best)
            best = t1;
        if (RayCylinder(origin, dir, out var tc) && tc < best)
            best = tc;
        if (best == float.MaxValue || best > maxDistance)
            return false;
        distance = best;
        var hit = origin + dir * best;
        var n = hit - ClosestOnSegment(p0, p1, hit);
        hitNormal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    readonly bool RayBox(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 hitNormal)
    {
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, axisX), Vector3.Dot(dir, axisY), Vector3.Dot(dir, axisZ));
        var tEnter = 0f;
        var tExit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    hitNormal = default;
                    return false;
                }
                continue;
            }
            var inv = 1f / di;
            var tNear = (-hi - oi) * inv;
            var tFar = (hi - oi) * inv;
            var sign = -1f;
            if (tNear > tFar)
            {
                (tNear, tFar) = (tFar, tNear);
                sign = 1f;
            }
            if (tNear > tEnter)
            {
                tEnter = tNear;
                enterAxis = i;
                enterSign = sign;
            }
            if (tFar < tExit)
                tExit = tFar;
            if (tEnter > tExit)
            {
                distance = 0f;
                hitNormal = default;
                return false;
            }
        }
        distance = tEnter;
        var axis = enterAxis == 0 ? axisX : enterAxis == 1 ? axisY : axisZ;
        hitNormal = enterAxis < 0 ? -dir : axis * enterSign;
        return enterAxis >= 0;
    }

    static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 c, float r, out float t)
    {
        var m = origin - c;
        var b = Vector3.Dot(m, dir);
        var cc = m.LengthSquared() - r * r;
        t = 0f;
        if (cc > 0f && b > 0f)
            return false;
        var disc = b * b - cc;
        if (disc < 0f)
            return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Where a ray meets the side of the capsule's core cylinder, between its end caps.</summary>
    readonly bool RayCylinder(Vector3 origin, Vector3 dir, out float t)
    {
        t = 0f;
        var axis = p1 - p0;
        var len2 = axis.LengthSquared();
        if (len2 < 1e-12f)
            return false;
        var len = MathF.Sqrt(len2);
        var u = axis / len;
        var m = origin - p0;
        var dPerp = dir - u * Vector3.Dot(dir, u);
        var mPerp = m - u * Vector3.Dot(m, u);
        var a = dPerp.LengthSquared();
        if (a < 1e-12f)
            return false;
        var b = Vector3.Dot(mPerp, dPerp);
        var c = mPerp.LengthSquared() - radius * radius;
        var disc = b * b - a * c;
        if (disc < 0f)
            return false;
        var hit = (-b - MathF.Sqrt(disc)) / a;
        if (hit < 0f)
            return false;
        var along = Vector3.Dot(m + dir * hit, u);
        if (along < 0f || along > len)
            return false;
        t = hit;
        return true;
    }
}
