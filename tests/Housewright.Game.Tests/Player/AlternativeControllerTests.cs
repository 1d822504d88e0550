using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Builder;

/// <summary>The two ready alternative drag controllers on a bare body away from the yard.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class AlternativeControllerTests
{
    static T Body<T>(BuilderWorld world, Vector3 at) where T : MB, new()
    {
        var go = new GameObject("Test body");
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        var controller = go.AddComponent<T>();
        world.Host.RunFrames(1);
        return controller;
    }

    [Fact]
    public void The_follow_controller_moves_the_body_two_units_right_for_a_100_pixel_finger_travel()
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;
        var follow = Body<PlayerBlocksBusterController>(world, BuilderWorld.Away);
        var body = follow.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.constraints);

        world.PressAndMove(100f, 100f, 200f, 100f);
        Assert.Equal(BuilderWorld.Away + new Vector3(2f, 0f, 0f), follow.pos);
        // Up the screen is forward in the yard; moves made between two physics steps add up.
        world.Host.PointerMove(200f, 150f);
        world.Host.RunFrames(1);
        world.Host.PointerMove(200f, 200f);
        world.Host.RunFrames(1);
        world.Host.PointerUp(200f, 200f);
        world.Host.RunFrames(2);

        Assert.True(Vector3.Distance(BuilderWorld.Away + new Vector3(2f, 0f, 2f), body.position) < 1e-3f, $"at {body.position}");
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void Outside_play_the_follow_controller_holds_the_body_unless_told_to_run_anyway()
    {
        using var world = new BuilderWorld();
        // A state where a press starts nothing (in the start menu it would start the run).
        GameController.State = GameState.GameOver;
        var follow = Body<PlayerBlocksBusterController>(world, BuilderWorld.Away);
        var body = follow.GetComponent<Rigidbody>()!;
        world.Host.Drag(new Vector2(100f, 100f), new Vector2(300f, 100f), 0.1f);
        Assert.True(Vector3.Distance(BuilderWorld.Away, body.position) < 1e-3f);
        body.velocity = new Vector3(3f, 0f, 0f);
        world.Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, body.velocity);
        body.position = BuilderWorld.Away;

        follow.isPlaying = true;
        world.Host.Drag(new Vector2(100f, 100f), new Vector2(150f, 100f), 0.1f);
        world.Host.RunFrames(2);
        Assert.Equal(BuilderWorld.Away.X + 1f, body.position.X, 3);
    }

    [Fact]
    public void The_run_to_target_controller_runs_at_half_speed_five_units_off_and_snaps_on_within_a_tenth()
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;
        var runner = Body<PlayerCollectCubesController>(world, BuilderWorld.Away);
        var body = runner.GetComponent<Rigidbody>()!;

        // 250 pixels to the right at 0.02 units a pixel: a target five units along +X.
        world.PressAndMove(100f, 100f, 350f, 100f);
        Assert.Equal(BuilderWorld.Away + new Vector3(5f, 0f, 0f), runner.pos);
        Assert.True(runner.dis > 4.8f && runner.dis <= 5f, $"dis {runner.dis}");
        Assert.Equal(runner.speed * runner.dis / runner.disTh, body.velocity.Length(), 3);
        Assert.Equal(1f, Vector3.Normalize(body.velocity).X, 3);

        world.Host.PointerUp(350f, 100f);
        world.Host.RunSeconds(4f);
        Assert.Equal(runner.pos, body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.True(runner.dis < PlayerCollectCubesController.SnapDistance);
    }

    [Fact]
    public void A_target_a_few_pixels_off_is_reached_at_once()
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;
        var runner = Body<PlayerCollectCubesController>(world, BuilderWorld.Away);
        var body = runner.GetComponent<Rigidbody>()!;
        world.PressAndMove(100f, 100f, 104f, 100f);
        Assert.Equal(BuilderWorld.Away + new Vector3(0.08f, 0f, 0f), body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

#if DEBUG
    [Fact]
    public void In_a_development_build_both_controllers_mark_their_target_with_a_red_sphere()
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;
        var runner = Body<PlayerCollectCubesController>(world, BuilderWorld.Away);
        var follow = Body<PlayerBlocksBusterController>(world, BuilderWorld.Away + new Vector3(10f, 0f, 0f));
        world.PressAndMove(100f, 100f, 150f, 100f);

        var shapes = DebugDraw.Of(world.Host.World).Shapes;
        foreach (var target in new[] { runner.pos, follow.pos })
            Assert.Contains(shapes, s => s.kind == DebugShapeKind.Sphere && s.a == target
                && s.radius == AlternativeControls.TargetMarkRadius && s.color == Color.red);
    }
#endif
}
