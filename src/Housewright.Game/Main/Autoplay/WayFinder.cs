using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Finds a way across the yard round the machines, as a person picks a line past what stands in the way: the
/// solid things near the walk are seen as boxes on the ground, widened by the builder's clearance, and the
/// shortest line through their corners is taken.
/// </summary>
public sealed class WayFinder
{
    /// <summary>Half the builder's width and a little room, kept between the builder and what it walks round.</summary>
    public const float Clearance = 0.75f;

    /// <summary>The builder's own half width and a hair: what a step out of a widened box must still keep clear of.</summary>
    const float Tight = 0.45f;

    /// <summary>How high something must reach to stand in the builder's way, and how low it must start.</summary>
    const float Knee = 0.15f;
    const float Head = 1.6f;

    readonly List<Collider> found = [];
    readonly List<(Vector2 Min, Vector2 Max)> boxes = [];
    readonly List<(Vector2 Min, Vector2 Max)> tight = [];
    readonly List<Vector2> nodes = [];
    readonly List<Vector2> path = [];
    float[] cost = new float[64];
    int[] previous = new int[64];
    bool[] done = new bool[64];

    /// <summary>The corners still to pass on the way, nearest first; the goal itself is the last.</summary>
    public IReadOnlyList<Vector2> Path => path;

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/>, ignoring the target's and the builder's own parts.</summary>
    public void Plan(Vector2 from, Vector2 to, Transform? target, Transform builder)
    {
        path.Clear();
        Gather(from, to, target, builder);
        nodes.Clear();
        nodes.Add(from);
        nodes.Add(to);
        foreach (var (min, max) in boxes)
        {
            AddCorner(min);
            AddCorner(new Vector2(min.X, max.Y));
            AddCorner(max);
            AddCorner(new Vector2(max.X, min.Y));
        }
        var n = nodes.Count;
        if (cost.Length < n)
        {
            cost = new float[n * 2];
            previous = new int[n * 2];
            done = new bool[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            cost[i] = float.MaxValue;
            previous[i] = -1;
            done[i] = false;
        }
        cost[0] = 0f;
        while (true)
        {
            var u = -1;
            for (var i = 0; i < n; i++)
            {
                if (!done[i] && cost[i] < float.MaxValue && (u < 0 || cost[i] < cost[u]))
                    u = i;
            }
            if (u < 0 || u == 1)
                break;
            done[u] = true;
            for (var v = 0; v < n; v++)
            {
                if (done[v])
                    continue;
                var through = cost[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (through < cost[v] && Clear(nodes[u], nodes[v], u == 0, v == 1))
                {
                    cost[v] = through;
                    previous[v] = u;
                }
            }
        }
        if (previous[1] < 0)
        {
            path.Add(to);
            return;
        }
        for (var at = 1; at > 0; at = previous[at])
            path.Add(nodes[at]);
        path.Reverse();
    }

    /// <summary>Drops the corner just reached.</summary>
    public void Passed()
    {
        if (path.Count > 1)
            path.RemoveAt(0);
    }

    void AddCorner(Vector2 corner)
    {
        // A corner inside another box cannot be stood on.
        foreach (var (min, max) in boxes)
        {
            if (Inside(corner, min, max, 0.01f))
                return;
        }
        nodes.Add(corner);
    }

    /// <summary>The solid things near the way, as widened boxes on the ground.</summary>
    void Gather(Vector2 from, Vector2 to, Transform? target, Transform builder)
    {
        boxes.Clear();
        tight.Clear();
        var centre = (from + to) * 0.5f;
        var half = Vector2.Abs(to - from) * 0.5f + new Vector2(8f, 8f);
        Physics.OverlapBox(new Vector3(centre.X, 1f, centre.Y), new Vector3(half.X, 1f, half.Y), Quaternion.Identity, found, hitTriggers: false);
        foreach (var c in found)
        {
            var t = c.transform;
            if (!c.enabled || t.IsChildOf(builder) || (target is not null && t.IsChildOf(target)) || c.attachedRigidbody is { isKinematic: false })
                continue;
            var b = c.bounds;
            if (b.max.Y < Knee || b.min.Y > Head)
                continue;
            boxes.Add((new Vector2(b.min.X - Clearance, b.min.Z - Clearance), new Vector2(b.max.X + Clearance, b.max.Z + Clearance)));
            tight.Add((new Vector2(b.min.X - Tight, b.min.Z - Tight), new Vector2(b.max.X + Tight, b.max.Z + Tight)));
        }
        found.Clear();
    }

    /// <summary>
    /// True when the straight line crosses no box. Where the start or the goal lies in a widened box, the step
    /// keeps clear of the thing itself only; where it lies in that too, the box does not hold the step back.
    /// </summary>
    bool Clear(Vector2 a, Vector2 b, bool fromStart, bool toGoal)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i];
            if ((fromStart && Inside(a, min, max, 0f)) || (toGoal && Inside(b, min, max, 0f)))
                (min, max) = tight[i];
            if ((fromStart && Inside(a, min, max, 0f)) || (toGoal && Inside(b, min, max, 0f)))
                continue;
            if (Crosses(a, b, min, max))
                return false;
        }
        return true;
    }

    static bool Inside(Vector2 p, Vector2 min, Vector2 max, float margin) =>
        p.X > min.X + margin && p.X < max.X - margin && p.Y > min.Y + margin && p.Y < max.Y - margin;

    /// <summary>Whether the segment passes through the box's inside (running along an edge or through a corner does not count).</summary>
    static bool Crosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        const float Edge = 0.02f;
        min += new Vector2(Edge);
        max -= new Vector2(Edge);
        var d = b - a;
        var t0 = 0f;
        var t1 = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var p = axis == 0 ? a.X : a.Y;
            var dp = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(dp) < 1e-6f)
            {
                if (p <= lo || p >= hi)
                    return false;
                continue;
            }
            var ta = (lo - p) / dp;
            var tb = (hi - p) / dp;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 >= t1)
                return false;
        }
        return true;
    }
}
