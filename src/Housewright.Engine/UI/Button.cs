namespace Housewright.Engine.UI;

/// <summary>A button: a press and release on it calls its click handlers, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as the player would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
            onClick.Invoke();
    }
}
