namespace Housewright.Engine.UI;

/// <summary>The tints a widget lays over its graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// The base of the widgets the player works (buttons, toggles, sliders, drop-downs, text fields):
/// it can be made not interactable, and tints its target graphic for normal, hovered, pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactableValue = true;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NotCloned] bool pressed;
    [NotCloned] bool hovered;

    /// <summary>How much the normal tint darkens while the mouse rests on the widget.</summary>
    const float HoverShade = 0.92f;

    /// <summary>Whether the widget reacts to the player (a widget that is not still blocks the pointer).</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value)
                return;
            interactableValue = value;
            if (!value)
                pressed = false;
            ApplyTint();
        }
    }

    /// <summary>True while the pointer that went down on this widget is held.</summary>
    public bool isPressed => pressed;

    /// <summary>True while the mouse rests on the widget (it is the topmost one under the pointer).</summary>
    public bool isHovered => hovered;

    internal void SetHovered(bool value)
    {
        if (hovered == value)
            return;
        hovered = value;
        ApplyTint();
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyTint();
    }

    internal override void OnAttached()
    {
        if (owner is not null && owner.GetComponent<RectTransform>() is null)
            owner.AddComponent<RectTransform>();
    }

    internal override void EngineEnable() => ApplyTint();

    internal override void EngineDisable()
    {
        pressed = false;
        hovered = false;
        ApplyTint();
    }

    /// <summary>The layout pass's call: bring what the widget shows in line with its state (wiring may have changed since).</summary>
    internal virtual void RefreshForLayout() => ApplyTint();

    internal void ApplyTint()
    {
        var g = targetGraphic ?? owner?.GetComponent<Graphic>();
        if (g is null || g.destroyed)
            return;
        var n = colors.normalColor;
        g.tint = !interactableValue ? colors.disabledColor
            : pressed ? colors.pressedColor
            : hovered ? new Color(n.r * HoverShade, n.g * HoverShade, n.b * HoverShade, n.a)
            : n;
    }
}
