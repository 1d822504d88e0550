/*
 * Compares ray casts through the physics world's query grid with RaycastByScan over the same
 * colliders, and fails if the grid is less than ten times faster, allocates, or finds other hits.
 * Run builds the yard, steps the world once and fixes the rays in arrays, so both ways answer the
 * same questions. Agreement is checked first, before anything has slid. Each timed round then
 * shifts the moving pieces and casts every ray, with the round functions sharing the ray arrays,
 * the moving transforms and two counters.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Bench;

/// <summary>
/// Ray casts in a full yard: 1,000 rays (pieces looking down at the belt, buyers looking forward
/// along their queue on one layer, and rays in any direction) against 4,000 colliders, a tenth of
/// which move between rounds as sliding pieces do. The grid the queries use is timed against a
/// scan of every collider with the same rays in the same run; both must find the same hits.
/// </summary>
public sealed class QueriesBench : IBenchmark
{
    const int Colliders = 4000;
    const int Rays = 1000;
    const int Moving = 400;
    const int QueueLayer = 8;

    public string Name => "queries";

    public string Description => "1,000 rays vs 4,000 colliders: query grid vs a scan of every collider (goal >= 10x, 0 B/ray)";

    public void Run(Report report, string[] args)
    {
        using var world = new World(1);
        // The seed is fixed so that runs can be compared. The yard and the rays draw from this one
        // generator in turn, so an extra draw in BuildYard changes every ray too.
        var random = new System.Random(17);
        var moving = new List<Transform>(Moving);
        BuildYard(random, moving);
        world.Frame(1f / 60f);
        var physics = world.Service<PhysicsWorld>();

        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        var masks = new int[Rays];
        for (var i = 0; i < Rays; i++)
        {
            // The last digit of i sets the mix: 500 rays look down, 300 look along the queue and
            // 200 go anywhere.
            switch (i % 10)
            {
                case < 5: // a piece on the belt looks straight down
                    origins[i] = new Vector3(Next(random, -100f, 100f), Next(random, 0.5f, 3f), Next(random, -100f, 100f));
                    directions[i] = -Vector3.UnitY;
                    masks[i] = LayerMask.Everything;
                    break;
                case < 8: // a buyer looks forward along the queue
                    origins[i] = new Vector3(Next(random, -100f, 100f), 0.8f, Next(random, -100f, 100f));
                    var yaw = Next(random, 0f, MathF.Tau);
                    // Sine and cosine of one angle already make a unit vector, so this needs no
                    // Normalize; a yaw of 0 looks along +Z.
                    directions[i] = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
                    masks[i] = 1 << QueueLayer;
                    break;
                default:
                    origins[i] = new Vector3(Next(random, -110f, 110f), Next(random, 0f, 8f), Next(random, -110f, 110f));
                    directions[i] = Vector3.Normalize(new Vector3(Next(random, -1f, 1f), Next(random, -1f, 0.3f), Next(random, -1f, 1f)));
                    masks[i] = LayerMask.Everything;
                    break;
            }
        }

        var step = 0;
        void Move()
        {
            // The sliding pieces move a little, back and forth, as they do every physics step.
            step++;
            // Odd steps go left and even steps go right, so two rounds cancel out and the yard
            // does not drift however many rounds are timed.
            var dx = (step & 1) == 0 ? 0.05f : -0.05f;
            for (var i = 0; i < moving.Count; i++)
                moving[i].position += new Vector3(dx, 0f, 0f);
        }
        var hits = 0;
        // The moves are inside the timed round, so the grid also pays for whatever the changed
        // positions cost it. ScanRound makes the same moves, which keeps the comparison even.
        void GridRound()
        {
            Move();
            for (var i = 0; i < Rays; i++)
                if (physics.Raycast(origins[i], directions[i], out _, float.PositiveInfinity, masks[i]))
                    hits++;
        }
        void ScanRound()
        {
            Move();
            for (var i = 0; i < Rays; i++)
                if (physics.RaycastByScan(origins[i], directions[i], out _, float.PositiveInfinity, masks[i]))
                    hits++;
        }

        // Both ways must agree, ray by ray.
        var disagreements = 0;
        var found = 0;
        for (var i = 0; i < Rays; i++)
        {
            var a = physics.Raycast(origins[i], directions[i], out var ha, float.PositiveInfinity, masks[i]);
            var b = physics.RaycastByScan(origins[i], directions[i], out var hb, float.PositiveInfinity, masks[i]);
            if (a)
                found++;
            // Two misses agree. Two hits agree only on the same collider, with distances at most
            // 0.001 apart: 2.0000 and 2.0004 pass, 2.000 and 2.002 do not.
            if (a != b || a && (ha.collider != hb.collider || MathF.Abs(ha.distance - hb.distance) > 1e-3f))
                disagreements++;
        }

        // One delegate each, made before the measuring, so that passing them on adds no allocation
        // to the byte count.
        Action grid = GridRound, scan = ScanRound;
        for (var i = 0; i < 5; i++)
        {
            grid();
            scan();
        }
        // The fastest sample wins, which drops rounds disturbed by other work. The two alternate
        // so that a slow spell touches both; the scan gets 2 calls a sample against 20, since its
        // round is expected to take at least ten times as long.
        double gridSeconds = double.MaxValue, scanSeconds = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            gridSeconds = Math.Min(gridSeconds, Measure.SecondsPerCall(grid, 20, rounds: 3, warmup: 1));
            scanSeconds = Math.Min(scanSeconds, Measure.SecondsPerCall(scan, 2, rounds: 3, warmup: 0));
        }
        // Counts this thread only, over 20 rounds or 20,000 rays. A single 32-byte object per
        // round would show as 0.032 bytes a ray and miss the goal of exactly zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            grid();
        var bytesPerRay = (GC.GetAllocatedBytesForCurrentThread() - before) / (20.0 * Rays);

        var ratio = scanSeconds / gridSeconds;
        report.Figure("colliders", Colliders);
        report.Figure("rays per round", Rays);
        report.Figure("colliders moved per round", moving.Count);
        report.Figure("rays that hit", found);
        report.Figure("scan: one ray", Measure.Us(scanSeconds / Rays));
        report.Figure("grid: one ray", Measure.Us(gridSeconds / Rays));
        report.Figure("grid: 1,000 rays with the moves", Measure.Ms(gridSeconds));
        report.Figure("scan / grid", ratio, "0.0");
        report.Figure("grid bytes per ray", bytesPerRay, "0.##");
        report.Figure("rays where grid and scan differ", disagreements);
        report.Goal(disagreements == 0, $"{disagreements} rays found another hit through the grid than by the scan");
        // The 500 downward rays start above the ground and within its edges, so they alone give
        // 500 hits; at least one other ray must hit to pass.
        report.Goal(found > Rays / 2, $"only {found} of {Rays} rays hit anything: the yard is too sparse to measure");
        report.Goal(ratio >= 10, $"the grid is {ratio:0.0}x faster than the scan (goal >= 10x)");
        report.Goal(bytesPerRay == 0, $"the grid allocates {bytesPerRay:0.##} bytes per ray (goal 0)");
        // Reads the counter once more, so the results of the timed casts count as used.
        GC.KeepAlive(hits);
    }

    /// <summary>
    /// A yard 220 units across: a ground, belts and crates, walls, trigger zones, figures in a
    /// queue layer, and the sliding pieces that move between rounds.
    /// </summary>
    static void BuildYard(System.Random random, List<Transform> moving)
    {
        var ground = new GameObject("Ground");
        // Half the height below zero puts the top face at y = 0, under the lowest ray origins.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(240f, 1f, 240f);
        // Starts at 1 because the ground is already one of the 4,000 colliders.
        for (var i = 1; i < Colliders; i++)
        {
            var go = new GameObject($"Thing {i}");
            go.transform.position = new Vector3(Next(random, -110f, 110f), Next(random, 0f, 4f), Next(random, -110f, 110f));
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0f, MathF.Tau), 0f, 0f);
            switch (i % 10)
            {
                case < 5:
                    go.AddComponent<BoxCollider>().size = new Vector3(Next(random, 0.3f, 2.5f), Next(random, 0.3f, 1.5f), Next(random, 0.3f, 2.5f));
                    break;
                case < 7:
                    go.AddComponent<SphereCollider>().radius = Next(random, 0.2f, 0.8f);
                    break;
                case < 9:
                    // Only these capsules are put on the queue layer, about 800 of them, so the
                    // buyers' mask of 1 << 8 passes over boxes, spheres and zones.
                    go.layer = QueueLayer;
                    var figure = go.AddComponent<CapsuleCollider>();
                    figure.radius = 0.4f;
                    figure.height = 1.8f;
                    break;
                default:
                    var zone = go.AddComponent<BoxCollider>();
                    zone.size = new Vector3(3f, 2f, 3f);
                    zone.isTrigger = true;
                    break;
            }
            // Takes the first 400 boxes, which is reached at i = 800; later boxes stay still.
            if (moving.Count < Moving && i % 10 < 5)
                moving.Add(go.transform);
        }
    }

    /// <summary>
    /// NextDouble runs from 0 up to but not including 1: a draw of 0.25 between -100 and 100 gives
    /// -50.
    /// </summary>
    static float Next(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
