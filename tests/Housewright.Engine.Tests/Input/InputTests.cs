using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Input;

public class InputTests
{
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
    public void TapShorterThanAFrame_StillReadsAsDownThenUp_AndNothingTheFrameAfter()
    {
        using var host = new EngineHost();
        var watch = new GameObject("Watch").AddComponent<PointerWatch>();
        host.RunFrames(1);
        host.PointerDown(100, 50);
        host.PointerUp(100, 50);
        host.RunFrames(1);
        var s = host.World.Input;
        Assert.True(s.pointerDown);
        Assert.True(s.pointerUp);
        Assert.False(s.pointerHeld);
        host.RunFrames(1);
        Assert.False(s.pointerDown || s.pointerUp || s.pointerHeld);
        Assert.Equal(new[] { "down 100,50", "up" }, watch.seen);
    }

    [Fact]
    public void PressHeldOverFrames_IsDownOnce_HeldThroughout_UpOnce_WithPositionAndDelta()
    {
        using var host = new EngineHost();
        var s = host.World.Input;
        host.PointerDown(10, 20);
        host.RunFrames(1);
        Assert.True(s.pointerDown && s.pointerHeld);
        host.PointerMove(30, 25);
        host.PointerMove(40, 60);
        host.RunFrames(1);
        Assert.False(s.pointerDown);
        Assert.True(s.pointerHeld);
        // Origin bottom-left, y up: the position is passed through unchanged.
        Assert.Equal(new Vector2(40, 60), s.pointerPosition);
        Assert.Equal(new Vector2(30, 40), s.pointerDelta);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, s.pointerDelta);
        host.PointerUp(40, 60);
        host.RunFrames(1);
        Assert.True(s.pointerUp);
        Assert.False(s.pointerHeld);
    }

    [Theory]
    [InlineData(new[] { "down", "up" }, true, true, false)]
    [InlineData(new[] { "down", "up", "down" }, true, true, true)]
    [InlineData(new[] { "up" }, false, false, false)]
    [InlineData(new[] { "down" }, true, false, true)]
    public void KeyEventsWithinOneFrame_AreLatched(string[] sequence, bool pressed, bool released, bool held)
    {
        using var host = new EngineHost();
        foreach (var step in sequence)
        {
            if (step == "down")
                host.KeyDown(Key.Space);
            else
                host.KeyUp(Key.Space);
        }
        host.RunFrames(1);
        var s = host.World.Input;
        Assert.Equal(pressed, s.GetKeyDown(Key.Space));
        Assert.Equal(released, s.GetKeyUp(Key.Space));
        Assert.Equal(held, s.GetKey(Key.Space));
        Assert.False(s.GetKey(Key.A));
        host.RunFrames(1);
        Assert.False(s.GetKeyDown(Key.Space) || s.GetKeyUp(Key.Space));
        Assert.Equal(held, s.GetKey(Key.Space));
    }

    [Fact]
    public void ReleaseAll_LetsGoOfKeysAndPointer_SoNothingStaysStuckAfterLosingFocus()
    {
        using var host = new EngineHost();
        host.KeyDown(Key.LeftShift);
        host.PointerDown(5, 5);
        host.RunFrames(1);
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
        Assert.Equal(5, host.World.Input.TypedCount);
        host.RunFrames(1);
        Assert.Equal("", host.World.Input.typedText);
    }

    [Fact]
    public void TouchesReportedOnce_EndedOnesGoAway_TheRestStandStill()
    {
        using var host = new EngineHost();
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
        Assert.False(host.World.Input.pointerDown);
        host.RunFrames(1);
        Assert.Equal(0, source.Pending);
        Assert.True(Engine.Input.pointerDown);
        Assert.Equal(new Vector3(7, 8, 0), Engine.Input.mousePosition);
        Assert.True(Engine.Input.GetKeyDown(Key.Escape));
        Assert.False(Engine.Input.GetKey((Key)10_000));
    }
}
