/*
 * Checks the draws that Rnd offers: repeatability for a seed, range ends, excluded indexes, enum
 * and list picks, colours and unit vectors. Most tests pass a batch of draws to Many, which opens
 * a World with a fixed seed and runs the batch 600 times. Range assertions run inside the batch,
 * while sets filled across the rounds are checked afterwards to show that the allowed outcomes
 * really turn up. A few calls with only one possible answer run after the loop, when that world is
 * already disposed.
 */
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class RndTests
{
    /// <summary>
    /// The values are out of order, have gaps and include a negative one, so they do not match the
    /// positions 0, 1 and 2.
    /// </summary>
    enum Three { A = 4, B = 9, C = -1 }

    enum None { }

    /// <summary>
    /// Mixes integer, float, rotation and colour draws, 180 numbers in all, so a change in any one
    /// kind shows up. The world is disposed on return, before the next sample opens its own.
    /// </summary>
    static List<float> Sample(int seed)
    {
        using var world = new World(seed);
        var list = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            list.Add(Rnd.Val);
            list.Add(Rnd.Rng(-5, 5));
            list.Add(Rnd.Rng(-5f, 5f));
            list.Add(Rnd.Idx(7, 2));
            list.Add(Rnd.RotUniform.W);
            list.Add(Rnd.ColA.g);
        }
        return list;
    }

    [Fact]
    public void ASeededWorldRepeatsItsDraws()
    {
        Assert.Equal(Sample(77), Sample(77));
        Assert.NotEqual(Sample(77), Sample(78));
    }

    /// <summary>
    /// The fixed seed makes a failure repeatable, and 600 rounds make it very unlikely that a
    /// possible outcome is missed.
    /// </summary>
    static void Many(Action draw)
    {
        using var world = new World(5);
        for (var i = 0; i < 600; i++)
            draw();
    }

    [Fact]
    public void IdxExcludesTheGivenIndexOrTheLastForANegativeOne()
    {
        var seen = new HashSet<int>();
        Many(() =>
        {
            Assert.Equal(0, Rnd.Idx(1, 0));
            Assert.Equal(0, Rnd.Idx(0, 3));
            // With three indexes, -1 excludes the last one, 2, and leaves 0 and 1.
            var k = Rnd.Idx(3, -1);
            Assert.InRange(k, 0, 1);
            seen.Add(k);
            Assert.NotEqual(1, Rnd.Idx(3, 1));
            // Index 9 is outside 0 to 3, so nothing is excluded.
            Assert.InRange(Rnd.Idx(4, 9), 0, 3);
        });
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void RangesIncludeOrExcludeTheirEndsAsNamed()
    {
        var rngIn = new HashSet<int>();
        var rng = new HashSet<int>();
        var flip = new HashSet<int>();
        Many(() =>
        {
            Assert.Equal(1, Rnd.RngIn(1, 1));
            rngIn.Add(Rnd.RngIn(2, 4));
            // Reversed ends must give the same set as 2 to 4.
            flip.Add(Rnd.RngIn(4, 2));
            rng.Add(Rnd.Rng(2, 4));
            Assert.InRange(Rnd.Rng(2f, 4f), 2f, 4f);
            Assert.InRange(Rnd.Val1, -1f, 1f);
            Assert.InRange(Rnd.ValI, 0, 1);
            Assert.InRange(Rnd.Val1I, -1, 1);
            Assert.InRange(Rnd.Idx(5), 0, 4);
            Assert.InRange(Rnd.Ang, 0f, 360f);
            Assert.InRange(Rnd.N(3f), 0f, 3f);
            Assert.Contains(Rnd.Sign, new[] { -1, 1 });
            Assert.Equal(0, Rnd.Idx(0));
            Assert.False(Rnd.P(0f));
            Assert.Equal("a", Rnd.Select(0f, "b", "a"));
        });
        Assert.Equal([2, 3, 4], rngIn.Order());
        Assert.Equal([2, 3, 4], flip.Order());
        Assert.Equal([2, 3], rng.Order());
        // An inclusive upper end computed as max + 1 would overflow here.
        Assert.Equal(int.MaxValue, Rnd.RngIn(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void PosDrawsInsideTheBoxOfTwoCornersInAnyOrder() => Many(() =>
    {
        var p = Rnd.Pos(new System.Numerics.Vector3(3, -1, 0), new System.Numerics.Vector3(1, 1, 0));
        Assert.InRange(p.X, 1f, 3f);
        Assert.InRange(p.Y, -1f, 1f);
        Assert.Equal(0f, p.Z);
    });

    [Fact]
    public void EnumDrawsOnlyDeclaredValues()
    {
        var seen = new HashSet<Three>();
        Many(() => seen.Add(Rnd.Enum<Three>()));
        Assert.Equal(3, seen.Count);
        // With no members to choose from, the draw falls back to the default value.
        Assert.Equal(default, Rnd.Enum<None>());
    }

    [Fact]
    public void ListPicksAndDistinctSubsets()
    {
        string[] items = ["a", "b", "c", "d"];
        Many(() =>
        {
            Assert.Contains(Rnd.List(items), items);
            var three = Rnd.List(items, 3);
            Assert.Equal(3, three.Count);
            Assert.Equal(3, three.Distinct().Count());
            Assert.Empty(Rnd.List(items, 0));
            Assert.Empty(Rnd.List(items, -2));
            // Asking for more than the list holds allows repeats: five items from two.
            var more = Rnd.List(new[] { "x", "y" }, 5);
            Assert.Equal(5, more.Count);
            Assert.All(more, s => Assert.Contains(s, new[] { "x", "y" }));
        });
        Assert.Null(Rnd.List(Array.Empty<string>()));
        Assert.Empty(Rnd.List((string[]?)null, 2));
    }

    [Fact]
    public void ListOfMoreDistinctItemsThanTheListHoldsStopsInsteadOfDrawingForever()
    {
        using var world = new World(1);
        // The list has four entries for three picks, so distinct picking applies, but only two
        // different values exist and the result is shorter than asked.
        var picked = Rnd.List(new[] { 1, 1, 2, 2 }, 3);
        Assert.Equal([1, 2], picked.Order());
    }

    [Fact]
    public void ColoursAndPoints() => Many(() =>
    {
        var c = Rnd.Col;
        Assert.Equal(1f, c.a);
        Assert.InRange(c.r, 0f, 1f);
        // Equal ends pin each channel: hue 0.5 at full saturation and value is cyan, with alpha
        // 0.25.
        var h = Rnd.ColHSV(0.5f, 0.5f, 1f, 1f, 1f, 1f, 0.25f, 0.25f);
        Assert.True(h.Approximately(new Color(0f, 1f, 1f, 0.25f)), h.ToString());
        Assert.Equal(1f, Rnd.ColHSV(0f, 1f).a);
        Assert.True(Rnd.InUnitSphere.LengthSquared() <= 1f);
        Assert.Equal(1f, Rnd.OnUnitSphere.Length(), 4);
        Assert.True(Rnd.InUnitCircle.LengthSquared() <= 1f);
        Assert.Equal(1f, Rnd.OnUnitCircle.Length(), 4);
        Assert.Equal(1f, Rnd.Rot.Length(), 4);
    });
}
