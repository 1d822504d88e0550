using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>The four ways the focus can move between controls (d-pad, arrow keys).</summary>
public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// A panel (or a control) that answers "back" (a gamepad's B, <see cref="EventSystem.Cancel"/>): it closes
/// itself, declines, or goes back one step. Return false to let the next one up answer instead.
/// </summary>
public interface ICancelHandler
{
    bool OnCancel();
}

/// <summary>
/// Focus navigation, for the gamepad and the keyboard: one control has the focus; <see cref="MoveFocus"/> moves it
/// to the nearest reachable control in a direction, <see cref="Submit"/> presses it, <see cref="Cancel"/> asks the
/// panel it is on to go back. A control is reachable when it is interactable and nothing covers its middle, so a
/// panel laid over the screen (with a blocking backdrop) keeps the focus inside itself without any wiring.
/// </summary>
/// <remarks>
/// How a panel uses it: nothing is needed for plain buttons, toggles, sliders and fields; when the panel opens,
/// call <c>EventSystem.current.SetFocus(itsFirstControl)</c> so the pad starts there (otherwise the first move
/// picks the control nearest the screen's middle); put a component implementing <see cref="ICancelHandler"/> on
/// the panel's root to close it on "back". The renderer draws a ring round <see cref="focused"/> while
/// <see cref="focusVisible"/> holds; a click with the mouse hides it again.
/// </remarks>
public sealed partial class EventSystem
{
    readonly List<Selectable> reachable = new();
    readonly List<ICancelHandler> cancelScratch = new();
    Selectable? focusTarget;
    bool focusShown;

    /// <summary>The control that has the focus, or null (none yet, or it went away or can no longer be reached).</summary>
    public Selectable? focused
    {
        get
        {
            if (focusTarget is not null && (!focusTarget.IsAlive || !focusTarget.IsInteractable()))
                focusTarget = null;
            return focusTarget;
        }
    }

    /// <summary>True while the focus should be drawn: it was set or moved since the last mouse press.</summary>
    public bool focusVisible => focusShown && focused is not null;

    /// <summary>Gives the focus to a control (null: to none) and shows it.</summary>
    public void SetFocus(Selectable? control)
    {
        focusTarget = control is not null && control.IsAlive ? control : null;
        focusShown = focusTarget is not null;
        if (focusTarget is not null)
            SetSelectedGameObject(focusTarget.gameObject);
    }

    /// <summary>Hides the drawn focus without moving it (the mouse took over).</summary>
    public void HideFocus() => focusShown = false;

    /// <summary>
    /// Moves the focus to the nearest reachable control in <paramref name="direction"/>; a focused slider moves its
    /// value along its own axis instead. With no focus yet, the control nearest the screen's middle takes it.
    /// Returns whether anything changed.
    /// </summary>
    public bool MoveFocus(MoveDirection direction)
    {
        var w = world ?? World.Current;
        CollectReachable(w);
        var from = focused;
        if (from is Slider slider && reachable.Contains(slider) && StepSlider(slider, direction))
        {
            focusShown = true;
            return true;
        }
        if (from is null || !reachable.Contains(from))
        {
            var pick = Nearest(new Vector2(w.Screen.width * 0.5f, w.Screen.height * 0.5f));
            if (pick is null)
                return false;
            SetFocus(pick);
            return true;
        }
        var next = NearestToward(from, direction);
        if (next is null)
        {
            // Nowhere to go: the focus stays and shows where it is.
            focusShown = true;
            return false;
        }
        SetFocus(next);
        return true;
    }

    /// <summary>Presses the focused control as a click on it would; false when nothing reachable has the focus.</summary>
    public bool Submit()
    {
        var w = world ?? World.Current;
        var target = focused;
        if (target is null)
            return false;
        CollectReachable(w);
        if (!reachable.Contains(target))
            return false;
        focusShown = true;
        if (target is Slider)
            return true;
        var centre = ScreenCentre(target);
        pointer.position = centre;
        pointer.pressPosition = centre;
        pointer.delta = Vector2.Zero;
        pointer.pointerPress = target.gameObject;
        Send(target.gameObject, EventKind.Click);
        pointer.pointerPress = null;
        return true;
    }

    /// <summary>
    /// "Back": the nearest <see cref="ICancelHandler"/> from the focused control up through its panels answers;
    /// without a focus (or when none of those answers), the topmost one on an open canvas. False when none answered.
    /// </summary>
    public bool Cancel()
    {
        if (focused is { } f)
        {
            for (var t = f.transform; t is not null; t = t.parentValue)
                if (AskCancel(t.gameObject))
                    return true;
        }
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (!canvas.isActiveAndEnabled)
                continue;
            cancelScratch.Clear();
            canvas.gameObject.GetComponentsInChildren(cancelScratch);
            for (var k = cancelScratch.Count - 1; k >= 0; k--)
                if (cancelScratch[k] is Behaviour { isActiveAndEnabled: true } && cancelScratch[k].OnCancel())
                    return true;
        }
        return false;
    }

    bool AskCancel(GameObject go)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ICancelHandler h && Takes(comps[i]) && h.OnCancel())
                return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every control the focus could move to now.</summary>
    public void GetReachable(List<Selectable> into)
    {
        CollectReachable(world ?? World.Current);
        into.Clear();
        into.AddRange(reachable);
    }

    /// <summary>The mouse pressed somewhere: the drawn focus steps back until the pad or keys move it again.</summary>
    void PointerTookOver() => focusShown = false;

    /// <summary>Every interactable control on an open canvas whose middle is not covered by something else.</summary>
    void CollectReachable(World w)
    {
        LayoutAll(w);
        reachable.Clear();
        for (var c = 0; c < drawOrder.Count; c++)
        {
            var graphics = drawOrder[c].graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var handler = FindHandler(graphics[i].gameObject);
                var s = handler?.GetComponent<Selectable>();
                if (s is null || !s.IsInteractable() || reachable.Contains(s))
                    continue;
                var top = Raycast(ScreenCentre(s));
                if (top.isValid && FindHandler(top.graphic.gameObject) == s.gameObject)
                    reachable.Add(s);
            }
        }
    }

    static Vector2 ScreenCentre(Selectable s) => s.rectTransform.GetScreenRect().center;

    Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < reachable.Count; i++)
        {
            var d = Vector2.DistanceSquared(ScreenCentre(reachable[i]), point);
            if (d < bestDistance)
            {
                best = reachable[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The reachable control whose middle lies in the direction from <paramref name="from"/>'s (within 60 degrees
    /// either side), nearest first, with sideways distance weighing double so a control straight ahead wins.
    /// </summary>
    Selectable? NearestToward(Selectable from, MoveDirection direction)
    {
        var origin = ScreenCentre(from);
        var axis = direction switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < reachable.Count; i++)
        {
            var s = reachable[i];
            if (s == from)
                continue;
            var d = ScreenCentre(s) - origin;
            var along = Vector2.Dot(d, axis);
            var side = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            if (along <= 0.5f || side > along * 1.7320508f)
                continue;
            var score = along + 2f * side;
            if (score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Moves a slider a tenth of its range (or one whole step) along its own axis; false for the other axis.</summary>
    static bool StepSlider(Slider slider, MoveDirection direction)
    {
        var horizontal = slider.direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (horizontal != (direction is MoveDirection.Left or MoveDirection.Right))
            return false;
        var sign = direction is MoveDirection.Right or MoveDirection.Up ? 1f : -1f;
        if (slider.direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            sign = -sign;
        var step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) * 0.1f;
        slider.value += sign * step;
        return true;
    }
}
