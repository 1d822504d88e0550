namespace Housewright.Engine;

/// <summary>The buttons of a gamepad, named by their place on a common pad (A the bottom face button).</summary>
public enum GamepadButton
{
    None = 0,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}

/// <summary>A gamepad's axes: sticks from -1 to 1 (x right, y up: pushed away from the player is +1), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
