using System.Numerics;
using Housewright.Engine;

namespace Housewright.Bench;

/// <summary>
/// The physics step's cost at 1,000, 2,000, 4,000 and 8,000 colliders spread over a yard at the same
/// density (crates, zones, a floor, walking figures and pieces sliding along belts), the ratio of the largest to the smallest
/// (about 8 for a broad phase that grows linearly, 64 for checking every pair), and the bytes one
/// steady-state step allocates.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public string Description => "fixed-step cost at 1k..8k colliders, growth ratio 8k/1k (< 12), bytes per step";

    static readonly int[] Counts = { 1000, 2000, 4000, 8000 };

    public void Run(Report report, string[] args)
    {
        // Every yard lives in its own world; they are timed in turns, best of several rounds, so
        // that a busy machine slows all sizes alike instead of spoiling one of them.
        var worlds = new World[Counts.Length];
        var yards = new Yard[Counts.Length];
        for (var i = 0; i < Counts.Length; i++)
        {
            worlds[i] = new World(1);
            yards[i] = Yard.Build(Counts[i]);
            // A whole walk out and back, so every buffer has reached its size and the code is compiled.
            for (var s = 0; s < 600; s++)
                yards[i].Step();
        }
        var perStep = new double[Counts.Length];
        Array.Fill(perStep, double.MaxValue);
        for (var round = 0; round < 5; round++)
            for (var i = 0; i < Counts.Length; i++)
            {
                worlds[i].MakeCurrent();
                var iterations = Math.Max(20, 100_000 / Counts[i]);
                perStep[i] = Math.Min(perStep[i], Measure.SecondsPerCall(yards[i].Step, iterations, rounds: 3, warmup: 1));
            }
        for (var i = 0; i < Counts.Length; i++)
            report.Figure($"step with {Counts[i]} colliders", Measure.Us(perStep[i]));

        var last = Counts.Length - 1;
        worlds[last].MakeCurrent();
        var bytes = Measure.BytesPerCall(yards[last].Step, iterations: 400, warmup: 0);
        var contacts = yards[last].Physics.ContactCount;
        foreach (var w in worlds)
            w.Dispose();

        var ratio = perStep[last] / perStep[0];
        report.Figure("trigger contacts at 8000", contacts);
        report.Figure("ratio 8000 / 1000", ratio, "0.00");
        report.Figure("bytes per step", bytes, "0.#");
        report.Goal(ratio < 12, $"step cost grows {ratio:0.0}x from 1,000 to 8,000 colliders (goal < 12)");
        report.Goal(bytes == 0, $"a steady-state step allocates {bytes:0.#} bytes (goal 0)");
        report.Goal(contacts > 0, "the yard should have trigger contacts going on");
    }

    /// <summary>A yard whose size grows with the number of colliders so that the crowding stays the same.</summary>
    sealed class Yard
    {
        readonly List<Rigidbody> walkers = new();
        readonly List<Transform> pieces = new();
        int steps;

        public PhysicsWorld Physics { get; private set; } = null!;

        public static Yard Build(int colliders)
        {
            var yard = new Yard();
            var r = new System.Random(colliders);
            var side = MathF.Sqrt(colliders) * 2.5f;
            float Coord() => (float)r.NextDouble() * side;

            var floor = new GameObject("Floor").AddComponent<BoxCollider>();
            floor.transform.position = new Vector3(side / 2, -0.5f, side / 2);
            floor.size = new Vector3(side, 1, side);
            for (var i = 1; i < colliders; i++)
            {
                var go = new GameObject("Thing");
                go.transform.position = new Vector3(Coord(), 0.5f, Coord());
                var kind = i % 10;
                if (kind == 0)
                {
                    // A walking figure with a body.
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.4f;
                    capsule.height = 1.8f;
                    go.transform.position += new Vector3(0, 0.5f, 0);
                    var body = go.AddComponent<Rigidbody>();
                    body.useGravity = false;
                    body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
                    var angle = (float)(r.NextDouble() * Math.Tau);
                    body.velocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 3f;
                    yard.walkers.Add(body);
                }
                else if (i % 50 == 1)
                {
                    // A piece on a belt: moved by code every step, no body.
                    var piece = go.AddComponent<BoxCollider>();
                    piece.isTrigger = true;
                    piece.size = new Vector3(0.4f, 0.4f, 0.4f);
                    yard.pieces.Add(go.transform);
                }
                else if (kind <= 2)
                {
                    // A pick-up or sale zone.
                    var zone = go.AddComponent<BoxCollider>();
                    zone.isTrigger = true;
                    zone.size = new Vector3(2, 1, 2);
                }
                else if (kind <= 4)
                {
                    go.AddComponent<SphereCollider>().radius = 0.3f;
                }
                else
                {
                    var crate = go.AddComponent<BoxCollider>();
                    crate.size = new Vector3(0.5f + (float)r.NextDouble(), 1, 0.5f + (float)r.NextDouble());
                    go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)r.NextDouble() * 3f);
                }
            }
            yard.Physics = World.Current.Service<PhysicsWorld>();
            return yard;
        }

        /// <summary>One fixed step; the figures and pieces turn round every 100 steps so they stay in the yard.</summary>
        public void Step()
        {
            if (++steps % 100 == 0)
                foreach (var w in walkers)
                    w.velocity = -w.velocity;
            var slide = new Vector3((steps / 100 % 2 == 0 ? 1f : -1f) * 0.2f, 0, 0);
            foreach (var p in pieces)
                p.position += slide;
            Physics.Step(0.02f);
        }
    }
}
