using System.Numerics;
using System.Runtime.InteropServices;

namespace Housewright.Engine;

/// <summary>
/// Collects what happens between two frames and hands it to the frame's snapshot in the order it
/// came. Nothing is lost: a press and its release that both fall between two frames are delivered
/// as a press in one frame and the release in the next (and so for a key and a gamepad button), so
/// buttons, the tap to start and the drag all see the click.
/// </summary>
public sealed class InputLatch
{
    readonly List<InputEvent> events = new();
    readonly List<InputEvent> applied = new();
    readonly List<TouchPoint> touches = new();
    bool touchesSet;
    Vector2 lastPosition;

    public void PointerDown(Vector2 position) => events.Add(new InputEvent(InputEventKind.PointerDown, position));

    public void PointerUp(Vector2 position) => events.Add(new InputEvent(InputEventKind.PointerUp, position));

    public void PointerMove(Vector2 position) => events.Add(new InputEvent(InputEventKind.PointerMove, position));

    public void KeyDown(Key key) => events.Add(new InputEvent(InputEventKind.KeyDown, Code: (int)key));

    public void KeyUp(Key key) => events.Add(new InputEvent(InputEventKind.KeyUp, Code: (int)key));

    public void Char(char c) => events.Add(new InputEvent(InputEventKind.Char, Code: c));

    public void Scroll(float amount) => events.Add(new InputEvent(InputEventKind.Scroll, Amount: amount));

    /// <summary>
    /// Lets go of every held key, gamepad button and the pointer, as if released where it is: the window
    /// calls this when it loses focus, so nothing stays held after the player comes back.
    /// </summary>
    public void ReleaseAll() => events.Add(new InputEvent(InputEventKind.ReleaseAll));

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public void FocusChanged(bool focused) => events.Add(new InputEvent(InputEventKind.Focus, Amount: focused ? 1 : 0));

    public void GamepadButtonDown(GamepadButton button) => events.Add(new InputEvent(InputEventKind.GamepadButtonDown, Code: (int)button));

    public void GamepadButtonUp(GamepadButton button) => events.Add(new InputEvent(InputEventKind.GamepadButtonUp, Code: (int)button));

    /// <summary>An axis moved to <paramref name="value"/> (sticks -1 to 1 with y up, triggers 0 to 1).</summary>
    public void GamepadAxis(GamepadAxis axis, float value) => events.Add(new InputEvent(InputEventKind.GamepadAxis, Code: (int)axis, Amount: value));

    /// <summary>The gamepad in use was plugged in (true) or went away (false: its buttons are let go, its sticks centred).</summary>
    public void GamepadConnected(bool connected) => events.Add(new InputEvent(connected ? InputEventKind.GamepadConnected : InputEventKind.GamepadDisconnected));

    /// <summary>Adds one event as it is (a replay feeds a recording through here).</summary>
    public void Push(in InputEvent e) => events.Add(e);

    /// <summary>
    /// While set, what is latched is dropped at the next frame instead of reaching it: the frames see no input at
    /// all. A test of something that acts only through input (the built-in player) shows with it that nothing else
    /// of it reaches the game.
    /// </summary>
    public bool Disconnected { get; set; }

    /// <summary>The events waiting for the next frame.</summary>
    public int Pending => events.Count;

    /// <summary>The events the last frame took, in order (what a recording keeps).</summary>
    public ReadOnlySpan<InputEvent> Applied => CollectionsMarshal.AsSpan(applied);

    /// <summary>Replaces the touch points the next snapshot reports.</summary>
    public void SetTouches(IReadOnlyList<TouchPoint> points)
    {
        touches.Clear();
        for (var i = 0; i < points.Count; i++)
            touches.Add(points[i]);
        touchesSet = true;
    }

    /// <summary>
    /// Moves what was latched since the last frame into <paramref name="state"/>, up to the first event that
    /// would undo a change of this frame (a release of what went down, a press of what went up): that one and
    /// the rest wait for the next frame, in order.
    /// </summary>
    internal void ApplyTo(InputState state)
    {
        state.BeginFrame();
        applied.Clear();
        if (Disconnected)
        {
            events.Clear();
            touchesSet = false;
            state.AgeTouches();
            return;
        }
        var start = state.pointerPosition;
        var pointerChanged = false;
        var taken = 0;
        for (; taken < events.Count; taken++)
        {
            var e = events[taken];
            if (!Apply(state, e, ref pointerChanged))
                break;
            applied.Add(e);
        }
        events.RemoveRange(0, taken);
        state.pointerDelta = state.pointerPosition - start;
        lastPosition = state.pointerPosition;
        if (touchesSet)
        {
            state.touches.Clear();
            state.touches.AddRange(touches);
            touchesSet = false;
        }
        else
        {
            state.AgeTouches();
        }
    }

    /// <summary>Applies one event; false (and nothing changed) when it has to wait for the next frame.</summary>
    static bool Apply(InputState state, in InputEvent e, ref bool pointerChanged)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (pointerChanged)
                    return false;
                pointerChanged = true;
                state.pointerPosition = e.Position;
                state.pointerDown = true;
                state.pointerHeld = true;
                return true;
            case InputEventKind.PointerUp:
                if (pointerChanged)
                    return false;
                state.pointerPosition = e.Position;
                if (state.pointerHeld)
                {
                    pointerChanged = true;
                    state.pointerUp = true;
                }
                state.pointerHeld = false;
                return true;
            case InputEventKind.PointerMove:
                state.pointerPosition = e.Position;
                return true;
            case InputEventKind.KeyDown:
                if (state.GetKeyUp(e.Key))
                    return false;
                state.SetKey(e.Key, true);
                return true;
            case InputEventKind.KeyUp:
                if (state.GetKeyDown(e.Key))
                    return false;
                state.SetKey(e.Key, false);
                return true;
            case InputEventKind.Char:
                state.typed.Append(e.Char);
                return true;
            case InputEventKind.Scroll:
                state.scroll += e.Amount;
                return true;
            case InputEventKind.ReleaseAll:
                if (pointerChanged || state.AnyPressedThisFrame())
                    return false;
                if (state.pointerHeld)
                {
                    state.pointerUp = true;
                    pointerChanged = true;
                }
                state.pointerHeld = false;
                state.ReleaseAllKeys();
                state.gamepad.ReleaseAll();
                return true;
            case InputEventKind.Focus:
                var focused = e.Amount != 0f;
                if (state.hasFocus && !focused)
                    state.focusLost = true;
                state.hasFocus = focused;
                return true;
            case InputEventKind.GamepadButtonDown:
                if (state.gamepad.GetButtonUp(e.Button))
                    return false;
                state.gamepad.SetButton(e.Button, true);
                return true;
            case InputEventKind.GamepadButtonUp:
                if (state.gamepad.GetButtonDown(e.Button))
                    return false;
                state.gamepad.SetButton(e.Button, false);
                return true;
            case InputEventKind.GamepadAxis:
                state.gamepad.SetAxis(e.Axis, e.Amount);
                return true;
            case InputEventKind.GamepadConnected:
                state.gamepad.SetConnected(true);
                return true;
            case InputEventKind.GamepadDisconnected:
                if (state.gamepad.AnyPressedThisFrame())
                    return false;
                state.gamepad.SetConnected(false);
                return true;
            default:
                return true;
        }
    }

    /// <summary>The pointer position after everything applied so far.</summary>
    public Vector2 LastPosition => lastPosition;
}
