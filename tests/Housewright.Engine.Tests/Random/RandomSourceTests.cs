/*
 * Checks that random draws repeat for a given seed, stay in their ranges and spread as they
 * should, and that the noise function is smooth. Draws flattens several kinds of draw into one
 * array, so two sources can be compared element by element. Most tests make their own source with
 * a fixed seed, which keeps the statistical checks from failing by chance on some runs; one goes
 * through the current world's source instead.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Random;

public class RandomSourceTests
{
    /// <summary>
    /// Mixes four kinds of draw in each round, so a kind that used up a different amount of the
    /// sequence would shift all that follows. The result holds 4 * n values.
    /// </summary>
    static float[] Draws(RandomSource r, int n)
    {
        var list = new float[n * 4];
        for (var i = 0; i < n; i++)
        {
            list[i * 4] = r.value;
            list[i * 4 + 1] = r.Range(-50, 50);
            list[i * 4 + 2] = r.Range(-2f, 7f);
            list[i * 4 + 3] = r.rotationUniform.W;
        }
        return list;
    }

    [Fact]
    public void SameSeedRepeatsExactly_OtherSeedDiffers_ReseedRestarts()
    {
        var a = Draws(new RandomSource(1234), 200);
        Assert.Equal(a, Draws(new RandomSource(1234), 200));
        Assert.NotEqual(a, Draws(new RandomSource(1235), 200));

        var r = new RandomSource(99);
        var first = Draws(r, 50);
        // The source is 50 rounds into its sequence here; reseeding must drop that progress
        // completely.
        r.Reseed(99);
        Assert.Equal(first, Draws(r, 50));
        Assert.Equal(99, r.Seed);
    }

    [Fact]
    public void CurrentIsTheCurrentWorldsSource_SoSeededWorldsRepeat()
    {
        // Each run disposes its world before the next begins, so the second gets its numbers from
        // a new world with the same seed.
        float[] Run()
        {
            using var world = new World(seed: 42);
            Assert.Same(world.Random, RandomSource.Current);
            return Draws(RandomSource.Current, 20);
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    [InlineData(1UL << 63, 0.5f)]
    public void UnitMappingReachesBothEnds(ulong bits, float expected) =>
        Assert.Equal(expected, RandomSource.ToUnit(bits));

    /// <summary>
    /// The second argument is the excluded end even when it is the smaller one: (3, 0) gives 1 to
    /// 3, never 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(-2, 2, -2, 1)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(3, 0, 1, 3)]
    [InlineData(int.MinValue, int.MinValue + 2, int.MinValue, int.MinValue + 1)]
    public void IntegerRangeExcludesItsTop(int min, int max, int lowest, int highest)
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, lowest, highest);
            seen.Add(v);
        }
        // With at most four possible values, 2000 draws are all but certain to hit each one, so a
        // missing value means it can't be reached.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Fact]
    public void EqualIntegerEndsGiveThatValue() => Assert.Equal(4, new RandomSource(1).Range(4, 4));

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, 3f)]
    public void FloatRangeStaysInTheClosedInterval(float a, float b)
    {
        var r = new RandomSource(3);
        // The ends may come in either order, so the bounds are sorted before the check.
        for (var i = 0; i < 2000; i++)
            Assert.InRange(r.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void SpherePointsAndCirclePointsLieWhereNamed()
    {
        var r = new RandomSource(11);
        for (var i = 0; i < 500; i++)
        {
            Assert.True(r.insideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, r.onUnitSphere.Length(), 4);
            Assert.True(r.insideUnitCircle.LengthSquared() <= 1f);
            Assert.Equal(1f, r.onUnitCircle.Length(), 4);
            Assert.Equal(1f, r.rotationUniform.Length(), 4);
            Assert.Equal(1f, r.rotation.Length(), 4);
        }
    }

    [Fact]
    public void UniformRotationsSpreadEvenly()
    {
        // The forward axis of even rotations lands in each hemisphere about half the time.
        var r = new RandomSource(5);
        var up = 0;
        const int n = 4000;
        for (var i = 0; i < n; i++)
            if (Vector3.Transform(Vector3.UnitZ, r.rotationUniform).Y > 0f)
                up++;
        // Chance alone gives a standard deviation of about 32 around 2000; the limits 1800 and
        // 2200 lie more than six of those away.
        Assert.InRange(up, n * 0.45, n * 0.55);
    }

    [Fact]
    public void HsvDrawStaysInItsRanges()
    {
        var r = new RandomSource(8);
        for (var i = 0; i < 500; i++)
        {
            var c = r.ColorHSV(0.2f, 0.3f, 0.5f, 0.6f, 0.7f, 0.8f, 0.1f, 0.2f);
            Color.RGBToHSV(c, out var h, out var s, out var v);
            // The slack covers rounding on the way to RGB and back. Alpha is not converted, so it
            // gets none.
            Assert.InRange(h, 0.2f - 1e-4f, 0.3f + 1e-4f);
            Assert.InRange(s, 0.5f - 1e-4f, 0.6f + 1e-4f);
            Assert.InRange(v, 0.7f - 1e-4f, 0.8f + 1e-4f);
            Assert.InRange(c.a, 0.1f, 0.2f);
        }
        Assert.Equal(1f, r.ColorHSV().a);
    }

    [Fact]
    public void PerlinNoiseIsSmoothVariedAndWithinZeroToOne()
    {
        float min = 1f, max = 0f;
        for (var i = -100; i < 300; i++)
        {
            for (var j = -100; j < 300; j++)
            {
                float x = i * 0.137f, y = j * 0.093f;
                var n = RandomSource.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                // A step of 0.001 may change the value by less than 0.01, so a jump at a cell
                // border would fail.
                Assert.True(MathF.Abs(n - RandomSource.PerlinNoise(x + 0.001f, y)) < 0.01f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        }
        Assert.True(min < 0.2f && max > 0.8f, $"range {min}..{max}");
        // Gradient noise is zero at whole-number coordinates, which lands on 0.5 once mapped to
        // 0..1.
        Assert.Equal(0.5f, RandomSource.PerlinNoise(3f, -7f), 5);
    }
}
