using System.Numerics;

namespace Housewright.Engine;

/// <summary>Where one finger is, and what it did this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the player did, frozen for one frame: the primary pointer (touch or left mouse button),
/// the touch points, the keys and the characters typed. Positions are pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.RightSuper + 1;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    internal readonly List<TouchPoint> touches = new();
    internal readonly System.Text.StringBuilder typed = new();
    string typedCache = "";
    bool typedDirty;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool pointerDown { get; internal set; }

    /// <summary>The primary pointer is held at the end of this frame's input.</summary>
    public bool pointerHeld { get; internal set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool pointerUp { get; internal set; }

    /// <summary>The primary pointer's position in pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition { get; internal set; }

    /// <summary>The pointer's movement since the previous frame, in pixels.</summary>
    public Vector2 pointerDelta { get; internal set; }

    /// <summary>Scroll wheel movement this frame (positive: away from the player).</summary>
    public float scroll { get; internal set; }

    /// <summary>The window has the keyboard focus; false until a window reports that it has it (headless never does).</summary>
    public bool hasFocus { get; internal set; }

    /// <summary>The window lost the focus it had, this frame.</summary>
    public bool focusLost { get; internal set; }

    /// <summary>The gamepad in use (the first one connected).</summary>
    public GamepadState gamepad { get; } = new();

    public IReadOnlyList<TouchPoint> Touches => touches;

    public int touchCount => touches.Count;

    public bool GetKey(Key key) => (uint)key < KeyCount && held[(int)key];

    public bool GetKeyDown(Key key) => (uint)key < KeyCount && pressed[(int)key];

    public bool GetKeyUp(Key key) => (uint)key < KeyCount && released[(int)key];

    /// <summary>Any key held (the pointer does not count).</summary>
    public bool anyKey
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
                if (held[i])
                    return true;
            return false;
        }
    }

    /// <summary>The touch point at <paramref name="index"/> (0 to <see cref="touchCount"/> - 1).</summary>
    public TouchPoint GetTouch(int index) => touches[index];

    /// <summary>The characters typed this frame, in order.</summary>
    public string typedText
    {
        get
        {
            if (typedDirty)
            {
                typedCache = typed.Length == 0 ? "" : typed.ToString();
                typedDirty = false;
            }
            return typedCache;
        }
    }

    /// <summary>The characters typed this frame, without making a string.</summary>
    public int TypedCount => typed.Length;

    public char TypedAt(int index) => typed[index];

    internal void BeginFrame()
    {
        pointerDown = false;
        pointerUp = false;
        pointerDelta = Vector2.Zero;
        scroll = 0f;
        focusLost = false;
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        typedDirty = true;
        gamepad.BeginFrame();
    }

    /// <summary>Some key or gamepad button went down this frame.</summary>
    internal bool AnyPressedThisFrame()
    {
        for (var i = 0; i < KeyCount; i++)
            if (pressed[i])
                return true;
        return gamepad.AnyPressedThisFrame();
    }

    internal void ReleaseAllKeys()
    {
        for (var i = 0; i < KeyCount; i++)
            if (held[i])
            {
                held[i] = false;
                released[i] = true;
            }
    }

    /// <summary>
    /// Touches carried into a frame in which the source reported none: fingers that ended are gone,
    /// the rest have not moved.
    /// </summary>
    internal void AgeTouches()
    {
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended)
                touches.RemoveAt(i);
            else if (t.Phase != TouchPhase.Stationary)
                touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }

    internal void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if ((uint)i >= KeyCount || key == Key.None)
            return;
        if (down)
        {
            if (!held[i])
                pressed[i] = true;
            held[i] = true;
        }
        else
        {
            if (held[i])
                released[i] = true;
            held[i] = false;
        }
    }
}
