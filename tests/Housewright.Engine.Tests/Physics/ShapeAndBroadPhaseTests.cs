/*
 * Checks the collision shapes and the broad phase against answers worked out independently from
 * the same random data. RandomShape feeds two tests: one compares the grid's pairs with a plain
 * loop over every pair, the other pushes one shape out of another and uses Moved to place the
 * result. The pair test keeps one BroadPhase and one entries array through all its rounds, so each
 * round builds on what earlier ones left behind. The seeds are fixed, so a failing case comes back
 * on the next run, but adding or removing a draw changes the cases that follow it.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

public class ShapeAndBroadPhaseTests
{
    /// <summary>
    /// Heights use only 0.3 of the spread, which packs the shapes closer and gives more overlaps.
    /// Sizes run from 0.1 up to 0.1 + maxSize, so no shape is degenerate.
    /// </summary>
    static Shape RandomShape(System.Random r, float spread, float maxSize)
    {
        var c = new Vector3((float)r.NextDouble() * spread, (float)r.NextDouble() * spread * 0.3f, (float)r.NextDouble() * spread);
        var size = 0.1f + (float)r.NextDouble() * maxSize;
        var rot = Quaternion.Normalize(new Quaternion((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f));
        switch (r.Next(3))
        {
            case 0:
                return Shape.Box(c, rot, new Vector3(size, size * 0.5f + 0.1f, size * 0.8f));
            case 1:
                return Shape.Sphere(c, size * 0.5f);
            default:
                // The axis is half the segment: the ends lie size away from the centre on either
                // side, 2 * size apart.
                var axis = Vector3.Transform(Vector3.UnitY, rot) * size;
                return Shape.Capsule(c - axis, c + axis, size * 0.3f);
        }
    }

    /// <summary>
    /// Shifts every stored position by the same vector. Leaving out the segment ends or the bounds
    /// would make the overlap tests see the shape in two places at once.
    /// </summary>
    static Shape Moved(Shape s, Vector3 by)
    {
        s.center += by;
        s.p0 += by;
        s.p1 += by;
        s.aabbMin += by;
        s.aabbMax += by;
        return s;
    }

    [Fact]
    public void GridBroadPhase_ReportsExactlyThePairsThatCheckingEveryPairFinds()
    {
        var r = new System.Random(7);
        const int n = 500;
        var entries = new Entry[n];
        var bodies = new Rigidbody[4];
        for (var i = 0; i < bodies.Length; i++)
            bodies[i] = new Rigidbody();
        for (var i = 0; i < n; i++)
        {
            // A few floors far bigger than a cell, the rest figure-sized.
            var shape = i % 100 == 0 ? Shape.Box(new Vector3(30, 0, 30), Quaternion.Identity, new Vector3(40, 0.5f, 40)) : RandomShape(r, 60f, 3f);
            // About one entry in three gets a body. Four bodies are shared among them, so many
            // pairs belong to the same body; slot -1 goes with no body.
            var slot = r.Next(3) == 0 ? r.Next(bodies.Length) : -1;
            var body = slot >= 0 ? bodies[slot] : null;
            entries[i] = new Entry
            {
                shape = shape,
                valid = true,
                trigger = r.Next(2) == 0,
                body = body,
                bodySlot = slot,
                dynamic = body is not null && r.Next(2) == 0,
            };
        }
        // Reads entries anew on each call, so it follows the changes between rounds. Pairs are
        // stored lower index first, and the broad phase must report them in that order to match.
        HashSet<(int, int)> Expected()
        {
            var set = new HashSet<(int, int)>();
            for (var i = 0; i < n; i++)
                for (var j = i + 1; j < n; j++)
                    if (entries[i].valid && entries[j].valid && entries[i].shape.AabbOverlaps(entries[j].shape) && PhysicsWorld.Wanted(entries[i], entries[j]))
                        set.Add((i, j));
            return set;
        }

        var broad = new BroadPhase();
        var found = new List<(int A, int B)>();
        void Check(string round)
        {
            var expected = Expected();
            found.Clear();
            broad.Find(entries, n, found);
            var foundSet = found.Select(p => (p.A, p.B)).ToHashSet();
            Assert.True(found.Count == foundSet.Count, $"{round}: a pair reported twice");
            // Guards against a test that passes because both sides found next to nothing.
            Assert.True(expected.Count > 200, $"{round}: the fixture should have many pairs, has {expected.Count}");
            Assert.True(expected.SetEquals(foundSet), $"{round}: expected {expected.Count}, found {foundSet.Count}");
        }

        Check("first");
        Check("unchanged");
        // Shapes without bodies are kept from step to step: moving some, and giving one a body, must show.
        for (var k = 0; k < 60; k++)
        {
            var i = r.Next(n);
            entries[i].shape = RandomShape(r, 60f, 3f);
        }
        // The body and its slot change together, as they did when the entries were built.
        entries[1].body = bodies[0];
        entries[1].bodySlot = 0;
        entries[2].body = null;
        entries[2].bodySlot = -1;
        entries[3].valid = false;
        Check("moved");
        // A few at a time stay out of the kept grid until enough have moved to make it again.
        for (var round = 0; round < 6; round++)
        {
            for (var k = 0; k < 8; k++)
            {
                var i = r.Next(n);
                // Odd rounds copy the next entry's shape, so two entries share identical bounds;
                // the modulo lets entry 499 copy entry 0.
                entries[i].shape = round % 2 == 0 ? RandomShape(r, 60f, 3f) : entries[(i + 1) % n].shape;
            }
            Check($"a few moved, round {round}");
        }
        broad.CellSize = 0.7f;
        Check("finer cells");
    }

    [Fact]
    public void Separation_MovesTheFirstShapeJustClearOfTheSecond_OverlapIsSymmetric()
    {
        var r = new System.Random(11);
        var overlapping = 0;
        for (var k = 0; k < 3000; k++)
        {
            var a = RandomShape(r, 3f, 2f);
            var b = RandomShape(r, 3f, 2f);
            var overlap = Shape.Overlap(a, b);
            Assert.Equal(overlap, Shape.Overlap(b, a));
            if (!overlap)
                continue;
            overlapping++;
            Assert.True(Shape.Separation(a, b, Vector3.One, out var push, out var normal), "overlapping shapes must separate");
            Assert.Equal(1f, normal.Length(), 3);
            // Goes 1% and 0.001 beyond the push, so that rounding at the touching surface can't
            // decide the result.
            Assert.False(Shape.Overlap(Moved(a, push * 1.01f + normal * 1e-3f), b), $"case {k}: still overlapping after the push");
            // Half the push is not enough (it is the least move along that direction).
            if (push.Length() > 1e-2f)
                Assert.True(Shape.Overlap(Moved(a, push * 0.5f), b), $"case {k}: half the push already separates");

            // With y frozen the push stays level, and when one is given it still separates.
            if (Shape.Separation(a, b, new Vector3(1, 0, 1), out var level, out _))
            {
                Assert.Equal(0f, level.Y);
                Assert.False(Shape.Overlap(Moved(a, level * 1.01f + Vector3.Normalize(level) * 1e-3f), b), $"case {k}: level push fails");
            }
        }
        Assert.True(overlapping > 300);
    }

    /// <summary>
    /// Shape.Box takes half sizes: two unturned boxes touch at 1 + 1 = 2, and with one turned by 45
    /// degrees they touch at about 2.414.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.99f, true)]
    [InlineData(0f, 2.01f, false)]
    [InlineData(45f, 2.4f, true)]   // a turned box reaches out to 1 + sqrt 2
    [InlineData(45f, 2.45f, false)]
    public void BoxesOverlapByTheirTurnedShape_NotByTheirBoundingBoxes(float degrees, float distance, bool expected)
    {
        var a = Shape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        var b = Shape.Box(new Vector3(distance, 0, 0), turn, Vector3.One);
        Assert.Equal(expected, Shape.Overlap(a, b));
    }

    [Fact]
    public void SphereBesideATurnedBoxCorner_IsApartEvenThoughTheBoundingBoxesMeet()
    {
        var box = Shape.Box(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One);
        // The turned box has a face across the diagonal, 1 from its centre. This sphere's centre
        // is 1.3 * 1.414 = 1.84 away, a gap of 0.84 against a radius of 0.4. At 0.9 the gap is
        // only 0.27, so that sphere overlaps.
        var sphere = Shape.Sphere(new Vector3(1.3f, 0, 1.3f), 0.4f);
        Assert.True(box.AabbOverlaps(sphere));
        Assert.False(Shape.Overlap(box, sphere));
        Assert.True(Shape.Overlap(box, Shape.Sphere(new Vector3(0.9f, 0, 0.9f), 0.4f)));
    }
}
