/*
 * Drives a ColorPicker with taps and drags on a 400 by 300 test screen and checks its colour,
 * sliders, preview and change event. Centre and Along turn a component's screen rectangle into a
 * pointer position, so a frame is run first to lay the picker out.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

/// <summary>The colour picker: swatches, hue, saturation and value sliders, and copies that keep their wiring.</summary>
public class ColorPickerTests
{
    static Vector2 Centre(Component c)
    {
        var r = ScreenRect(c);
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    /// <summary>
    /// Fraction 0 is the left edge and 1 the right: on a slider 200 wide starting at x 100, 0.25
    /// gives x 150.
    /// </summary>
    static Vector2 Along(Slider slider, float fraction)
    {
        var r = ScreenRect(slider);
        return new Vector2(r.x + r.width * fraction, r.y + r.height * 0.5f);
    }

    [Fact]
    public void Tapping_a_swatch_takes_its_colour_and_the_sliders_show_its_hue_saturation_and_value()
    {
        using var host = Host(400, 300);
        var picker = ColorPicker.Create(PixelCanvas().transform, new Vector2(320f, 150f));
        var seen = new List<Color>();
        picker.onValueChanged.AddListener(seen.Add);
        host.RunFrames(1);

        var swatch = picker.transform.Find("Swatches/Swatch 6")!;
        var at = Centre(swatch);
        host.Tap(at.X, at.Y);
        var blue = ColorPicker.DefaultSwatches[6];
        Assert.Equal(blue, picker.color);
        // Just one entry: moving the sliders to match the swatch must not raise the event again.
        Assert.Equal([blue], seen);
        Color.RGBToHSV(blue, out var h, out var s, out var v);
        Assert.Equal(h, picker.hueSlider!.value, 4);
        Assert.Equal(s, picker.saturationSlider!.value, 4);
        Assert.Equal(v, picker.valueSlider!.value, 4);
        Assert.Equal(blue, picker.preview!.color);
    }

    [Fact]
    public void Dragging_the_sliders_changes_the_colour_and_keeps_its_alpha()
    {
        using var host = Host(400, 300);
        var picker = ColorPicker.Create(PixelCanvas().transform, new Vector2(320f, 150f));
        // The sliders have no say over alpha, so 0.4 has to survive both drags.
        picker.SetColorWithoutNotify(new Color(1f, 0f, 0f, 0.4f));
        host.RunFrames(1);

        host.Drag(Along(picker.hueSlider!, 0.5f), Along(picker.hueSlider!, 1f / 3f), 0.1f);
        // A third of the way round from red is green, at full saturation and value.
        Assert.True(picker.color.Approximately(new Color(0f, 1f, 0f, 0.4f), 0.02f), $"{picker.color}");
        // Start and end are the same point, so this is a press at half value: green drops from 1
        // to 0.5.
        host.Drag(Along(picker.valueSlider!, 0.5f), Along(picker.valueSlider!, 0.5f), 0.05f);
        Assert.True(picker.color.Approximately(new Color(0f, 0.5f, 0f, 0.4f), 0.02f), $"{picker.color}");
        Assert.Equal(0.5f, picker.preview!.color.g, 1);

        // A grey leaves the hue where it was.
        var hue = picker.hueSlider!.value;
        // Equal red, green and blue give saturation 0 and no hue to work out, so the hue slider
        // keeps its place.
        picker.color = new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(hue, picker.hueSlider.value);
        Assert.Equal(0f, picker.saturationSlider!.value);
    }

    [Fact]
    public void A_copy_of_a_picker_template_works_on_its_own()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var picker = ColorPicker.Create(canvas.transform, new Vector2(320f, 150f));
        var copy = GameObject.Instantiate(picker.gameObject, canvas.transform).GetComponent<ColorPicker>()!;
        // The copy lies over the original, so the original is switched off to leave the tap to the
        // copy.
        picker.gameObject.SetActive(false);
        host.RunFrames(1);

        var at = Centre(copy.transform.Find("Swatches/Swatch 2")!);
        host.Tap(at.X, at.Y);
        Assert.Equal(ColorPicker.DefaultSwatches[2], copy.color);
        Assert.Equal(Color.white, picker.color);
        // The copied picker's references must lead to its own children; otherwise using the copy
        // would move the original's sliders.
        Assert.NotSame(picker.hueSlider, copy.hueSlider);
        Assert.Same(copy.transform.Find("Hue")!.GetComponent<Slider>(), copy.hueSlider);
    }
}
