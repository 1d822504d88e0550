namespace Housewright.Engine;

/// <summary>
/// The gamepad in use, frozen for one frame: whether one is connected, its buttons (held, pressed
/// this frame, released this frame) and its axes. With none connected every button is up and every axis 0.
/// </summary>
public sealed class GamepadState
{
    const int ButtonCount = (int)GamepadButton.RightStick + 1;
    const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] pressed = new bool[ButtonCount];
    readonly bool[] released = new bool[ButtonCount];
    readonly float[] axes = new float[AxisCount];

    /// <summary>A gamepad is plugged in and in use.</summary>
    public bool connected { get; private set; }

    /// <summary>The gamepad was plugged in this frame.</summary>
    public bool connectedThisFrame { get; private set; }

    public bool GetButton(GamepadButton b) => (uint)b < ButtonCount && held[(int)b];

    public bool GetButtonDown(GamepadButton b) => (uint)b < ButtonCount && pressed[(int)b];

    public bool GetButtonUp(GamepadButton b) => (uint)b < ButtonCount && released[(int)b];

    /// <summary>The axis as the pad reports it, without a dead zone.</summary>
    public float GetAxis(GamepadAxis a) => (uint)a < AxisCount ? axes[(int)a] : 0f;

    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        connectedThisFrame = false;
    }

    internal bool AnyPressedThisFrame()
    {
        for (var i = 0; i < ButtonCount; i++)
            if (pressed[i])
                return true;
        return false;
    }

    internal void SetButton(GamepadButton b, bool down)
    {
        var i = (int)b;
        if ((uint)i >= ButtonCount || b == GamepadButton.None)
            return;
        if (down && !held[i])
            pressed[i] = true;
        else if (!down && held[i])
            released[i] = true;
        held[i] = down;
    }

    internal void SetAxis(GamepadAxis a, float value)
    {
        if ((uint)a < AxisCount && float.IsFinite(value))
            axes[(int)a] = Math.Clamp(value, -1f, 1f);
    }

    internal void SetConnected(bool on)
    {
        if (on && !connected)
            connectedThisFrame = true;
        connected = on;
        if (!on)
            ReleaseAll();
    }

    internal void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++)
            if (held[i])
            {
                held[i] = false;
                released[i] = true;
            }
        Array.Clear(axes);
    }
}
