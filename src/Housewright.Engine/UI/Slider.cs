using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>The way a slider's value grows across its rectangle.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A slider: a value between a minimum and a maximum (optionally whole numbers), set by pressing
/// or dragging along it. Its fill and handle rectangles follow the value through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValueField;
    float maxValueField = 1f;
    float valueField;
    bool wholeNumbersField;

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value; its parent's rectangle is the track the pointer is read against.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public UiEvent<float> onValueChanged = new();

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Set(valueField, false); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, false); }
    }

    /// <summary>Snap the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, false); }
    }

    /// <summary>The value, always inside the range (and whole when asked); setting it calls the change handlers.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get
        {
            var span = maxValueField - minValueField;
            return span == 0f ? 0f : Math.Clamp((value - minValueField) / span, 0f, 1f);
        }
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbersField)
            v = MathF.Round(v);
        var changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify)
            onValueChanged.Invoke(v);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill's and the handle's anchors to the value.</summary>
    void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null && fillRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
                Set(ref min, axis, 1f - n);
            else
                Set(ref max, axis, n);
            if (fillRect.anchorMin != min)
                fillRect.anchorMin = min;
            if (fillRect.anchorMax != max)
                fillRect.anchorMax = max;
        }
        if (handleRect is not null && handleRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            if (handleRect.anchorMin != min)
                handleRect.anchorMin = min;
            if (handleRect.anchorMax != max)
                handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
            v.X = x;
        else
            v.Y = x;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var track = handleRect?.parentRectTransform ?? fillRect?.parentRectTransform ?? rectTransform;
        if (!EventSystem.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
            return;
        var r = track.rect;
        var axis = Vertical ? 1 : 0;
        var size = axis == 0 ? r.width : r.height;
        if (size <= 0f)
            return;
        var t = ((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / size;
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    protected override void OnEnable() => UpdateVisuals();

    internal override void RefreshForLayout()
    {
        base.RefreshForLayout();
        UpdateVisuals();
    }
}
