namespace Housewright.Engine.UI;

/// <summary>A check box: a click flips it; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOnValue = true;

    /// <summary>The check mark, shown only while on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    /// <summary>Sets the state without calling the change handlers (for showing stored values).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            ShowMark();
            return;
        }
        isOnValue = value;
        ShowMark();
        if (notify)
            onValueChanged.Invoke(value);
    }

    void ShowMark()
    {
        if (graphic is not null && graphic.IsAlive && graphic.enabled != isOnValue)
            graphic.enabled = isOnValue;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            isOn = !isOn;
    }

    protected override void OnEnable() => ShowMark();

    internal override void RefreshForLayout()
    {
        base.RefreshForLayout();
        ShowMark();
    }
}
