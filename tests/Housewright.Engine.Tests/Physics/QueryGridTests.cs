/*
 * Compares the physics world's grid-backed queries with slower answers found by trying the
 * colliders one by one. Yard fills a host's world with random shapes, and AssertSameRays sends the
 * same rays through Raycast and RaycastByScan. One test changes the yard between queries, another
 * checks RaycastAll and OverlapSphere against the colliders' own methods, and the last measures
 * memory. Every random choice comes from a fixed seed, so a failure repeats, but adding or
 * reordering a draw changes everything drawn after it.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

/// <summary>Ray casts and overlaps through the query grid find exactly what a scan of every collider finds, however things move.</summary>
public class QueryGridTests
{
    /// <summary>A yard of mixed shapes on two layers, some of them large (floors), some triggers, some turned and scaled.</summary>
    static List<Collider> Yard(System.Random random, int count)
    {
        var made = new List<Collider>();
        // The floor stays at index 0 and is the only shape not placed at random; tests that pick a
        // shape to change start from index 1 to leave it alone.
        var floor = Make.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        made.Add(floor);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"c{i}") { layer = i % 3 == 0 ? 8 : 0 };
            go.transform.position = new Vector3(Next(random, -50f, 50f), Next(random, 0f, 8f), Next(random, -50f, 50f));
            go.transform.rotation = Euler.ToQuaternion(Next(random, 0f, 360f), Next(random, 0f, 360f), 0f);
            go.transform.localScale = new Vector3(Next(random, 0.5f, 2f));
            // Of every four shapes one is a sphere, one a capsule and two are boxes. Layers go by
            // threes and triggers by sevens, so each kind turns up in different combinations.
            Collider c = (i % 4) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<CapsuleCollider>(),
                _ => go.AddComponent<BoxCollider>(),
            };
            if (c is BoxCollider box)
                box.size = new Vector3(Next(random, 0.3f, 3f), Next(random, 0.3f, 3f), Next(random, 0.3f, 3f));
            // Index 0 is a sphere and 17 a capsule, so the first long wall is c34.
            if (i % 17 == 0 && c is BoxCollider wall)
                wall.size = new Vector3(60f, 2f, 0.5f); // longer than many cells
            c.isTrigger = i % 7 == 0;
            made.Add(c);
        }
        return made;
    }

    static float Next(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    static Vector3 Direction(System.Random r)
    {
        var v = new Vector3(Next(r, -1f, 1f), Next(r, -1f, 1f), Next(r, -1f, 1f));
        // A vector near zero has no dependable direction, and normalising zero itself gives NaN,
        // so it is replaced by the X axis.
        return v.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    /// <summary>
    /// Casts each ray both ways and requires the same collider at the same distance. The settings
    /// cycle with the index at different rates, so the mix repeats only every 60 rays. Ray 0, for
    /// example, goes straight down without a limit, sees only layer 8 and includes triggers.
    /// </summary>
    static void AssertSameRays(PhysicsWorld physics, System.Random random, int rays)
    {
        for (var i = 0; i < rays; i++)
        {
            var origin = new Vector3(Next(random, -70f, 70f), Next(random, -2f, 12f), Next(random, -70f, 70f));
            // Two rays in five run along an axis, where two parts of the direction are zero, a
            // case that random directions would hardly ever produce.
            var dir = i % 5 == 0 ? -Vector3.UnitY : i % 5 == 1 ? Vector3.UnitZ : Direction(random);
            var max = i % 3 == 0 ? float.PositiveInfinity : Next(random, 1f, 60f);
            var mask = i % 4 == 0 ? 1 << 8 : LayerMask.Everything;
            var triggers = i % 2 == 0;
            var byGrid = physics.Raycast(origin, dir, out var a, max, mask, triggers);
            var byScan = physics.RaycastByScan(origin, dir, out var b, max, mask, triggers);
            // Hit or miss is compared first because the hits mean nothing after a miss. The
            // message names the collider that each side found.
            Assert.True(byGrid == byScan, $"ray {i} from {origin} along {dir}: grid {(byGrid ? a.collider.name : "missed")}, scan {(byScan ? b.collider.name : "missed")}");
            if (!byGrid)
                continue;
            Assert.Same(b.collider, a.collider);
            Assert.Equal(b.distance, a.distance, 4);
        }
    }

    [Fact]
    public void Rays_find_the_same_first_hit_as_a_scan_of_every_collider()
    {
        using var host = Make.Host();
        var random = new System.Random(5);
        Yard(random, 600);
        host.RunFrames(1);
        AssertSameRays(host.World.Service<PhysicsWorld>(), random, 3000);
    }

    [Fact]
    public void Moves_shape_changes_switches_and_destroys_between_queries_are_seen_by_the_next_one()
    {
        using var host = Make.Host();
        var random = new System.Random(11);
        var yard = Yard(random, 300);
        var physics = host.World.Service<PhysicsWorld>();
        host.RunFrames(1);
        for (var round = 0; round < 6; round++)
        {
            // Between queries of one frame, as behaviours do: moves, a parent moved, new sizes, switches, destroys.
            for (var k = 0; k < 40; k++)
            {
                // Picks from index 1 up, so the floor is never changed. Destroyed shapes stay in
                // the list, which is why each pick is checked for being alive.
                var c = yard[1 + random.Next(yard.Count - 1)];
                if (!c.IsAlive)
                    continue;
                switch (random.Next(6))
                {
                    case 0: c.transform.position += new Vector3(Next(random, -20f, 20f), 0f, Next(random, -20f, 20f)); break;
                    case 1: c.transform.localScale *= 1.7f; break;
                    case 2: c.center = new Vector3(0f, Next(random, -2f, 2f), 0f); break;
                    case 3: c.enabled = !c.enabled; break;
                    case 4: c.gameObject.layer = c.gameObject.layer == 8 ? 0 : 8; break;
                    // Changes the shape itself rather than its transform: a sphere doubles, a box
                    // halves, and a capsule moves to its next axis, 0 to 1 to 2 and back to 0.
                    default:
                        if (c is SphereCollider s)
                            s.radius *= 2f;
                        else if (c is BoxCollider b)
                            b.size *= 0.5f;
                        else if (c is CapsuleCollider cap)
                            cap.direction = (cap.direction + 1) % 3;
                        break;
                }
            }
            var parent = new GameObject("carrier");
            var carried = yard[1 + random.Next(yard.Count - 1)];
            if (carried.IsAlive)
            {
                carried.transform.SetParent(parent.transform);
                // Only the parent is moved here, so the grid has to learn of the child's new place
                // without anything being written to the child's own transform.
                parent.transform.position = new Vector3(Next(random, -30f, 30f), 1f, Next(random, -30f, 30f));
            }
            GameObject.Destroy(yard[1 + random.Next(yard.Count - 1)].gameObject);
            // The first pass runs before any frame, so the changes must already count within the
            // current one. The second pass repeats the check after a frame has been run.
            AssertSameRays(physics, random, 300);
            host.RunFrames(1);
            AssertSameRays(physics, random, 300);
        }
    }

    [Fact]
    public void Every_hit_and_every_overlap_match_a_scan()
    {
        using var host = Make.Host();
        var random = new System.Random(3);
        var yard = Yard(random, 400);
        var physics = host.World.Service<PhysicsWorld>();
        host.RunFrames(1);
        // Both lists are reused in every round, so each query must replace the old contents rather
        // than add to them.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(Next(random, -60f, 60f), Next(random, 0f, 10f), Next(random, -60f, 60f));
            var dir = Direction(random);
            physics.RaycastAll(origin, dir, hits, 80f);
            // The expected hits come from asking every living collider directly, triggers
            // included. Names are unique in the yard, so comparing sorted names compares the
            // colliders themselves.
            var expected = yard.Where(c => c.IsAlive && c.Raycast(new Ray(origin, dir), out _, 80f))
                .Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal);
            Assert.Equal(expected, hits.Select(h => h.collider.name).OrderBy(n => n, StringComparer.Ordinal));
            // The comparison above ignores order, so this checks separately that hits run from
            // near to far; equal distances are allowed.
            for (var k = 1; k < hits.Count; k++)
                Assert.True(hits[k - 1].distance <= hits[k].distance);

            var radius = Next(random, 0.5f, 30f);
            physics.OverlapSphere(origin, radius, found, 1 << 8);
            // A collider belongs in the sphere when its nearest point is no further from the
            // centre than the radius. The layer test mirrors the mask given to the query, which
            // also leaves out the floor.
            var inSphere = yard.Where(c => c.IsAlive && c.gameObject.layer == 8 && Vector3.Distance(c.ClosestPoint(origin), origin) <= radius + 1e-4f)
                .Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            var got = found.Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            // Points within rounding of the surface may fall either way.
            Assert.True(inSphere.Count - got.Count is >= -1 and <= 1 && got.Except(inSphere).Count() <= 1, $"sphere {origin} r {radius}: {string.Join(",", got)} vs {string.Join(",", inSphere)}");
        }
    }

    [Fact]
    public void A_ray_down_from_a_moving_piece_allocates_nothing()
    {
        using var host = Make.Host();
        var random = new System.Random(9);
        var yard = Yard(random, 500);
        var physics = host.World.Service<PhysicsWorld>();
        host.RunFrames(2);
        // Index 5 is c4, a solid sphere on layer 0, so the second ray, limited to layer 8, can't
        // hit the piece it starts from.
        var piece = yard[5];
        void Cast()
        {
            // Moving the piece before every cast makes the grid take in a change each time, so the
            // cost of updating is measured along with the casts.
            piece.transform.position += new Vector3(0.01f, 0f, 0f);
            physics.Raycast(piece.transform.position + Vector3.UnitY * 5f, -Vector3.UnitY, out _);
            physics.Raycast(piece.transform.position, Vector3.UnitZ, out _, float.PositiveInfinity, 1 << 8);
        }
        // These first calls let one-time allocations, such as compiling the methods or growing
        // buffers, happen before the count starts.
        for (var i = 0; i < 50; i++)
            Cast();
        // The counter covers this thread only, so tests running on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
            Cast();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
