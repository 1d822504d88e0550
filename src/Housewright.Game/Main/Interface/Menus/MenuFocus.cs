using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// A panel's controls in reading order, for the keyboard's and the gamepad's one focus (the event system's,
/// which the window rings): the panel puts the focus on its first control when it opens, Tab walks the list,
/// the arrows move to the nearest control (a slider's own arrows change it, a switch's or a choice's left and
/// right change it too) and Enter works the focused control as a click would.
/// </summary>
public class MenuFocus : MB
{
    /// <summary>The panel's controls, in the order Tab walks them.</summary>
    public List<Selectable> items = [];

    /// <summary>The control focused when the panel opens.</summary>
    public int first;

    /// <summary>The control that had the focus when another panel opened over this one, to give it back.</summary>
    Selectable? kept;

    static EventSystem Events => EventSystem.current;

    /// <summary>The focused control while it is one of this panel's, else null.</summary>
    public Selectable? Focused => Events.focused is { } f && items.Contains(f) ? f : null;

    /// <summary>The panel opened: the focus goes to its first control, drawn unless the mouse opened it.</summary>
    public void Reset(bool show)
    {
        kept = null;
        var start = Math.Clamp(first, 0, Math.Max(0, items.Count - 1));
        Selectable? pick = null;
        for (var i = 0; i < items.Count && pick is null; i++)
        {
            var s = items[(start + i) % items.Count];
            if (Usable(s))
                pick = s;
        }
        Events.SetFocus(pick);
        if (!show)
            Events.HideFocus();
    }

    /// <summary>Another panel opens over this one: the focus it had is kept for when it is on top again.</summary>
    public void Keep() => kept = Focused;

    /// <summary>This panel is on top again: its focus comes back where it was.</summary>
    public void Restore()
    {
        var visible = Events.focusVisible;
        Events.SetFocus(kept is not null && Usable(kept) ? kept : null);
        if (!visible)
            Events.HideFocus();
    }

    /// <summary>Tab: the next usable control in the list (or the previous one), wrapping round.</summary>
    public void Step(int step)
    {
        if (items.Count == 0)
            return;
        var at = Focused is { } f ? items.IndexOf(f) : -1;
        var dir = step < 0 ? -1 : 1;
        if (at < 0)
            at = dir > 0 ? -1 : 0;
        for (var tries = 0; tries < items.Count; tries++)
        {
            at = ((at + dir) % items.Count + items.Count) % items.Count;
            if (Usable(items[at]))
            {
                Events.SetFocus(items[at]);
                return;
            }
        }
    }

    /// <summary>An arrow key: a switch or a choice changes on left and right; everything else moves the focus (a slider steps itself).</summary>
    public void Arrow(MoveDirection direction)
    {
        var sideways = direction is MoveDirection.Left or MoveDirection.Right;
        if (sideways && Focused is Toggle toggle && Events.focusVisible)
        {
            toggle.isOn = direction == MoveDirection.Right;
            return;
        }
        if (sideways && Focused?.GetComponent<MenuChoice>() is { } choice && Events.focusVisible)
        {
            choice.Step(direction == MoveDirection.Right ? 1 : -1);
            return;
        }
        if (Focused is null)
        {
            Reset(show: true);
            return;
        }
        Events.MoveFocus(direction);
    }

    /// <summary>Enter: works the focused control as a click does (the first one when nothing has the focus).</summary>
    public void Submit()
    {
        if (Focused is null)
            Reset(show: true);
        Events.Submit();
    }

    static bool Usable(Selectable s) => s.IsAlive && s.IsInteractable();
}

/// <summary>A button that steps through a few named values (the language, the anti-aliasing); a click steps forward.</summary>
public class MenuChoice : MB
{
    public List<TextKey> names = [];
    public Text? caption;
    public int value;

    /// <summary>Called with the new value when the player steps.</summary>
    public Action<int>? changed;

    int shownVersion = -1;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => Step(1));

    public void Step(int step)
    {
        if (names.Count == 0)
            return;
        Set(((value + (step < 0 ? -1 : 1)) % names.Count + names.Count) % names.Count);
        changed?.Invoke(value);
    }

    /// <summary>Shows a value without telling anyone.</summary>
    public void Set(int v)
    {
        value = names.Count == 0 ? 0 : Math.Clamp(v, 0, names.Count - 1);
        Show();
    }

    void Show()
    {
        shownVersion = GameLanguage.VersionNow;
        if (caption is not null && names.Count > 0)
            caption.text = "<  " + names[value].Text + "  >";
    }

    // The names follow a change of language.
    protected override void LateUpdate()
    {
        if (shownVersion != GameLanguage.VersionNow)
            Show();
    }
}
