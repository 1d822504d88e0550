using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Houses;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Yard;

/// <summary>The countryside around the yard: where it stands, that it follows the yard along, and that it stays out of the way.</summary>
[Collection(GameWorldCollection.Name)]
public class SceneryTests
{
    const float W = YardContent.PlotWidth;

    static EnvSpawner Env(HouseWorld w) => w.Scene.FindObjectOfType<EnvSpawner>()!;

    static List<MeshRenderer> Renderers(EnvSpawner env, bool includeInactive)
    {
        var list = new List<MeshRenderer>();
        env.gameObject.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Moves the yard on <paramref name="levels"/> times, as the "Next" button does, waiting for each walk to end.</summary>
    static void MoveOn(HouseWorld w, int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            GameController.State = GameState.LevelCompleted;
            w.Spawner.NextLevel();
            Assert.True(w.Host.RunUntil(() => !w.Spawner.isNext, 10f));
            w.Host.RunFrames(2);
        }
    }

    /// <summary>Every plot index whose middle lies within <paramref name="plots"/> plots of the ground has a land tile on it.</summary>
    static void AssertSurrounds(HouseWorld w, int plots)
    {
        var env = Env(w);
        var groundX = w.Ground.transform.position.X;
        for (var d = -plots; d <= plots; d++)
        {
            var x = groundX + d * W;
            Assert.Contains(env.tiles, t => t.IsAlive && MathF.Abs(t.transform.position.X - x) < 0.01f && t.land!.activeInHierarchy);
        }
        // The plots beside the ground are filled: an empty lot ahead; behind, a copy left behind or a neighbour.
        var ahead = env.plots.Single(p => MathF.Abs(p.transform.position.X - (groundX + W)) < 0.01f);
        Assert.True(ahead.lot!.activeInHierarchy);
        Assert.False(ahead.neighbour!.activeInHierarchy);
        var here = env.plots.Single(p => MathF.Abs(p.transform.position.X - groundX) < 0.01f);
        Assert.False(here.lot!.activeInHierarchy || here.neighbour!.activeInHierarchy);
    }

    [Fact]
    public void The_countryside_surrounds_the_ground_on_the_first_level_and_follows_it_without_growing()
    {
        using var w = new HouseWorld();
        w.Host.RunFrames(2);
        var env = Env(w);
        AssertSurrounds(w, SceneryContent.LandBehind - 1);
        var behind = env.plots.Single(p => MathF.Abs(p.transform.position.X - (w.Ground.transform.position.X - W)) < 0.01f);
        Assert.True(behind.neighbour!.activeInHierarchy);
        var objects = Renderers(env, includeInactive: true).Count;
        var drawn = Renderers(env, includeInactive: false).Count;
        Assert.InRange(drawn, 20, 300);

        MoveOn(w, 5);

        Assert.Equal(5 * W, w.Ground.transform.position.X, 3);
        AssertSurrounds(w, SceneryContent.LandBehind - 1);
        // The plot just behind holds a copy left behind, so no neighbour's house stands on it; two behind the same;
        // three behind the copy is gone and a neighbour fills the plot again.
        for (var back = 1; back <= 3; back++)
        {
            var x = w.Ground.transform.position.X - back * W;
            var plot = env.plots.SingleOrDefault(p => MathF.Abs(p.transform.position.X - x) < 0.01f);
            if (plot is null)
                continue;
            var hasCopy = w.Spawner.groundCopies.Any(c => c.IsAlive && MathF.Abs(c.transform.position.X - x) < 0.01f);
            Assert.Equal(back <= 2, hasCopy);
            Assert.Equal(!hasCopy, plot.neighbour!.activeInHierarchy);
            Assert.False(plot.lot!.activeInHierarchy);
        }
        Assert.Equal(objects, Renderers(env, includeInactive: true).Count);
        Assert.Equal(SceneryContent.LandTiles, env.tiles.Count);
        Assert.Equal(SceneryContent.PlotTiles, env.plots.Count);
        // Copies left behind stand where neighbours stood on the first level, so no more is drawn than then.
        Assert.InRange(Renderers(env, includeInactive: false).Count, 20, drawn);
    }

    [Fact]
    public void Nothing_of_the_scenery_can_be_touched_or_stands_on_a_ground_or_between_the_camera_and_the_yard()
    {
        using var w = new HouseWorld();
        w.Host.RunFrames(2);
        CheckClear(w);
        MoveOn(w, 3);
        CheckClear(w);
    }

    static void CheckClear(HouseWorld w)
    {
        var env = Env(w);
        var colliders = new List<Collider>();
        env.gameObject.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);

        // The grounds standing now: the yard and the copies left behind.
        var grounds = new List<float> { w.Ground.transform.position.X };
        grounds.AddRange(w.Spawner.groundCopies.Where(c => c.IsAlive).Select(c => c.transform.position.X));
        var shown = Renderers(env, includeInactive: false);
        foreach (var r in shown)
        {
            var b = r.bounds;
            foreach (var x in grounds)
            {
                // A plot runs from the road's far verge to the back hedge; the scenery may only touch its edges or lie under its lawn.
                var overlaps = b.max.Y > 0f && b.min.X < x + W / 2f - 0.05f && b.max.X > x - W / 2f + 0.05f
                    && b.min.Z < SceneryContent.BackEdge - 0.05f && b.max.Z > SceneryContent.FrontEdge + 0.05f;
                Assert.False(overlaps, $"{r.gameObject.name} under {r.transform.parent?.parent?.name} stands on the plot at x {x}: {b.min} .. {b.max}");
            }
        }

        // Sight lines from the camera to the yard and to the top of a five-floor house are clear of every part.
        var camera = Engine.Camera.main!.transform.position;
        var groundX = w.Ground.transform.position.X;
        foreach (var target in Targets(groundX))
        {
            foreach (var r in shown)
                Assert.False(Crosses(camera, target, r.bounds), $"{r.gameObject.name} under {r.transform.parent?.parent?.name} hides {target} from the camera at {camera}");
        }
    }

    static IEnumerable<Vector3> Targets(float groundX)
    {
        for (var x = -10f; x <= 10f; x += 2.5f)
        {
            for (var z = YardContent.FrontZ; z <= YardContent.BackZ - 1f; z += 3f)
                yield return new Vector3(groundX + x, 0.1f, z);
            yield return new Vector3(groundX + x, 16f, YardContent.HousePlace.Z);
        }
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    static bool Crosses(Vector3 a, Vector3 b, Bounds box)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            var step = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = (axis == 0 ? box.min.X : axis == 1 ? box.min.Y : box.min.Z) + 0.02f;
            var hi = (axis == 0 ? box.max.X : axis == 1 ? box.max.Y : box.max.Z) - 0.02f;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < lo || start > hi)
                    return false;
                continue;
            }
            var ta = (lo - start) / step;
            var tb = (hi - start) / step;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
                return false;
        }
        return true;
    }
}
