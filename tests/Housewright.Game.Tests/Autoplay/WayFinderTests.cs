/*
 * Runs WayFinder.Plan against box colliders in a small engine world and checks the ground points
 * it leaves in Path. The constructor makes the host's world current before it creates the builder,
 * because game objects are made without naming a world. Tests place boxes, plan from one ground
 * point to another, then compare Path with the goal or walk it step by step. A ground point is a
 * Vector2 whose Y is the world's Z.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>The built-in player's way across the yard: straight when nothing stands in it, round a machine when one does.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class WayFinderTests : IDisposable
{
    readonly EngineHost host = new();
    readonly Transform builder;

    public WayFinderTests()
    {
        host.World.MakeCurrent();
        builder = new GameObject("Builder").transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A solid box standing on the ground, as a machine's frame does.</summary>
    Collider Box(Vector3 centre, Vector3 size, bool trigger = false)
    {
        var go = new GameObject("Box");
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        // A frame passes between placing the box and any use of it, so bounds and plans come from
        // a world that has already stepped with the box in it.
        host.RunFrames(1);
        return box;
    }

    static float Length(Vector2 from, IReadOnlyList<Vector2> path)
    {
        // The parameter from doubles as the previous point, so the path need not contain its
        // start: from (-4, 0) with the single point (4, 0) gives 8, and an empty path gives 0.
        var length = 0f;
        foreach (var p in path)
        {
            length += Vector2.Distance(from, p);
            from = p;
        }
        return length;
    }

    /// <summary>Whether a straight step passes through the box's ground rectangle.</summary>
    static bool Through(Vector2 a, Vector2 b, Bounds box)
    {
        // The step is probed in hundredths of its length, so an 8-unit step is tested every 0.08
        // units. The comparisons are strict: running along the edge does not count as passing
        // through.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector2.Lerp(a, b, t);
            if (p.X > box.min.X && p.X < box.max.X && p.Y > box.min.Z && p.Y < box.max.Z)
                return true;
        }
        return false;
    }

    [Fact]
    public void With_nothing_in_the_way_the_way_is_the_goal_itself()
    {
        // This box is solid but spans Z 5 to 7, clear of the line along Z = 0. The next one lies
        // across the line but is a trigger, so neither may add a corner.
        Box(new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 2f));
        Box(new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 2f), trigger: true);
        var way = new WayFinder();
        way.Plan(new Vector2(-4f, 0f), new Vector2(4f, 0f), null, builder);
        Assert.Equal([new Vector2(4f, 0f)], way.Path);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(-0.7f)]
    public void A_solid_box_on_the_line_is_walked_round_by_its_corners_with_room_to_spare(float offset)
    {
        var box = Box(new Vector3(0f, 1f, offset), new Vector3(2f, 2f, 2f)).bounds;
        var from = new Vector2(-4f, 0f);
        var to = new Vector2(4f, 0f);
        var way = new WayFinder();
        way.Plan(from, to, null, builder);

        Assert.Equal(to, way.Path[^1]);
        Assert.True(way.Path.Count >= 3, $"the way goes straight through: {string.Join(", ", way.Path)}");
        // Each side moves out by Clearance less 0.05, so a way that keeps exactly the clearance
        // still passes the strict test.
        var widened = new Bounds(box.center, box.size + new Vector3(2f * WayFinder.Clearance - 0.1f, 0f, 2f * WayFinder.Clearance - 0.1f));
        var at = from;
        foreach (var p in way.Path)
        {
            Assert.False(Through(at, p, widened), $"the step {at} to {p} brushes the box");
            at = p;
        }
        // Round the near side: no longer than going round the box's widened corners on the longer side.
        Assert.True(Length(from, way.Path) < 8f + 2f * (1f + WayFinder.Clearance + Math.Abs(offset)) + 0.5f, $"a long way round: {Length(from, way.Path)}");
    }

    [Fact]
    public void The_target_s_own_parts_and_a_start_beside_a_box_do_not_hold_the_way()
    {
        // The post is a child of the target and its box encloses the goal. Plan is given the
        // target's transform so that such parts do not block the way.
        var target = new GameObject("Plot");
        target.transform.position = new Vector3(4f, 0f, 0f);
        var inside = new GameObject("Post", target.transform);
        inside.transform.localPosition = new Vector3(0f, 1f, 0f);
        inside.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        // The box spans X -4 to -2, which puts the start at X -1.5, with the goal on the side away
        // from the box.
        var box = Box(new Vector3(-3f, 1f, 0f), new Vector3(2f, 2f, 2f)).bounds;
        // The builder stands against the box's side, inside its widened edge.
        var from = new Vector2(box.max.X + 0.5f, 0f);
        var way = new WayFinder();
        way.Plan(from, new Vector2(4f, 0f), target.transform, builder);
        Assert.Equal([new Vector2(4f, 0f)], way.Path);
    }
}
