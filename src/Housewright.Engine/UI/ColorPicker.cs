using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>
/// A colour picker (the settings panel's "ColorPicker" rows): a preview, a row of swatches to tap,
/// and hue, saturation and value sliders. The colour's alpha is kept as it was set; the sliders
/// change only its hue, saturation and value. <see cref="Create"/> builds one with its parts.
/// </summary>
public sealed class ColorPicker : Behaviour
{
    Color colorValue = Color.white;

    /// <summary>Shows the colour.</summary>
    public Image? preview;

    /// <summary>Hue (0..1, around the colour wheel), saturation and value sliders.</summary>
    public Slider? hueSlider;

    public Slider? saturationSlider;

    public Slider? valueSlider;

    /// <summary>The colours of the swatch row, in order (the swatch buttons pick them by index).</summary>
    public List<Color> swatches = new();

    /// <summary>Called with the new colour whenever the player or the code changes it.</summary>
    public UiEvent<Color> onValueChanged = new();

    /// <summary>The swatches a picker made by <see cref="Create"/> offers: the game's clear palette.</summary>
    public static readonly Color[] DefaultSwatches =
    [
        Color.white,
        new(0.13f, 0.13f, 0.13f),
        Color.FromBytes(244, 67, 54),
        Color.FromBytes(255, 152, 0),
        Color.FromBytes(255, 235, 59),
        Color.FromBytes(76, 175, 80),
        Color.FromBytes(33, 150, 243),
        Color.FromBytes(156, 39, 176),
    ];

    /// <summary>The colour; setting it moves the sliders to it and calls the change handlers.</summary>
    public Color color
    {
        get => colorValue;
        set => Set(value, true);
    }

    /// <summary>Shows a colour without calling the change handlers (for showing stored values).</summary>
    public void SetColorWithoutNotify(Color value) => Set(value, false);

    /// <summary>Takes the swatch at <paramref name="index"/>, alpha included; an index outside the row does nothing.</summary>
    public void PickSwatch(int index)
    {
        if ((uint)index < (uint)swatches.Count)
            Set(swatches[index], true);
    }

    void Set(Color value, bool notify)
    {
        var changed = !value.Equals(colorValue);
        colorValue = value;
        Color.RGBToHSV(value, out var h, out var s, out var v);
        // A grey has no hue and black no saturation: those sliders stay where the player left them.
        if (s > 0f && v > 0f)
            hueSlider?.SetValueWithoutNotify(h);
        if (v > 0f)
            saturationSlider?.SetValueWithoutNotify(s);
        valueSlider?.SetValueWithoutNotify(v);
        ShowPreview();
        if (changed && notify)
            onValueChanged.Invoke(value);
    }

    /// <summary>One of the sliders moved: the colour follows all three.</summary>
    void FromSliders()
    {
        var h = hueSlider?.value ?? 0f;
        var s = saturationSlider?.value ?? 0f;
        var v = valueSlider?.value ?? 1f;
        var next = Color.HSVToRGB(h, s, v).WithAlpha(colorValue.a);
        if (next.Equals(colorValue))
            return;
        colorValue = next;
        ShowPreview();
        onValueChanged.Invoke(next);
    }

    void ShowPreview()
    {
        if (preview is not null && preview.IsAlive)
            preview.color = colorValue;
    }

    protected override void OnEnable() => Set(colorValue, false);

    /// <summary>
    /// Builds a picker under <paramref name="parent"/>, <paramref name="size"/> in canvas units (about
    /// 320 x 150 reads well): the preview on the left, the swatch row on top, the three sliders below.
    /// Its parts are wired to it in a way that copies of it keep.
    /// </summary>
    public static ColorPicker Create(Transform parent, Vector2 size, string name = "ColorPicker")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Part(name, parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var picker = root.gameObject.AddComponent<ColorPicker>();
        picker.swatches.AddRange(DefaultSwatches);

        // Left fifth: the preview. The rest: the swatches in the top quarter, then a slider per quarter.
        var preview = Part("Preview", root.transform, Vector2.Zero, new Vector2(0.2f, 1f), Vector2.Zero, new Vector2(-8f, -8f));
        picker.preview = preview.gameObject.AddComponent<Image>();
        picker.preview.raycastTarget = false;

        var row = Part("Swatches", root.transform, new Vector2(0.22f, 0.76f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, -6f));
        for (var i = 0; i < picker.swatches.Count; i++)
        {
            var n = picker.swatches.Count;
            var swatch = Part($"Swatch {i}", row.transform, new Vector2(i / (float)n, 0f), new Vector2((i + 1) / (float)n, 1f), Vector2.Zero, new Vector2(-4f, 0f));
            var image = swatch.gameObject.AddComponent<Image>();
            image.color = picker.swatches[i];
            var button = swatch.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            var index = i;
            button.onClick.AddPersistentListener(picker, p => p.PickSwatch(index));
        }

        picker.hueSlider = Track(picker, "Hue", 2, hue: true);
        picker.saturationSlider = Track(picker, "Saturation", 1, hue: false);
        picker.valueSlider = Track(picker, "Value", 0, hue: false);
        picker.Set(Color.white, false);
        return picker;
    }

    /// <summary>A slider from 0 to 1 in quarter <paramref name="slot"/> (0 the bottom) of the picker's right part.</summary>
    static Slider Track(ColorPicker picker, string name, int slot, bool hue)
    {
        var bottom = slot * 0.25f;
        var rt = Part(name, picker.transform, new Vector2(0.22f, bottom), new Vector2(1f, bottom + 0.25f), Vector2.Zero, new Vector2(-6f, -10f));
        var back = rt.gameObject.AddComponent<Image>();
        back.color = new Color(0.82f, 0.82f, 0.85f);
        if (hue)
        {
            // The hue track shows the colour wheel in bands; the bands let the pointer through to the slider.
            const int bands = 12;
            for (var b = 0; b < bands; b++)
            {
                var band = Part($"Band {b}", rt.transform, new Vector2(b / (float)bands, 0f), new Vector2((b + 1) / (float)bands, 1f), Vector2.Zero, Vector2.Zero);
                var image = band.gameObject.AddComponent<Image>();
                image.color = Color.HSVToRGB((b + 0.5f) / bands, 0.85f, 0.95f);
                image.raycastTarget = false;
            }
        }
        var handle = Part("Handle", rt.transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 6f));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = new Color(0.15f, 0.15f, 0.18f);
        knob.raycastTarget = false;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.onValueChanged.AddPersistentListener(picker, static (p, _) => p.FromSliders());
        return slider;
    }

    static RectTransform Part(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = position;
        return rt;
    }
}
