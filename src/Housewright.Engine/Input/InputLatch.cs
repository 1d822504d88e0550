using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// Collects what happens between two frames and hands it to the frame's snapshot, so that a
/// press and a release within one frame still read as down, then up.
/// </summary>
public sealed class InputLatch
{
    enum Kind : byte
    {
        PointerDown,
        PointerUp,
        PointerMove,
        KeyDown,
        KeyUp,
        Char,
        Scroll,
        ReleaseAll,
        Focus,
    }

    readonly record struct Event(Kind Kind, Vector2 Position, Key Key, char Char, float Amount);

    readonly List<Event> events = new();
    readonly List<TouchPoint> touches = new();
    bool touchesSet;
    Vector2 lastPosition;

    public void PointerDown(Vector2 position) => events.Add(new Event(Kind.PointerDown, position, Key.None, '\0', 0));

    public void PointerUp(Vector2 position) => events.Add(new Event(Kind.PointerUp, position, Key.None, '\0', 0));

    public void PointerMove(Vector2 position) => events.Add(new Event(Kind.PointerMove, position, Key.None, '\0', 0));

    public void KeyDown(Key key) => events.Add(new Event(Kind.KeyDown, default, key, '\0', 0));

    public void KeyUp(Key key) => events.Add(new Event(Kind.KeyUp, default, key, '\0', 0));

    public void Char(char c) => events.Add(new Event(Kind.Char, default, Key.None, c, 0));

    public void Scroll(float amount) => events.Add(new Event(Kind.Scroll, default, Key.None, '\0', amount));

    /// <summary>
    /// Lets go of every held key and the pointer, as if released where it is: the window calls this
    /// when it loses focus, so nothing stays held after the player comes back.
    /// </summary>
    public void ReleaseAll() => events.Add(new Event(Kind.ReleaseAll, default, Key.None, '\0', 0));

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public void FocusChanged(bool focused) => events.Add(new Event(Kind.Focus, default, Key.None, '\0', focused ? 1 : 0));

    /// <summary>Replaces the touch points the next snapshot reports.</summary>
    public void SetTouches(IReadOnlyList<TouchPoint> points)
    {
        touches.Clear();
        for (var i = 0; i < points.Count; i++)
            touches.Add(points[i]);
        touchesSet = true;
    }

    /// <summary>Moves everything latched since the last frame into <paramref name="state"/>.</summary>
    internal void ApplyTo(InputState state)
    {
        state.BeginFrame();
        var start = state.pointerPosition;
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case Kind.PointerDown:
                    state.pointerPosition = e.Position;
                    state.pointerDown = true;
                    state.pointerHeld = true;
                    break;
                case Kind.PointerUp:
                    state.pointerPosition = e.Position;
                    if (state.pointerHeld || state.pointerDown)
                        state.pointerUp = true;
                    state.pointerHeld = false;
                    break;
                case Kind.PointerMove:
                    state.pointerPosition = e.Position;
                    break;
                case Kind.KeyDown:
                    state.SetKey(e.Key, true);
                    break;
                case Kind.KeyUp:
                    state.SetKey(e.Key, false);
                    break;
                case Kind.Char:
                    state.typed.Append(e.Char);
                    break;
                case Kind.Scroll:
                    state.scroll += e.Amount;
                    break;
                case Kind.ReleaseAll:
                    if (state.pointerHeld)
                        state.pointerUp = true;
                    state.pointerHeld = false;
                    state.ReleaseAllKeys();
                    break;
                case Kind.Focus:
                    var focused = e.Amount != 0f;
                    if (state.hasFocus && !focused)
                        state.focusLost = true;
                    state.hasFocus = focused;
                    break;
            }
        }
        events.Clear();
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

    /// <summary>The pointer position after everything applied so far.</summary>
    public Vector2 LastPosition => lastPosition;
}

/// <summary>Something that feeds player input to the world once a frame (the desktop window, a script).</summary>
public interface IInputSource
{
    /// <summary>Pushes what happened since the last call into <paramref name="latch"/>.</summary>
    void Poll(InputLatch latch);
}

/// <summary>
/// An input source driven by code. The headless host pushes events straight into the latch; a
/// test or tool can instead queue them here, and they reach the world at its next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly List<Action<InputLatch>> queued = new();

    /// <summary>Queues something to feed the latch at the next poll, in order.</summary>
    public void Enqueue(Action<InputLatch> feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        queued.Add(feed);
    }

    public void PointerDown(Vector2 position) => Enqueue(l => l.PointerDown(position));

    public void PointerMove(Vector2 position) => Enqueue(l => l.PointerMove(position));

    public void PointerUp(Vector2 position) => Enqueue(l => l.PointerUp(position));

    public void KeyDown(Key key) => Enqueue(l => l.KeyDown(key));

    public void KeyUp(Key key) => Enqueue(l => l.KeyUp(key));

    public void Type(string text) => Enqueue(l =>
    {
        foreach (var c in text)
            l.Char(c);
    });

    public int Pending => queued.Count;

    public void Poll(InputLatch latch)
    {
        if (queued.Count == 0)
            return;
        for (var i = 0; i < queued.Count; i++)
            queued[i](latch);
        queued.Clear();
    }
}
