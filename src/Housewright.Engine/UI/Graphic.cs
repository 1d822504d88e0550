using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an image, a text) with a colour, that can catch the pointer.
/// The renderer reads its rectangle, world matrix, <see cref="drawColor"/> and draw order.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorValue = Color.white;
    Color tintValue = Color.white;

    /// <summary>Whether the pointer can hit this graphic (and so the button or field above it).</summary>
    public bool raycastTarget = true;

    [NotCloned] internal Canvas? layoutCanvas;
    [NotCloned] internal int drawIndex = -1;
    RectTransform? rectTransformValue;

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The tint a button or toggle lays over the colour for its state (white when none).</summary>
    public Color tint
    {
        get => tintValue;
        internal set => tintValue = value;
    }

    /// <summary>The colour to draw with: the colour times the state tint.</summary>
    public Color drawColor => colorValue * tintValue;

    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformValue is null || rectTransformValue.destroyed)
                rectTransformValue = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return rectTransformValue;
        }
    }

    /// <summary>The canvas this graphic is drawn on (as of the last layout pass), or the one above it.</summary>
    public Canvas? canvas => layoutCanvas is { destroyed: false } c ? c : owner is null ? null : Canvas.RootOf(transform);

    /// <summary>The place in its canvas's draw order, -1 when it was not drawn in the last pass.</summary>
    public int depth => drawIndex;

    /// <summary>Sets the alpha and keeps the rest of the colour.</summary>
    public void SetAlpha(float alpha) => colorValue = colorValue.WithAlpha(alpha);

    /// <summary>Does a point in this graphic's local space hit it?</summary>
    public virtual bool HitsLocalPoint(Vector2 local) => rectTransform.rect.Contains(local);

    /// <summary>Brings cached drawing data (a text's lines) up to date; called by the layout pass.</summary>
    internal virtual void RefreshForDrawing(EventSystem system)
    {
    }

    internal override void OnAttached()
    {
        // A copy is made without its field initialisers running, and it has not been drawn yet.
        drawIndex = -1;
        if (owner is not null)
            rectTransformValue = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
    }
}
