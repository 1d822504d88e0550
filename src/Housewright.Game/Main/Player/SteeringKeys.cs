using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The desktop's walking keys and the gamepad: the arrows and W, A, S, D, the d-pad and the left stick, read as a
/// screen direction (x right, y up).
/// </summary>
public static class SteeringKeys
{
    /// <summary>Stick tilts below this (of the full tilt) are the stick resting, not the player.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>
    /// True while a walking key or d-pad direction is held, or the left stick is tilted past its dead zone, and no
    /// text field takes the keyboard; <paramref name="direction"/> is then the sum of the held keys (diagonals
    /// allowed) or the stick's direction. Opposite keys cancel, which counts as no key.
    /// </summary>
    public static bool Read(out Vector2 direction) => Read(out direction, out _);

    /// <summary>
    /// As <see cref="Read(out Vector2)"/>, with the pace as a share of the full walking pace: 1 for keys and the
    /// d-pad, the stick's tilt beyond the dead zone for the stick.
    /// </summary>
    public static bool Read(out Vector2 direction, out float pace)
    {
        direction = default;
        pace = 0f;
        if (EventSystem.current.isTyping)
            return false;
        var pad = Input.gamepad;
        // While the d-pad moves the focus through a panel, it does not walk the builder as well.
        var dpad = !GamepadControls.DpadNavigates;
        var x = 0f;
        var y = 0f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D) || (dpad && pad.GetButton(GamepadButton.DpadRight)))
            x += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A) || (dpad && pad.GetButton(GamepadButton.DpadLeft)))
            x -= 1f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W) || (dpad && pad.GetButton(GamepadButton.DpadUp)))
            y += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S) || (dpad && pad.GetButton(GamepadButton.DpadDown)))
            y -= 1f;
        if (x != 0f || y != 0f)
        {
            direction = new Vector2(x, y);
            pace = 1f;
            return true;
        }
        return ReadStick(pad, out direction, out pace);
    }

    /// <summary>The left stick past its dead zone: its direction, and its tilt beyond the dead zone scaled to 0..1 as the pace.</summary>
    public static bool ReadStick(GamepadState pad, out Vector2 direction, out float pace)
    {
        direction = default;
        pace = 0f;
        if (!pad.connected)
            return false;
        var stick = new Vector2(pad.GetAxis(GamepadAxis.LeftX), pad.GetAxis(GamepadAxis.LeftY));
        var tilt = stick.Length();
        if (!(tilt > DeadZone))
            return false;
        direction = stick / tilt;
        pace = Math.Clamp((tilt - DeadZone) / (1f - DeadZone), 0f, 1f);
        return true;
    }
}
