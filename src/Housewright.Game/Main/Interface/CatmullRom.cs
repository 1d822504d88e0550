using System.Numerics;

namespace Housewright.Game;

// Stand-in until the toolkit's curve helpers carry the Catmull-Rom sampler.
/// <summary>Samples a closed Catmull-Rom loop through points and spaces the result evenly.</summary>
public static class CatmullRom
{
    public static List<Vector3> SampleClosed(IReadOnlyList<Vector3> points, int smooth, float spacing)
    {
        var result = new List<Vector3>();
        var n = points.Count;
        if (n == 0)
            return result;
        if (n == 1 || !(spacing > 0f))
        {
            result.Add(points[0]);
            return result;
        }
        var steps = Math.Max(1, smooth);
        var dense = new List<Vector3>(n * steps + 1);
        for (var k = 0; k < n; k++)
        {
            Vector3 p0 = points[(k - 1 + n) % n], p1 = points[k], p2 = points[(k + 1) % n], p3 = points[(k + 2) % n];
            for (var s = 0; s < steps; s++)
                dense.Add(Point(p0, p1, p2, p3, s / (float)steps));
        }
        dense.Add(points[0]);
        // Even spacing: walk the dense polyline and drop a point every `spacing`.
        result.Add(dense[0]);
        var carried = 0f;
        for (var k = 1; k < dense.Count; k++)
        {
            var a = dense[k - 1];
            var b = dense[k];
            var length = Vector3.Distance(a, b);
            var at = spacing - carried;
            while (at <= length)
            {
                result.Add(Vector3.Lerp(a, b, at / length));
                at += spacing;
            }
            carried = length - (at - spacing);
        }
        // The last point would sit on (or next to) the first: a closed loop needs it once.
        if (result.Count > 1 && Vector3.Distance(result[^1], result[0]) < spacing * 0.5f)
            result.RemoveAt(result.Count - 1);
        return result;
    }

    static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
