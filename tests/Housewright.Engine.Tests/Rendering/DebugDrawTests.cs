/*
 * Runs a headless host to check how long drawn debug shapes are kept and how many, and that the
 * static Time settings reach the host's clock.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Rendering;

/// <summary>Developer's aids last the frame they were drawn in; the clock's vertical-sync wish is kept for the window.</summary>
public class DebugDrawTests
{
    /// <summary>
    /// Draws again in each Update, as a shape has to be redrawn to stay visible; clearing the flag
    /// stops that without removing the object.
    /// </summary>
    sealed class Marker : Behaviour
    {
        public bool draw = true;

        protected override void Update()
        {
            if (draw)
                DebugDraw.Sphere(transform.position, 0.5f, Color.red);
        }
    }

    [Fact]
    public void A_shape_is_kept_for_the_frame_it_was_drawn_in_and_gone_the_next()
    {
        using var host = new EngineHost();
        var marker = new GameObject("Target").AddComponent<Marker>();
        marker.transform.position = new Vector3(1f, 2f, 3f);
        var aids = DebugDraw.Of(host.World);
        host.RunFrames(3);
        // Three frames drew three spheres, so a single one left means the earlier ones were
        // cleared.
        var shape = Assert.Single(aids.Shapes);
        Assert.Equal(new DebugShape(DebugShapeKind.Sphere, new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f), 0.5f, Color.red), shape);

        marker.draw = false;
        host.RunFrames(1);
        Assert.Empty(aids.Shapes);

        // Ten lines beyond the limit must be dropped without an exception and without growing the
        // list.
        for (var i = 0; i < DebugDraw.MaxShapes + 10; i++)
            DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.green);
        Assert.Equal(DebugDraw.MaxShapes, aids.Shapes.Count);
    }

    [Fact]
    public void Vertical_sync_is_on_until_the_game_switches_it_off_and_the_headless_host_runs_regardless()
    {
        using var host = new EngineHost();
        Assert.True(host.Clock.vSync);
        Time.vSync = false;
        Time.targetFrameRate = 60;
        Assert.False(host.Clock.vSync);
        host.RunFrames(2);
        Assert.Equal(2, host.Clock.frameCount);
    }
}
