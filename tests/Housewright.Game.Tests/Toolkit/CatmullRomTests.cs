using System.Numerics;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

/// <summary>The Catmull-Rom sampler the tutorial hand walks: even spacing, through every point, closed or open.</summary>
public class CatmullRomTests
{
    static readonly Vector3[] Square = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 2f), new(0f, 0f, 2f)];

    [Theory]
    [InlineData(10, 0.1f)]
    [InlineData(4, 0.25f)]
    [InlineData(30, 0.05f)]
    public void A_closed_spline_is_sampled_evenly_through_every_point_and_loops_within_the_spacing(int smooth, float spacing)
    {
        var lis = M.CatmullRom(Square, closed: true, smooth, spacing);
        Assert.Equal(Square[0], lis[0]);
        for (var i = 0; i + 1 < lis.Count; i++)
        {
            var step = Vector3.Distance(lis[i], lis[i + 1]);
            // Measured along the cut pieces: a chord across a bend is a little shorter.
            Assert.InRange(step, spacing * 0.9f, spacing * 1.0001f);
        }
        var back = Vector3.Distance(lis[^1], lis[0]);
        Assert.InRange(back, 1e-4f, spacing * 1.0001f);
        foreach (var p in Square)
            Assert.True(lis.Min(q => Vector3.Distance(p, q)) <= spacing * 0.5f + 1e-4f, $"the path misses {p}");
        // Rounded corners: the path bulges a little outside the square's sides, never far.
        Assert.All(lis, q => Assert.InRange(q.X, -0.4f, 2.4f));
        Assert.All(lis, q => Assert.Equal(0f, q.Y));
    }

    [Theory]
    [InlineData(0.5f, new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    [InlineData(0.4f, new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f, 2f, 2.4f, 2.8f, 3f })]
    public void An_open_spline_along_a_line_is_sampled_at_the_spacing_and_ends_at_its_last_point(float spacing, float[] xs)
    {
        Vector3[] line = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(3f, 0f, 0f)];
        var lis = M.CatmullRom(line, closed: false, smooth: 50, spacing);
        Assert.Equal(xs.Length, lis.Count);
        for (var i = 0; i < xs.Length; i++)
            Assert.Equal(new Vector3(xs[i], 0f, 0f), lis[i], new Vector3Tolerance(2e-3f));
    }

    [Fact]
    public void Few_points_and_no_spacing_give_plain_answers()
    {
        Assert.Empty(M.CatmullRom([], true, 5, 0.1f));
        Assert.Equal([new Vector3(1f, 2f, 3f)], M.CatmullRom([new Vector3(1f, 2f, 3f)], true, 5, 0.1f));
        // No spacing: the cut pieces' corners, the closing corner left out.
        var corners = M.CatmullRom(Square, closed: true, smooth: 3, spacing: 0f);
        Assert.Equal(12, corners.Count);
        Assert.Equal(Square[1], corners[3]);
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
