using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The keyboard's way through a panel: its controls in reading order, one of them focused and ringed.
/// Moving steps to the next or previous control (arrows up and down, Tab), adjusting changes the focused
/// control a step (arrows left and right: a slider by a tenth, a toggle or a choice over), submitting works it
/// (Enter: a button's click). The commands are plain calls, so a gamepad's d-pad and A button can give them too.
/// </summary>
public class MenuFocus : MB
{
    /// <summary>The panel's controls, in the order the keyboard walks them.</summary>
    public List<Selectable> items = [];

    /// <summary>The control focused when the panel opens.</summary>
    public int first;

    /// <summary>The ring drawn round the focused control (moved to it and sized to it).</summary>
    public Image? ring;

    /// <summary>Show the ring from the start (a question, where Enter answers): not only once the keyboard is used.</summary>
    public bool ringAlways;

    /// <summary>How far the ring stands out round a control, in canvas units.</summary>
    public const float RingMargin = 8f;

    int index;

    /// <summary>The ring shows once the keyboard has been used on this panel; the mouse alone needs none.</summary>
    bool keyboardUsed;

    public Selectable? Focused => index >= 0 && index < items.Count ? items[index] : null;

    public int Index => index;

    public void Reset()
    {
        index = Math.Clamp(first, 0, Math.Max(0, items.Count - 1));
        if (Focused is { } f && !Usable(f))
            Move(1, markUsed: false);
        keyboardUsed = false;
    }

    /// <summary>Moves the focus to the next usable control (or back with a negative step), wrapping round.</summary>
    public void Move(int step) => Move(step, markUsed: true);

    void Move(int step, bool markUsed)
    {
        if (markUsed)
            keyboardUsed = true;
        if (items.Count == 0)
            return;
        var dir = step < 0 ? -1 : 1;
        for (var tries = 0; tries < items.Count; tries++)
        {
            index = ((index + dir) % items.Count + items.Count) % items.Count;
            if (Usable(items[index]))
                return;
        }
    }

    /// <summary>Puts the focus on a control of the panel (the one the mouse worked).</summary>
    public void FocusOn(Selectable s)
    {
        var at = items.IndexOf(s);
        if (at >= 0)
            index = at;
    }

    /// <summary>Changes the focused control one step to the right (positive) or the left.</summary>
    public void Adjust(int step)
    {
        keyboardUsed = true;
        switch (Focused)
        {
            case Slider slider when slider.IsInteractable():
                var span = slider.maxValue - slider.minValue;
                slider.value += (step < 0 ? -1f : 1f) * (slider.wholeNumbers ? 1f : span * 0.1f);
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.isOn = !toggle.isOn;
                break;
            case Button button when button.GetComponent<MenuChoice>() is { } choice && button.IsInteractable():
                choice.Step(step);
                break;
        }
    }

    /// <summary>Works the focused control: a click on a button, a flip of a toggle.</summary>
    public void Submit()
    {
        keyboardUsed = true;
        switch (Focused)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    static bool Usable(Selectable s) => s.IsAlive && s.IsInteractable();

    protected override void LateUpdate()
    {
        if (ring is null)
            return;
        var f = Focused;
        var show = (keyboardUsed || ringAlways) && f is not null && Usable(f);
        if (ring.gameObject.activeSelf != show)
            ring.gameObject.SetActive(show);
        if (!show)
            return;
        // The ring sits just before the control among the control's siblings, so it shows round it, not over it.
        var target = f!.rectTransform;
        var rt = ring.rectTransform;
        if (ring.transform.parent != target.transform.parent)
            ring.transform.SetParent(target.transform.parent, false);
        var at = target.transform.GetSiblingIndex();
        var mine = ring.transform.GetSiblingIndex();
        if (mine != at - 1)
            ring.transform.SetSiblingIndex(mine < at ? at - 1 : at);
        rt.anchorMin = target.anchorMin;
        rt.anchorMax = target.anchorMax;
        rt.pivot = target.pivot;
        rt.anchoredPosition = target.anchoredPosition + (target.pivot - new System.Numerics.Vector2(0.5f, 0.5f)) * 2f * RingMargin;
        rt.sizeDelta = target.sizeDelta + new System.Numerics.Vector2(2f * RingMargin, 2f * RingMargin);
        ring.cornerRadius = (target.GetComponent<Image>()?.cornerRadius ?? 12f) + RingMargin;
    }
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
