using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The gamepad's buttons (the left stick and the d-pad steer through <see cref="SteeringKeys"/>): A presses the
/// screen's main action or the focused control, B goes back, Start pauses and resumes, the shoulders open and
/// close the upgrade drawer, and outside play (or while the drawer or a buyer's offer is up) the d-pad moves the
/// focus through the controls on screen.
/// </summary>
public class GamepadControls : MB
{
    /// <summary>The names of the buttons that are a screen's main action, first found first pressed.</summary>
    static readonly string[] MainActions = { "Play", "Next", "Resume", "Accept" };

    /// <summary>The names of the buttons that answer "back" when no panel does.</summary>
    static readonly string[] BackActions = { "Decline", "Resume" };

    /// <summary>A stick flick moves the focus once it passes this tilt; it must come back under half of it first.</summary>
    const float FlickTilt = 0.6f;

    /// <summary>True while the d-pad moves the focus instead of steering the builder.</summary>
    public static bool DpadNavigates { get; private set; }

    readonly List<Selectable> controls = new();
    bool flicked;
    bool offerUp;

    static bool AnyPressed(GamepadState pad) =>
        pad.GetButtonDown(GamepadButton.A) || pad.GetButtonDown(GamepadButton.B) || AnyDpad(pad);

    static bool AnyDpad(GamepadState pad) =>
        pad.GetButtonDown(GamepadButton.DpadUp) || pad.GetButtonDown(GamepadButton.DpadDown)
        || pad.GetButtonDown(GamepadButton.DpadLeft) || pad.GetButtonDown(GamepadButton.DpadRight);

    protected override void Update()
    {
        var pad = Input.gamepad;
        var system = EventSystem.current;
        if (!pad.connected || system.isTyping)
        {
            DpadNavigates = false;
            return;
        }
        // Whether an offer is up is looked at only when a button goes down: it costs a look over the screen.
        if (AnyPressed(pad))
            offerUp = IsPlaying && OfferShown(system);
        DpadNavigates = !IsPlaying || DrawerOpen() || offerUp;

        if (pad.GetButtonDown(GamepadButton.Start))
        {
            if (IsPlaying)
                A.CC.Pause(0f);
            else if (IsPause)
                A.CC.Resume(0f);
            return;
        }
        if ((pad.GetButtonDown(GamepadButton.LeftShoulder) || pad.GetButtonDown(GamepadButton.RightShoulder)) && IsPlaying)
        {
            ToggleDrawer(system);
            return;
        }
        if (DpadNavigates)
            Navigate(pad, system);
        if (pad.GetButtonDown(GamepadButton.A))
        {
            // In the menu without a play button, A starts the run as a tap does.
            if (!(system.focusVisible && system.Submit()) && !PressFirst(system, MainActions) && IsStarting)
                A.GC.Play();
        }
        else if (pad.GetButtonDown(GamepadButton.B))
        {
            if (!system.Cancel())
                Back(system);
        }
    }

    void Navigate(GamepadState pad, EventSystem system)
    {
        // A buyer's offer takes the focus first: the bubble is what the player is asked about.
        if (offerUp && AnyDpad(pad) && Find(system, "Accept") is { } accept && system.focused?.transform.parent != accept.transform.parent)
        {
            system.SetFocus(accept);
            return;
        }
        if (pad.GetButtonDown(GamepadButton.DpadUp))
            system.MoveFocus(MoveDirection.Up);
        else if (pad.GetButtonDown(GamepadButton.DpadDown))
            system.MoveFocus(MoveDirection.Down);
        else if (pad.GetButtonDown(GamepadButton.DpadLeft))
            system.MoveFocus(MoveDirection.Left);
        else if (pad.GetButtonDown(GamepadButton.DpadRight))
            system.MoveFocus(MoveDirection.Right);
        else if (!IsPlaying)
            Flick(pad, system);
    }

    /// <summary>Outside play the stick moves the focus too, one step per flick.</summary>
    void Flick(GamepadState pad, EventSystem system)
    {
        var x = pad.GetAxis(GamepadAxis.LeftX);
        var y = pad.GetAxis(GamepadAxis.LeftY);
        var tilt = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (flicked)
        {
            flicked = tilt > FlickTilt * 0.5f;
            return;
        }
        if (tilt < FlickTilt)
            return;
        flicked = true;
        system.MoveFocus(MathF.Abs(x) > MathF.Abs(y)
            ? (x > 0f ? MoveDirection.Right : MoveDirection.Left)
            : (y > 0f ? MoveDirection.Up : MoveDirection.Down));
    }

    static bool DrawerOpen() => A.CC.playerUpgradeUI is { isOpen: true } ui && ui.isActiveAndEnabled;

    bool OfferShown(EventSystem system) => Find(system, "Accept") is not null;

    void ToggleDrawer(EventSystem system)
    {
        var ui = A.CC.playerUpgradeUI;
        if (ui is null || !ui.isActiveAndEnabled)
            return;
        ui.OpenShop();
        if (ui.isOpen && ui.speedItem?.button is { } first)
            system.SetFocus(first);
        else
            system.HideFocus();
    }

    void Back(EventSystem system)
    {
        if (PressFirst(system, BackActions))
            return;
        if (DrawerOpen() && IsPlaying)
        {
            A.CC.playerUpgradeUI!.CloseShop();
            system.HideFocus();
        }
    }

    /// <summary>Presses the first reachable button with one of <paramref name="names"/>; false when there is none.</summary>
    bool PressFirst(EventSystem system, string[] names)
    {
        foreach (var name in names)
        {
            if (Find(system, name) is Button b)
            {
                system.SetFocus(b);
                system.HideFocus();
                b.Press();
                return true;
            }
        }
        return false;
    }

    Selectable? Find(EventSystem system, string name)
    {
        system.GetReachable(controls);
        for (var i = 0; i < controls.Count; i++)
            if (controls[i].name == name)
                return controls[i];
        return null;
    }
}
