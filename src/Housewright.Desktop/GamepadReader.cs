using Housewright.Engine;
using Raylib_cs;
using EngineAxis = Housewright.Engine.GamepadAxis;
using EngineButton = Housewright.Engine.GamepadButton;

namespace Housewright.Desktop;

/// <summary>
/// The window's gamepads for the latch: the first one connected is used until it goes away, then the next one
/// plugged in; each look reports the buttons that changed and the axes that moved (sticks with y up, triggers 0 to 1).
/// </summary>
internal sealed class GamepadReader
{
    /// <summary>The pads the drawing library watches.</summary>
    const int Slots = 4;

    /// <summary>Axis changes smaller than this are the pad's own noise, not the player.</summary>
    const float AxisStep = 0.004f;

    static readonly (EngineButton Ours, Raylib_cs.GamepadButton Theirs)[] Buttons =
    {
        (EngineButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    readonly bool[] held = new bool[Buttons.Length];
    readonly float[] axes = new float[6];
    int pad = -1;

    /// <summary>The pad in use (0 to 3), or -1.</summary>
    public int InUse => pad;

    public void Read(InputLatch latch)
    {
        if (pad >= 0 && !Raylib.IsGamepadAvailable(pad))
        {
            pad = -1;
            Array.Clear(held);
            Array.Clear(axes);
            latch.GamepadConnected(false);
            Log.Info("Gamepad disconnected.");
        }
        if (pad < 0)
        {
            for (var i = 0; i < Slots && pad < 0; i++)
                if (Raylib.IsGamepadAvailable(i))
                    pad = i;
            if (pad < 0)
                return;
            latch.GamepadConnected(true);
            Log.Info($"Gamepad connected: {Raylib.GetGamepadName_(pad)}");
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = (bool)Raylib.IsGamepadButtonDown(pad, Buttons[i].Theirs);
            if (down == held[i])
                continue;
            held[i] = down;
            if (down)
                latch.GamepadButtonDown(Buttons[i].Ours);
            else
                latch.GamepadButtonUp(Buttons[i].Ours);
        }
        Axis(latch, EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        // The library's y grows downward; the game's sticks push "up" away from the player.
        Axis(latch, EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        Axis(latch, EngineAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        Axis(latch, EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 and go to 1.
        Axis(latch, EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        Axis(latch, EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    void Axis(InputLatch latch, EngineAxis axis, float value)
    {
        if (!float.IsFinite(value))
            return;
        value = Math.Clamp(value, -1f, 1f);
        var i = (int)axis;
        if (MathF.Abs(value - axes[i]) < AxisStep && !(value == 0f && axes[i] != 0f))
            return;
        axes[i] = value;
        latch.GamepadAxis(axis, value);
    }
}
