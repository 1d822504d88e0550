/*
 * Builds one world of ticking behaviours and times its frame against a plain array of delegates,
 * then reuses that world to time cloning, and finally hands the figures and two goals to the
 * report. The order matters: the frame's time and allocations are measured before the clone
 * template is built, so its 200 objects add nothing to them. Everything runs on the calling thread
 * through Measure, which warms up each body before it counts.
 */
using Housewright.Engine;

namespace Housewright.Bench;

/// <summary>
/// The scene core's cost: dispatching Update to 10,000 behaviours against a plain loop of as many
/// delegate calls, copying a 200-object subtree, and the bytes a steady-state frame allocates.
/// </summary>
public sealed class CoreBench : IBenchmark
{
    public string Name => "core";

    public string Description => "Update dispatch to 10,000 behaviours vs a delegate loop; 200-object clone; bytes per frame";

    const int Behaviours = 10_000;

    public sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Update() => ticks++;
    }

    public sealed class Part : Behaviour
    {
        public Part? next;
        public Transform? anchor;
        public List<Transform> links = new();
        public float weight = 1f;
        public string label = "part";
    }

    public void Run(Report report, string[] args)
    {
        using var world = new World(1);
        for (var i = 0; i < Behaviours; i++)
            new GameObject("ticker").AddComponent<Ticker>();
        world.Frame(1f / 60f);

        var counters = new int[Behaviours];
        var calls = new Action[Behaviours];
        for (var i = 0; i < Behaviours; i++)
        {
            // A for loop's variable is shared by all closures made in it. Without this copy each
            // delegate would read i after the loop, when it is 10,000, and index past the end of
            // counters.
            var k = i;
            calls[i] = () => counters[k]++;
        }
        void PlainLoop()
        {
            var c = calls;
            for (var i = 0; i < c.Length; i++)
                c[i]();
        }

        void OneFrame() => world.Frame(1f / 60f);
        // Interleave the two so that both see the same machine state.
        double frame = double.MaxValue, plain = double.MaxValue;
        // Each call returns the median of 5 samples of 200 calls, and the smallest median of the
        // five rounds is kept, so a slow spell in one round doesn't decide the ratio.
        for (var round = 0; round < 5; round++)
        {
            frame = Math.Min(frame, Measure.SecondsPerCall(OneFrame, 200, rounds: 5));
            plain = Math.Min(plain, Measure.SecondsPerCall(PlainLoop, 200, rounds: 5));
        }
        var ratio = frame / plain;
        var bytes = Measure.BytesPerCall(OneFrame, 500);

        var template = BuildTemplate(200);
        var copies = new List<GameObject>(64);
        void CloneOnce() => copies.Add(GameObject.Instantiate(template));
        // Copies are destroyed in batches of 64, the same number as the iterations. The two
        // warm-up passes make 128 calls and leave the list empty, so each timed sample holds
        // exactly one clean-up and one frame, and the figure includes a 64th of their cost.
        var perClone = Measure.SecondsPerCall(() =>
        {
            CloneOnce();
            if (copies.Count == 64)
            {
                foreach (var c in copies)
                    GameObject.Destroy(c);
                copies.Clear();
                world.Frame(1f / 60f);
            }
        }, 64, rounds: 7);

        report.Figure("behaviours", Behaviours);
        report.Figure("frame with update dispatch", Measure.Us(frame));
        report.Figure("plain delegate loop", Measure.Us(plain));
        report.Figure("dispatch ratio (frame / plain loop)", ratio, "0.00");
        report.Figure("clone of a 200-object subtree", Measure.Us(perClone));
        report.Figure("bytes per steady-state frame", bytes, "0");
        report.Goal(ratio <= 2.0, $"dispatch ratio {ratio:0.00} is above 2");
        report.Goal(bytes == 0, $"{bytes:0} bytes allocated per frame");
    }

    static GameObject BuildTemplate(int count)
    {
        using var building = Templates.Building();
        var root = new GameObject("root");
        var all = new List<GameObject> { root };
        for (var i = 1; i < count; i++)
        {
            // Gives each node up to four children: nodes 1 to 4 hang from the root, 5 to 8 from
            // node 1. The parent's index is below i, so it is already in the list; node 199 goes
            // up through 49, 12 and 2 to the root.
            var parent = all[(i - 1) / 4];
            all.Add(new GameObject("node" + i, parent.transform));
        }
        Part? previous = null;
        // A second pass, because next links parts in creation order, across branches. All the
        // references point inside the subtree, and the last part's next stays null.
        foreach (var go in all)
        {
            var p = go.AddComponent<Part>();
            p.anchor = root.transform;
            p.links.Add(go.transform);
            if (previous is not null)
                previous.next = p;
            previous = p;
        }
        return root;
    }
}
