/*
 * Drives the real builder with a simulated pointer and keys and reads back the controller's
 * fields, the body's velocity and the figure's state number. Each test boots its own BuilderWorld,
 * usually moves the builder to the empty spot Away, sets the game state, feeds input and runs
 * frames before it asserts, because the controller acts on input only as frames run. The game
 * state is static, so a test sets the one it needs once its world exists. Keyboard steering is
 * judged against a drag in the same direction rather than against numbers of its own.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;
using Saved = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Builder;

/// <summary>The builder's drag-to-move controller and the keyboard steering beside it, on the real builder.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class DragControllerTests
{
    /// <summary>
    /// Heading in degrees from 0 to 360: 0 faces +Z, which is up the screen, and 90 faces +X, so a
    /// walk to the left reads 270 and not -90.
    /// </summary>
    static float Yaw(Transform t) => Euler.FromQuaternion(t.rotation).Y;

    /// <summary>The builder not walking: the controller idle, the figure at rest and the body still.</summary>
    static void AssertStopped(BuilderWorld world)
    {
        Assert.False(world.Controller.status);
        Assert.Equal(0, world.State);
        Assert.Equal(Vector3.Zero, world.Body.velocity);
    }

    /// <summary>
    /// The capacities fit 10 + 5 per purchase: 0 gives 10, 1 gives 15 and 14 gives 80. The speed at
    /// level 10 is 0.2 + 0.1 * 9 = 1.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 1, 15)]
    [InlineData(10, 14, 80)]
    public void Speed_and_capacity_follow_the_saved_levels(int speedLevel, int purchases, int capacity)
    {
        using var world = new BuilderWorld();
        BuilderWorld.SetSaved(Saved.PlayerSpeedLvl, speedLevel);
        BuilderWorld.SetSaved(Saved.PlayerCap, purchases);

        Assert.Equal(0.2f + 0.1f * (speedLevel - 1), PlayerStats.WalkSpeed, 5);
        Assert.Equal(capacity, PlayerStats.Capacity);
        GameController.State = GameState.Playing;
        // The controller holds a speed of its own, so it is compared only after a frame in play
        // has let it take up the new level.
        world.Host.RunFrames(1);
        Assert.Equal(PlayerStats.WalkSpeed, world.Controller.speed);
    }

    [Fact]
    public void At_the_first_levels_the_speed_and_capacity_are_the_initial_ones()
    {
        // No level is saved here, so the check rests on the values a fresh boot starts with.
        using var world = new BuilderWorld();
        Assert.Equal(A.GS.PLAYER_InitialSpeed, PlayerStats.WalkSpeed);
        Assert.Equal(A.GS.PLAYER_InitialCapacity, PlayerStats.Capacity);
    }

    [Fact]
    public void A_300_pixel_drag_right_drags_the_anchor_along_and_walks_toward_plus_x_at_full_speed()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        world.PressAndMove(200f, 600f, 500f, 600f);

        // The anchor trails the pointer by 100 pixels: pressed at 200 with the pointer now at 500,
        // it ends at 400. The distance below is still the full 500 - 200 = 300, measured from
        // where the anchor was before it moved.
        Assert.Equal(new Vector3(400f, 600f, 0f), world.Controller.mp);
        Assert.Equal(300f, world.Controller.dis);
        Assert.True(world.Controller.status);
        Assert.Equal(1, world.State);
        Assert.Equal(90f, Yaw(world.Builder.transform), 3);
        var speed = 0.2f * PlayerHoleIoController.WalkScale;
        Assert.Equal(speed, world.Controller.v3.X, 4);
        Assert.Equal(0f, world.Controller.v3.Z, 4);
        // The walking velocity carries a constant downward part, yet the height check at the end
        // of the test expects the builder to stay level.
        Assert.Equal(-PlayerHoleIoController.Sink, world.Controller.v3.Y, 4);

        // Five units a second at level 1: a second of holding walks five units along +X and keeps the height.
        var start = world.Builder.transform.position;
        world.Host.RunSeconds(1f);
        var moved = world.Builder.transform.position - start;
        // A float as third argument is a tolerance, while the whole numbers below are decimal
        // places. At 60 frames a second one frame walks about 0.08 units, so 0.2 forgives roughly
        // two frames.
        Assert.Equal(5f, moved.X, 0.2f);
        Assert.Equal(0f, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void A_pointer_held_still_on_the_anchor_stops_the_builder_and_rests_the_figure()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        // The drag pulls the anchor away from the press point, so the test later reads it from the
        // controller instead of reusing (300, 300).
        world.PressAndMove(300f, 300f, 300f, 500f, frames: 2);
        Assert.Equal(1, world.State);

        // Back onto the anchor, and held there.
        world.Host.PointerMove(world.Controller.mp.X, world.Controller.mp.Y);
        // The finger stays down throughout, so the stop must come from the missing distance and
        // not from a release.
        world.Host.RunFrames(3);
        AssertStopped(world);
    }

    [Fact]
    public void Releasing_the_pointer_stops_the_walk()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        world.Host.Drag(new Vector2(300f, 300f), new Vector2(300f, 700f), 0.3f);
        AssertStopped(world);
        Assert.Equal(0f, Yaw(world.Builder.transform), 3);
    }

    [Fact]
    public void Outside_play_the_controller_leaves_everything_as_it_was()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.GameOver;
        // A velocity that is not zero serves as a marker: a controller that wrote a walk, or even
        // a stop, outside play would change it.
        world.Body.velocity = new Vector3(1f, 0f, 0f);
        world.Host.Drag(new Vector2(300f, 300f), new Vector2(600f, 300f), 0.2f);
        Assert.False(world.Controller.status);
        Assert.Equal(new Vector3(1f, 0f, 0f), world.Body.velocity);
    }

    /// <summary>
    /// Each row holds the keys, the matching drag in pixels and the expected heading. Letters and
    /// arrows are mixed so that both sets are covered, and W with D stands for a (300, 300) drag at
    /// 45 degrees.
    /// </summary>
    public static TheoryData<Engine.Key[], float, float, float> Directions() => new()
    {
        { new[] { Engine.Key.D }, 300f, 0f, 90f },
        { new[] { Engine.Key.Right }, 300f, 0f, 90f },
        { new[] { Engine.Key.W }, 0f, 300f, 0f },
        { new[] { Engine.Key.Up }, 0f, 300f, 0f },
        { new[] { Engine.Key.A }, -300f, 0f, 270f },
        { new[] { Engine.Key.Down }, 0f, -300f, 180f },
        { new[] { Engine.Key.W, Engine.Key.D }, 300f, 300f, 45f },
        { new[] { Engine.Key.Left, Engine.Key.S }, -300f, -300f, 225f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_keyboard_walk_matches_a_drag_walk_in_the_same_direction(Engine.Key[] keys, float dx, float dy, float yaw)
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;

        world.Place(BuilderWorld.Away);
        // The drag starts in the middle of the 720 by 1280 screen, so 300 pixels either way stay
        // on it.
        world.PressAndMove(360f, 640f, 360f + dx, 640f + dy);
        var dragVelocity = world.Controller.v3;
        var dragYaw = Yaw(world.Builder.transform);
        world.Host.RunFrames(30);
        var dragWalk = world.Builder.transform.position - BuilderWorld.Away;
        world.Host.PointerUp(360f + dx, 640f + dy);
        // This frame lets the drag walk end before the builder is put back, so nothing of it leaks
        // into the keyboard walk.
        world.Host.RunFrames(1);

        world.Place(BuilderWorld.Away);
        foreach (var key in keys)
            world.Host.KeyDown(key);
        world.Host.RunFrames(1);
        Assert.True(world.Controller.status);
        Assert.Equal(1, world.State);
        var keyVelocity = world.Controller.v3;
        var keyYaw = Yaw(world.Builder.transform);
        world.Host.RunFrames(30);
        var keyWalk = world.Builder.transform.position - BuilderWorld.Away;
        foreach (var key in keys)
            world.Host.KeyUp(key);
        world.Host.RunFrames(1);

        Assert.Equal(yaw, dragYaw, 2);
        Assert.Equal(yaw, keyYaw, 2);
        // The velocities must agree closely, so two keys held together may not walk faster than a
        // diagonal drag. The distances walked get more room.
        Assert.True(Vector3.Distance(dragVelocity, keyVelocity) < 1e-4f, $"drag {dragVelocity}, keys {keyVelocity}");
        Assert.True(Vector3.Distance(dragWalk, keyWalk) < 0.15f, $"drag walked {dragWalk}, keys {keyWalk}");
        AssertStopped(world);
    }

    [Fact]
    public void Space_or_enter_in_the_start_menu_starts_the_run_and_the_walking_keys_wait_for_it()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        world.Host.KeyDown(Engine.Key.D);
        world.Host.RunFrames(3);
        Assert.False(world.Controller.status);
        Assert.Equal(BuilderWorld.Away, world.Builder.transform.position);
        // The key is let go before the run starts, so that no walk is pending when play begins.
        world.Host.KeyUp(Engine.Key.D);
        world.Host.RunFrames(1);

        world.Host.KeyPress(Engine.Key.Enter);
        Assert.Equal(GameState.Playing, GameController.State);
        // Without going back to the start menu the state would already be Playing, and the check
        // on Space would pass whatever the key did.
        GameController.State = GameState.Starting;
        world.Host.KeyPress(Engine.Key.Space);
        Assert.Equal(GameState.Playing, GameController.State);
    }
}
