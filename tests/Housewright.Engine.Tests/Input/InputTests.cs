/*
 * Queues raw input events through the host, the latch or a scripted source, then steps frames and
 * reads the input state as game code would. The latch lets through one change of a button or key
 * per frame and holds the rest back in order, so a press and release between two frames are both
 * seen. Down and up flags last for a single frame, while held lasts from press to release. The
 * input object is updated in place, so tests fetch it once and read it again after each frame.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Reads the input from inside Update, which proves that behaviours see each change in the
    /// frame it belongs to and only once.
    /// </summary>
    sealed class PointerWatch : Behaviour
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            var s = World.Current.Input;
            if (s.pointerDown)
                seen.Add($"down {s.pointerPosition.X},{s.pointerPosition.Y}");
            if (s.pointerUp)
                seen.Add("up");
        }
    }

    [Fact]
    public void TapShorterThanAFrame_IsAPressThisFrame_AndTheReleaseTheNext()
    {
        using var host = new EngineHost();
        var watch = new GameObject("Watch").AddComponent<PointerWatch>();
        host.RunFrames(1);
        // Press and release both arrive before the next frame, so an unqueued state would already
        // be back to up and the tap would be lost.
        host.PointerDown(100, 50);
        host.PointerUp(100, 50);
        host.RunFrames(1);
        var s = host.World.Input;
        Assert.True(s.pointerDown && s.pointerHeld);
        Assert.False(s.pointerUp);
        host.RunFrames(1);
        Assert.True(s.pointerUp);
        Assert.False(s.pointerDown || s.pointerHeld);
        host.RunFrames(1);
        Assert.False(s.pointerDown || s.pointerUp || s.pointerHeld);
        Assert.Equal(new[] { "down 100,50", "up" }, watch.seen);
    }

    [Fact]
    public void TwoClicksAndAMoveInOneFrame_ArriveOneChangeAFrame_InTheOrderTheyCame()
    {
        using var host = new EngineHost();
        var watch = new GameObject("Watch").AddComponent<PointerWatch>();
        host.PointerDown(1, 1);
        host.PointerUp(1, 1);
        host.PointerMove(5, 5);
        host.PointerDown(9, 9);
        host.PointerUp(9, 9);
        // Four button changes need four frames, and the fifth shows that nothing is left over. The
        // move has no entry in the list because the watcher notes presses and releases only.
        host.RunFrames(5);
        Assert.Equal(new[] { "down 1,1", "up", "down 9,9", "up" }, watch.seen);
        Assert.Equal(0, host.World.InputLatch.Pending);
    }

    [Fact]
    public void PressHeldOverFrames_IsDownOnce_HeldThroughout_UpOnce_WithPositionAndDelta()
    {
        using var host = new EngineHost();
        var s = host.World.Input;
        host.PointerDown(10, 20);
        host.RunFrames(1);
        Assert.True(s.pointerDown && s.pointerHeld);
        // Both moves fall into one frame and are merged. The delta is measured from the last
        // frame's position: (40, 60) - (10, 20) = (30, 40).
        host.PointerMove(30, 25);
        host.PointerMove(40, 60);
        host.RunFrames(1);
        Assert.False(s.pointerDown);
        Assert.True(s.pointerHeld);
        // Origin bottom-left, y up: the position is passed through unchanged.
        Assert.Equal(new Vector2(40, 60), s.pointerPosition);
        Assert.Equal(new Vector2(30, 40), s.pointerDelta);
        host.RunFrames(1);
        // The delta describes one frame's movement, so it drops to zero when the pointer rests.
        Assert.Equal(Vector2.Zero, s.pointerDelta);
        host.PointerUp(40, 60);
        host.RunFrames(1);
        Assert.True(s.pointerUp);
        Assert.False(s.pointerHeld);
    }

    // Each row: the key events of one frame, then what the next three frames read (pressed, released, held).
    [Theory]
    [InlineData(new[] { "down", "up" }, "P-H -R- ---")]
    [InlineData(new[] { "down", "up", "down" }, "P-H -R- P-H")]
    [InlineData(new[] { "up" }, "--- --- ---")]
    [InlineData(new[] { "down" }, "P-H --H --H")]
    [InlineData(new[] { "down", "down", "up" }, "P-H -R- ---")]
    public void KeyEventsWithinOneFrame_ArriveOneChangeAFrame(string[] sequence, string frames)
    {
        using var host = new EngineHost();
        // The events are queued before any frame runs. A second down on a held key changes nothing
        // and takes up no frame, so down, down, up reads like a plain tap, and an up without a
        // down is ignored.
        foreach (var step in sequence)
        {
            if (step == "down")
                host.KeyDown(Key.Space);
            else
                host.KeyUp(Key.Space);
        }
        var s = host.World.Input;
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            // Writes a frame as three marks for pressed, released and held. P-H is the frame of
            // the press, --H a later frame of holding, and -R- the release.
            seen.Add($"{(s.GetKeyDown(Key.Space) ? 'P' : '-')}{(s.GetKeyUp(Key.Space) ? 'R' : '-')}{(s.GetKey(Key.Space) ? 'H' : '-')}");
            Assert.False(s.GetKey(Key.A));
        }
        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void GamepadButtonTappedWithinAFrame_IsPressedThenReleased_AndUnpluggingLetsGoOfEverything()
    {
        using var host = new EngineHost();
        var latch = host.World.InputLatch;
        var pad = host.World.Input.gamepad;
        latch.GamepadConnected(true);
        latch.GamepadButtonDown(GamepadButton.A);
        latch.GamepadButtonUp(GamepadButton.A);
        // Comes after the held-back release of A, so it waits a frame as well. Letting it overtake
        // would change the order in which the player pressed.
        latch.GamepadButtonDown(GamepadButton.LeftShoulder);
        latch.GamepadAxis(GamepadAxis.LeftX, 2f);
        host.RunFrames(1);
        Assert.True(pad.connected && pad.connectedThisFrame);
        Assert.True(pad.GetButtonDown(GamepadButton.A) && pad.GetButton(GamepadButton.A));
        Assert.False(pad.GetButton(GamepadButton.LeftShoulder));
        host.RunFrames(1);
        Assert.True(pad.GetButtonUp(GamepadButton.A));
        Assert.True(pad.GetButtonDown(GamepadButton.LeftShoulder));
        // The axis was set to 2 and reads 1, so values are clamped to full deflection.
        Assert.Equal(1f, pad.GetAxis(GamepadAxis.LeftX));
        // No button-up is sent for the shoulder button. Unplugging must release it and centre the
        // stick, or a character would keep running.
        latch.GamepadConnected(false);
        host.RunFrames(1);
        Assert.False(pad.connected);
        Assert.True(pad.GetButtonUp(GamepadButton.LeftShoulder));
        Assert.Equal(0f, pad.GetAxis(GamepadAxis.LeftX));
        // The static facade returns the same gamepad object, so a reference to it stays good after
        // unplugging.
        Assert.Same(pad, Engine.Input.gamepad);
    }

    [Fact]
    public void ReleaseAll_LetsGoOfKeysAndPointer_SoNothingStaysStuckAfterLosingFocus()
    {
        using var host = new EngineHost();
        host.KeyDown(Key.LeftShift);
        host.PointerDown(5, 5);
        host.RunFrames(1);
        // Stands for the up events that never come when the window loses focus. The releases are
        // seen as ordinary ones in the next frame.
        host.World.InputLatch.ReleaseAll();
        host.RunFrames(1);
        var s = host.World.Input;
        Assert.False(s.GetKey(Key.LeftShift));
        Assert.True(s.GetKeyUp(Key.LeftShift));
        Assert.True(s.pointerUp);
        Assert.False(s.pointerHeld);
        Assert.False(s.anyKey);
    }

    [Fact]
    public void TypedCharacters_ArriveInOrder_ForOneFrame()
    {
        using var host = new EngineHost();
        host.Type("建房 ok");
        Assert.Equal("建房 ok", host.World.Input.typedText);
        // Two Chinese characters, a space and two letters make five.
        Assert.Equal(5, host.World.Input.TypedCount);
        host.RunFrames(1);
        // The next frame clears the text, so code that doesn't read it in its frame misses it.
        Assert.Equal("", host.World.Input.typedText);
    }

    [Fact]
    public void TouchesReportedOnce_EndedOnesGoAway_TheRestStandStill()
    {
        using var host = new EngineHost();
        // The touches are reported once and then not again, as when fingers rest without moving.
        host.World.InputLatch.SetTouches(new[]
        {
            new TouchPoint(1, new Vector2(10, 10), TouchPhase.Began),
            new TouchPoint(2, new Vector2(50, 50), TouchPhase.Ended),
        });
        host.RunFrames(1);
        var s = host.World.Input;
        Assert.Equal(2, s.touchCount);
        host.RunFrames(1);
        Assert.Equal(1, s.touchCount);
        // The ended touch is gone after its one frame. The other stays at its position and turns
        // from Began to Stationary, so it isn't taken for a new touch.
        Assert.Equal(new TouchPoint(1, new Vector2(10, 10), TouchPhase.Stationary), s.GetTouch(0));
    }

    [Fact]
    public void ScriptedSource_FeedsQueuedEventsAtTheNextFrame_AndTheFacadeReadsThem()
    {
        using var host = new EngineHost();
        var source = new ScriptedInputSource();
        host.World.InputSource = source;
        source.PointerDown(new Vector2(7, 8));
        source.KeyDown(Key.Escape);
        Assert.Equal(2, source.Pending);
        // Queued events stay in the source until a frame collects them, so the state is still
        // untouched here.
        Assert.False(host.World.Input.pointerDown);
        host.RunFrames(1);
        Assert.Equal(0, source.Pending);
        Assert.True(Engine.Input.pointerDown);
        Assert.Equal(new Vector3(7, 8, 0), Engine.Input.mousePosition);
        Assert.True(Engine.Input.GetKeyDown(Key.Escape));
        // A key number outside the known range reads as not held instead of throwing.
        Assert.False(Engine.Input.GetKey((Key)10_000));
    }
}
