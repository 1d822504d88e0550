/*
 * Feeds gamepad events into the engine's input latch and checks what the game makes of them:
 * steering, pausing, the upgrade drawer, menu focus and the buyers' offers. Every test first
 * reports a pad as connected through Plug, then sends taps with Press or holds a direction through
 * the latch. Steering is compared with the same walk done by keys, while the menu tests follow the
 * event system's focused object. Presses take effect only when frames run, which Plug and Press do
 * themselves but Stick leaves to the caller.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Houses;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Builder;

/// <summary>The gamepad playing the real game through the input latch, as a plugged-in pad does.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GamepadTests
{
    static void Plug(EngineHost host)
    {
        // The frame after connecting lets the game take in the pad before a test sends its first
        // button.
        host.World.InputLatch.GamepadConnected(true);
        host.RunFrames(1);
    }

    /// <summary>A quick press: down and up between two frames, as the latch gets a tap of a button.</summary>
    static void Press(EngineHost host, GamepadButton button)
    {
        host.World.InputLatch.GamepadButtonDown(button);
        host.World.InputLatch.GamepadButtonUp(button);
        // Both edges are already in the latch, so the tap counts only if the latch keeps it until
        // the next frame. Running the frames here lets callers assert straight after.
        host.RunFrames(2);
    }

    /// <summary>
    /// The tilt stays until it is set again, so letting go means sending (0, 0). Positive x is
    /// right and positive y is up.
    /// </summary>
    static void Stick(EngineHost host, float x, float y)
    {
        host.World.InputLatch.GamepadAxis(GamepadAxis.LeftX, x);
        host.World.InputLatch.GamepadAxis(GamepadAxis.LeftY, y);
    }

    /// <summary>
    /// Matches each arrow key with its d-pad button, so one chosen direction can be held either
    /// way.
    /// </summary>
    static readonly (Key Key, GamepadButton Pad)[] Pairs =
    {
        (Key.Right, GamepadButton.DpadRight), (Key.Left, GamepadButton.DpadLeft), (Key.Up, GamepadButton.DpadUp), (Key.Down, GamepadButton.DpadDown),
    };

    /// <summary>The builder's velocity and walk after 20 frames of holding the input, from the same spot.</summary>
    static (Vector3 Velocity, Vector3 Walk) Walk(BuilderWorld world, Action hold, Action release)
    {
        world.Place(BuilderWorld.Away);
        hold();
        world.Host.RunFrames(20);
        // Velocity and distance are read while the input is still held, because the release brings
        // the body to rest. The check after it also makes sure that the next walk starts from
        // standing.
        var velocity = world.Controller.v3;
        var walk = world.Builder.transform.position - BuilderWorld.Away;
        release();
        world.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, world.Body.velocity);
        return (velocity, walk);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(-1, 0)]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    public void The_dpad_and_the_stick_at_full_tilt_steer_as_the_keys_do(int dx, int dy)
    {
        using var world = new BuilderWorld();
        Plug(world.Host);
        GameController.State = GameState.Playing;
        // Picks one entry for a straight direction and two for a diagonal: (1, -1) gives Right and
        // Down.
        var keys = Pairs.Where(p => (p.Key == Key.Right && dx > 0) || (p.Key == Key.Left && dx < 0) || (p.Key == Key.Up && dy > 0) || (p.Key == Key.Down && dy < 0)).ToArray();
        var latch = world.Host.World.InputLatch;

        var byKeys = Walk(world, () => { foreach (var k in keys) latch.KeyDown(k.Key); }, () => { foreach (var k in keys) latch.KeyUp(k.Key); });
        var byDpad = Walk(world, () => { foreach (var k in keys) latch.GamepadButtonDown(k.Pad); }, () => { foreach (var k in keys) latch.GamepadButtonUp(k.Pad); });
        // A diagonal is scaled to length 1, about (0.71, 0.71), as a round stick gives at full
        // tilt. Left at (1, 1) it would be 1.41 long.
        var tilt = Vector2.Normalize(new Vector2(dx, dy));
        var byStick = Walk(world, () => Stick(world.Host, tilt.X, tilt.Y), () => Stick(world.Host, 0f, 0f));

        // Three builders standing still would agree perfectly, so the keys must first be seen to
        // move this one.
        Assert.True(byKeys.Velocity.Length() > 0.01f);
        foreach (var other in new[] { byDpad, byStick })
        {
            Assert.True(Vector3.Distance(byKeys.Velocity, other.Velocity) < 1e-4f, $"keys {byKeys.Velocity}, pad {other.Velocity}");
            Assert.True(Vector3.Distance(byKeys.Walk, other.Walk) < 1e-3f, $"keys walked {byKeys.Walk}, pad {other.Walk}");
        }
    }

    /// <summary>
    /// The rows agree with a pace that climbs evenly from 0 at a tilt of 0.2 to 1 at full tilt:
    /// (0.6 - 0.2) / 0.8 = 0.5, where the bare tilt would give 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_stick_has_a_dead_zone_and_its_tilt_is_the_pace(float tilt, float pace)
    {
        using var world = new BuilderWorld();
        Plug(world.Host);
        GameController.State = GameState.Playing;
        world.Place(BuilderWorld.Away);
        Stick(world.Host, tilt, 0f);
        world.Host.RunFrames(3);
        var full = PlayerStats.WalkSpeed * PlayerHoleIoController.WalkScale;
        // Only X and Z are measured, because the vertical part of the velocity is not walking
        // pace.
        Assert.Equal(full * pace, new Vector2(world.Controller.v3.X, world.Controller.v3.Z).Length(), 3);
        // Inside the dead zone the controller must count as idle, not as walking at zero speed.
        Assert.Equal(pace > 0f, world.Controller.status);
    }

    [Fact]
    public void A_starts_the_run_Start_pauses_B_resumes_and_the_shoulders_work_the_drawer_with_its_focus()
    {
        using var boot = new GameBoot();
        var host = boot.Host;
        Plug(host);
        Assert.Equal(GameState.Starting, GameController.State);
        Press(host, GamepadButton.A);
        Assert.Equal(GameState.Playing, GameController.State);

        Press(host, GamepadButton.Start);
        Assert.Equal(GameState.Pause, GameController.State);
        Press(host, GamepadButton.Start);
        Assert.Equal(GameState.Playing, GameController.State);
        // Pauses once more so that B has a pause to end.
        Press(host, GamepadButton.Start);
        Press(host, GamepadButton.B);
        Assert.Equal(GameState.Playing, GameController.State);

        var drawer = A.CC.playerUpgradeUI!;
        // The drawer is forced shut and given time to settle, so the shoulder button has a known
        // state to open from.
        drawer.isOpen = false;
        host.RunFrames(30);
        var system = EventSystem.current;
        Press(host, GamepadButton.RightShoulder);
        Assert.True(drawer.isOpen);
        host.RunFrames(30);
        Assert.True(system.focusVisible);
        Assert.Same(drawer.speedItem!.button, system.focused);
        // The d-pad walks through the drawer's entries instead of walking the builder.
        Press(host, GamepadButton.DpadRight);
        Assert.Same(drawer.capItem!.button, system.focused);
        // The builder must stay idle although play is on, since the press went to the focus.
        Assert.False(A.Player!.GetComponent<PlayerHoleIoController>()!.status);
        Press(host, GamepadButton.LeftShoulder);
        Assert.False(drawer.isOpen);
        Assert.False(system.focusVisible);
        // The left shoulder works both ways: it has just closed the drawer and now opens it, which
        // gives B something to close.
        Press(host, GamepadButton.LeftShoulder);
        Assert.True(drawer.isOpen);
        Press(host, GamepadButton.B);
        Assert.False(drawer.isOpen);
    }

    [Fact]
    public void The_dpad_moves_a_drawn_focus_through_the_menu_and_A_presses_what_it_is_on()
    {
        using var boot = new GameBoot();
        var host = boot.Host;
        Plug(host);
        var system = EventSystem.current;
        var seen = new List<string>();
        Press(host, GamepadButton.DpadDown);
        // A missing focus is recorded as "none", so losing it at any recorded step fails the check
        // at the end.
        seen.Add(system.focused?.name ?? "none");
        for (var i = 0; i < 3; i++)
        {
            Press(host, GamepadButton.DpadDown);
            seen.Add(system.focused?.name ?? "none");
        }
        Press(host, GamepadButton.DpadUp);
        Press(host, GamepadButton.DpadUp);
        seen.Add(system.focused?.name ?? "none");
        Assert.True(system.focusVisible);
        Assert.Contains("Play", seen);
        Assert.Contains(Game.CanvasController.PlayerNameObject, seen);
        Assert.DoesNotContain("none", seen);

        // The test does not assume where the two upward presses left the focus, so it steps down
        // until Play has it.
        while (system.focused?.name != "Play")
            Press(host, GamepadButton.DpadDown);
        Press(host, GamepadButton.A);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void In_the_buyers_bubble_A_accepts_and_B_declines_and_the_dpad_moves_between_them()
    {
        using var w = new HouseWorld();
        Plug(w.Host);
        var group = BuyerTests.Queue(w);
        var front = group.currentBot;
        var coin = GameController.Coin;
        // B is pressed before any focus is moved, so it must decline by itself. A new buyer at the
        // front with the coins unchanged shows that no sale was made.
        Press(w.Host, GamepadButton.B);
        Assert.True(w.Host.RunUntil(() => group.currentBot != front, 4f), "B did not decline the first offer");
        Assert.Equal(coin, GameController.Coin);
        // The next offer can be answered only once another buyer is current and the bubble of the
        // group's first child is showing.
        Assert.True(w.Host.RunUntil(() => group.transform.GetChild(0).GetComponent<Bot>()!.Bubble!.activeSelf && group.currentBot != front, 6f));
        w.Host.RunSeconds(1f);

        // The first d-pad press takes the focus to the offer, wherever it was.
        var system = EventSystem.current;
        Press(w.Host, GamepadButton.DpadDown);
        Assert.Equal("Accept", system.focused?.name);
        Press(w.Host, GamepadButton.DpadRight);
        Assert.Equal("Decline", system.focused?.name);
        Press(w.Host, GamepadButton.DpadLeft);
        Press(w.Host, GamepadButton.A);
        // The first offer paid nothing, so the amount noted at the start is still the right one to
        // compare with.
        Assert.True(w.Host.RunUntil(() => GameController.Coin > coin, 4f), "A did not accept the offer");
    }
}
