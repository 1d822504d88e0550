using System.Numerics;

namespace Housewright.Toolkit;

// Catmull-Rom splines sampled at an even spacing (the tutorial hand's path).
public static partial class M
{
    /// <summary>
    /// Samples the Catmull-Rom spline through <paramref name="points"/> into points spaced
    /// <paramref name="spacing"/> apart along it, into a new list. See the overload that fills a list.
    /// </summary>
    public static List<Vector3> CatmullRom(IReadOnlyList<Vector3> points, bool closed, int smooth, float spacing)
    {
        var results = new List<Vector3>();
        CatmullRom(points, closed, smooth, spacing, results);
        return results;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with points spaced <paramref name="spacing"/>
    /// apart along the Catmull-Rom spline through <paramref name="points"/>, starting at the first point.
    /// A closed spline runs on from the last point back to the first, and its samples stop short of
    /// the start, so walking them in a circle keeps the spacing; an open one ends at the last point.
    /// <paramref name="smooth"/> is how many straight pieces each span between two points is cut into
    /// before the distance is measured (at least 1; more follows the curve more closely). A spacing
    /// that is not a positive number gives those pieces' corners themselves.
    /// </summary>
    public static void CatmullRom(IReadOnlyList<Vector3> points, bool closed, int smooth, float spacing, List<Vector3> results)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var n = points.Count;
        if (n == 0)
            return;
        if (n == 1)
        {
            results.Add(points[0]);
            return;
        }
        var pieces = Math.Max(1, smooth);
        var spans = closed ? n : n - 1;
        var dense = new List<Vector3>(spans * pieces + 1);
        for (var i = 0; i < spans; i++)
        {
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p0 = closed ? points[(i - 1 + n) % n] : points[Math.Max(0, i - 1)];
            var p3 = closed ? points[(i + 2) % n] : points[Math.Min(n - 1, i + 2)];
            for (var k = 0; k < pieces; k++)
                dense.Add(CatmullRomPoint(p0, p1, p2, p3, k / (float)pieces));
        }
        dense.Add(closed ? points[0] : points[n - 1]);
        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            if (closed)
                dense.RemoveAt(dense.Count - 1);
            results.AddRange(dense);
            return;
        }

        // Walk the pieces and drop a point every `spacing` along them.
        results.Add(dense[0]);
        var travelled = 0f;      // along the path up to the start of the current piece
        var next = spacing;      // where the next sample falls
        for (var i = 0; i + 1 < dense.Count; i++)
        {
            var a = dense[i];
            var b = dense[i + 1];
            var length = Vector3.Distance(a, b);
            while (length > 0f && next <= travelled + length)
            {
                results.Add(Vector3.Lerp(a, b, (next - travelled) / length));
                next += spacing;
            }
            travelled += length;
        }
        var tolerance = spacing * 1e-3f;
        if (closed)
        {
            // The sample that lands back on the start is the start itself.
            if (results.Count > 1 && next - spacing >= travelled - tolerance)
                results.RemoveAt(results.Count - 1);
        }
        else if (travelled - (next - spacing) > tolerance)
        {
            results.Add(dense[^1]);
        }
    }

    /// <summary>The uniform Catmull-Rom curve between p1 (t = 0) and p2 (t = 1), shaped by their neighbours p0 and p3.</summary>
    public static Vector3 CatmullRomPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
