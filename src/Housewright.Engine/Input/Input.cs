using System.Numerics;

namespace Housewright.Engine;

/// <summary>The current world's input snapshot, for code that reads the pointer and keys the short way.</summary>
public static class Input
{
    static InputState S => World.Current.Input;

    /// <summary>The primary pointer (finger or left mouse button) went down this frame.</summary>
    public static bool pointerDown => S.pointerDown;

    public static bool pointerHeld => S.pointerHeld;

    public static bool pointerUp => S.pointerUp;

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public static Vector2 pointerPosition => S.pointerPosition;

    /// <summary>The pointer position as a point with z = 0, for code that keeps positions in three floats.</summary>
    public static Vector3 mousePosition => new(S.pointerPosition, 0f);

    public static Vector2 pointerDelta => S.pointerDelta;

    public static float scroll => S.scroll;

    public static int touchCount => S.touchCount;

    public static TouchPoint GetTouch(int index) => S.GetTouch(index);

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static bool anyKey => S.anyKey;

    /// <summary>The gamepad in use (the first one connected); all buttons up and axes 0 without one.</summary>
    public static GamepadState gamepad => S.gamepad;

    /// <summary>The window has the keyboard focus.</summary>
    public static bool hasFocus => S.hasFocus;

    /// <summary>The window lost the focus it had, this frame.</summary>
    public static bool focusLost => S.focusLost;

    /// <summary>The characters typed this frame.</summary>
    public static string inputString => S.typedText;
}
