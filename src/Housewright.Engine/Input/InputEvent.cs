using System.Numerics;

namespace Housewright.Engine;

/// <summary>The kinds of thing that can happen to the input between two frames.</summary>
public enum InputEventKind : byte
{
    PointerDown = 1,
    PointerUp = 2,
    PointerMove = 3,
    KeyDown = 4,
    KeyUp = 5,
    Char = 6,
    Scroll = 7,
    ReleaseAll = 8,
    Focus = 9,
    GamepadButtonDown = 10,
    GamepadButtonUp = 11,
    GamepadAxis = 12,
    GamepadConnected = 13,
    GamepadDisconnected = 14,
}

/// <summary>
/// One thing the player did, as the latch keeps it: the pointer's position for pointer events, a
/// key, a character, a gamepad button or axis (<see cref="Code"/>), an amount (scroll, axis tilt, focus on/off).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Code = 0, float Amount = 0f)
{
    public Key Key => (Key)Code;

    public char Char => (char)Code;

    public GamepadButton Button => (GamepadButton)Code;

    public GamepadAxis Axis => (GamepadAxis)Code;
}
