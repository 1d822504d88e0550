/*
 * Drives sliders, toggles, drop-downs and input fields through simulated pointer and key input,
 * then checks their values, events and visuals. Helpers assemble each widget from its parts, and
 * listeners are attached after that, so setup does not appear among the recorded events. Pointer
 * positions are screen pixels on a 400x300 screen with the origin at the lower left, which puts a
 * centred widget at (200, 150). Input fields take typed text only while focused, so those tests
 * tap the field first.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>A 200-wide slider centred on a 400x300 screen, running from x 100 to 300.</summary>
    static Slider MakeSlider(Transform canvas, float min, float max, bool whole)
    {
        var rt = Box("Slider", canvas, Vector2.Zero, new Vector2(200, 20));
        rt.gameObject.AddComponent<Image>();
        // The fill starts stretched over the whole slider. The slider shows its value by moving
        // the fill's right anchor, so the fill needs no size of its own.
        var fill = Rect("Fill", rt.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // Set after the range and the whole-number rule, so the starting value is given under the
        // final limits.
        slider.value = min;
        return slider;
    }

    /// <summary>
    /// The fraction is the place along the slider where the drag ends, and maps linearly onto the
    /// range. On 0 to 10, 0.34 gives 3.4 and rounds to 3, while 0.36 gives 3.6 and rounds to 4.
    /// Fractions of 1.4 and -0.2 end at x 380 and 60, beyond the slider but still on the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.34f, 0.34f)]
    [InlineData(0f, 10f, true, 0.34f, 3f)]
    [InlineData(0f, 10f, true, 0.36f, 4f)]
    [InlineData(-5f, 5f, false, 1.4f, 5f)] // dragged past the end: clamped
    [InlineData(-5f, 5f, false, -0.2f, -5f)]
    public void Dragging_a_slider_sets_its_value(float min, float max, bool whole, float fraction, float expected)
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var slider = MakeSlider(canvas.transform, min, max, whole);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        host.Drag(new Vector2(200, 150), new Vector2(100 + 200 * fraction, 150), 0.2f);
        Assert.Equal(expected, slider.value, 3);
        // A drag may report several values on its way, so only the last is compared with the
        // result.
        Assert.Equal(expected, changes[^1], 3);
        // The fill's right anchor is the value's share of the range: 3 on 0 to 10 gives 0.3.
        Assert.Equal((expected - min) / (max - min), slider.fillRect!.anchorMax.X, 3);
        // Rounding must apply to every value reported during the drag, not just the final one.
        if (whole)
            Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
    }

    [Fact]
    public void A_fill_wired_after_the_value_was_set_follows_it_from_the_next_frame()
    {
        using var host = Host(400, 300);
        var slider = MakeSlider(PixelCanvas().transform, 0, 4, true);
        var fill = slider.fillRect!;
        // The value changes while no fill is attached, so the fill cannot be updated at that
        // moment. Once it is attached again, a frame must bring it to 3 / 4 = 0.75, which is 150
        // of the slider's 200 units.
        slider.fillRect = null;
        slider.value = 3;
        slider.fillRect = fill;
        host.RunFrames(1);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        AssertRect(new Rect(100, 140, 150, 20), fill.GetScreenRect());
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_drag()
    {
        using var host = Host(400, 300);
        var slider = MakeSlider(PixelCanvas().transform, 0, 10, true);
        slider.value = 2;
        slider.interactable = false;
        // On an interactable slider this drag would end at 9.5 before rounding, well away from 2,
        // so a drag that got through would show.
        host.Drag(new Vector2(200, 150), new Vector2(290, 150), 0.1f);
        Assert.Equal(2f, slider.value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        using var host = Host(400, 300);
        var rt = Box("Toggle", PixelCanvas().transform, Vector2.Zero, new Vector2(40, 40));
        rt.gameObject.AddComponent<Image>();
        var mark = Box("Mark", rt.transform, Vector2.Zero, new Vector2(30, 30)).gameObject.AddComponent<Image>();
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        // Gives the toggle a known off state, so the first tap must turn it on.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.Tap(200, 150);
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        // The mark is now shown and covers the tapped point, yet the click still has to reach the
        // toggle beneath it.
        host.Tap(200, 150);
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Placed 100 units above the centre, so its middle is at (200, 250) and there is room for the
    /// list below. With the caption attached first, adding the options is enough to make it read
    /// "Low".
    /// </summary>
    static Dropdown MakeDropdown(Transform canvas)
    {
        var rt = Box("Dropdown", canvas, new Vector2(0, 100), new Vector2(160, 30));
        rt.gameObject.AddComponent<Image>();
        var caption = Label(rt.transform, "");
        var dd = rt.gameObject.AddComponent<Dropdown>();
        dd.captionText = caption;
        dd.AddOptions(new List<string> { "Low", "Medium", "High" });
        return dd;
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_click_on_an_entry_chooses_it()
    {
        using var host = Host(400, 300);
        var dd = MakeDropdown(PixelCanvas().transform);
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("Low", dd.captionText!.text);

        host.Tap(200, 250);
        Assert.True(dd.IsExpanded);
        var list = dd.listObject!;
        Assert.Equal(3, list.transform.childCount);
        // Entries hang below the drop-down, 30 units each: "Medium" is the second, centred at y 190.
        var medium = list.transform.GetChild(1).GetComponent<RectTransform>()!.GetScreenRect();
        AssertRect(new Rect(120, 175, 160, 30), medium);

        host.Tap(200, 190);
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
        Assert.Equal("Medium", dd.captionText.text);
        Assert.Equal(new[] { 1 }, chosen);
        // The drop-down counts as closed right after the tap, but the list object is only required
        // to be gone once another frame has run.
        host.RunFrames(1);
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void A_click_outside_an_open_dropdown_closes_it_without_choosing()
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        var canvas = PixelCanvas();
        var dd = MakeDropdown(canvas.transform);
        // Centred at (200, 30), exactly where the second tap lands, so a click that passed through
        // the open list would be recorded.
        Button("Elsewhere", canvas.transform, new Vector2(0, -120), new Vector2(100, 40), clicks);
        host.Tap(200, 250);
        Assert.True(dd.IsExpanded);
        host.Tap(200, 30);
        Assert.False(dd.IsExpanded);
        Assert.Equal(0, dd.value);
        // The open list's catcher took that click; the button under it did not.
        Assert.Empty(clicks);
    }

    /// <summary>
    /// A limit of 0 means no limit. The label shows what is typed, at its default size of 20, which
    /// the caret test relies on.
    /// </summary>
    static InputField MakeField(Transform canvas, ContentType type, int limit = 0)
    {
        var rt = Box("InputField", canvas, Vector2.Zero, new Vector2(200, 40));
        rt.gameObject.AddComponent<Image>();
        var label = Label(rt.transform, "");
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    /// <summary>
    /// Characters that do not fit are dropped one at a time and the rest are kept. A minus is
    /// accepted only at the start, so "12a-3" becomes "123" and "-4-2" becomes "-42". A second
    /// decimal point is dropped, and a comma is turned into a point.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "12a-3", "123")]
    [InlineData(ContentType.IntegerNumber, 0, "-4-2", "-42")]
    [InlineData(ContentType.IntegerNumber, 0, "abc", "")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.5", "1.25")]
    [InlineData(ContentType.DecimalNumber, 0, "-3,5x", "-3.5")]
    [InlineData(ContentType.Alphanumeric, 0, "a b!7", "ab7")]
    [InlineData(ContentType.Standard, 0, "Hi <b>!", "Hi <b>!")]
    [InlineData(ContentType.Standard, 4, "builder", "buil")]
    public void Typing_into_a_field_keeps_what_its_content_type_accepts(ContentType type, int limit, string typed, string expected)
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, type, limit);
        host.Tap(200, 150);
        Assert.True(field.isFocused);
        host.Type(typed);
        Assert.Equal(expected, field.text);
        // The label must show the same characters as the field holds, so a typed "<b>" appears as
        // written and is not taken as markup.
        Assert.Equal(expected, field.textComponent!.displayText);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_around_it()
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, ContentType.Standard);
        field.text = "old";
        host.Tap(200, 150);
        // Focusing selects everything, so typing replaces it.
        host.Type("hello");
        // From the end of "hello" the caret moves back from 5 to 3, and Backspace removes the "l"
        // before it. After Home, Delete removes the "h" behind the caret.
        host.KeyPress(Key.Left);
        host.KeyPress(Key.Left);
        host.KeyPress(Key.Backspace);
        Assert.Equal("helo", field.text);
        host.KeyPress(Key.Home);
        host.KeyPress(Key.Delete);
        Assert.Equal("elo", field.text);
        host.KeyPress(Key.End);
        host.Type("!");
        Assert.Equal("elo!", field.text);
        Assert.Equal(4, field.caretPosition);

        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        // Enter ends the edit and reports the final text once. The field has then lost focus, so
        // the letters typed next must not change it.
        host.KeyPress(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "elo!" }, ended);
        host.Type("zz");
        Assert.Equal("elo!", field.text);
    }

    /// <summary>
    /// Tapping selects the whole text, so "25" replaces "100" until Escape brings back what was
    /// there when editing began. The tap at (20, 20) is outside the field, which covers x 100 to
    /// 300 and y 130 to 170, and it ends the edit with the new text kept.
    /// </summary>
    [Fact]
    public void Escape_puts_back_the_text_and_a_click_elsewhere_keeps_it()
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, ContentType.IntegerNumber);
        field.text = "100";
        host.Tap(200, 150);
        host.Type("25");
        host.KeyPress(Key.Escape);
        Assert.Equal("100", field.text);
        Assert.False(field.isFocused);

        host.Tap(200, 150);
        host.Type("7");
        host.Tap(20, 20);
        Assert.False(field.isFocused);
        Assert.Equal("7", field.text);
    }

    /// <summary>
    /// The press deletes one of the 16 letters at once. Nothing more goes during the next 0.4
    /// seconds, then repeats begin within the following 0.3. The range accepts 3 to 10 repeats, so
    /// the test does not depend on an exact repeat rate.
    /// </summary>
    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, ContentType.Standard);
        host.Tap(200, 150);
        host.Type("abcdefghijklmnop");
        host.KeyDown(Key.Backspace);
        host.RunFrames(1);
        Assert.Equal(15, field.text.Length);
        host.RunSeconds(0.4f);
        Assert.Equal(15, field.text.Length);
        host.RunSeconds(0.3f);
        host.KeyUp(Key.Backspace);
        host.RunFrames(1);
        Assert.InRange(field.text.Length, 5, 12);
    }

    [Fact]
    public void A_click_inside_a_focused_field_puts_the_caret_at_the_nearest_gap()
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, ContentType.Standard);
        field.text = "abcdef";
        host.Tap(200, 150);
        Assert.True(field.hasSelection);
        // Size 20 letters are 10 units wide and the text starts at the field's left edge, x 100.
        host.Tap(122, 150);
        Assert.Equal(2, field.caretPosition);
        Assert.False(field.hasSelection);
        host.Type("X");
        Assert.Equal("abXcdef", field.text);
        // The caret is measured from the middle of the field, whose left edge is at -100. Adding
        // 10 + 10 + 12 gives -68. Its height is one line, 1.2 times the size of 20.
        Assert.True(field.TryGetCaret(out var top, out var height));
        // After "a", "b" (10 each) and the capital "X" (12).
        Assert.Equal(-68f, top.X, 3);
        Assert.Equal(24f, height, 3);
    }

    [Fact]
    public void Shift_with_the_arrows_selects_and_typing_replaces_the_selection()
    {
        using var host = Host(400, 300);
        var field = MakeField(PixelCanvas().transform, ContentType.Standard);
        field.text = "house";
        host.Tap(200, 150);
        // Drops the selection made on focus and puts the caret at 5. With Shift held that end
        // stays fixed while the caret moves to 3, and the bounds are still reported lower first.
        host.KeyPress(Key.End);
        host.KeyDown(Key.LeftShift);
        host.KeyPress(Key.Left);
        host.KeyPress(Key.Left);
        host.KeyUp(Key.LeftShift);
        Assert.Equal((3, 5), (field.selectionStart, field.selectionEnd));
        host.Type("ir");
        Assert.Equal("houir", field.text);
    }

    [Fact]
    public void Tab_moves_to_the_next_field_and_shift_tab_back()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var x = MakeField(canvas.transform, ContentType.DecimalNumber);
        var y = MakeField(canvas.transform, ContentType.DecimalNumber);
        var z = MakeField(canvas.transform, ContentType.DecimalNumber);
        // The helper puts all three fields on the same spot. Moving two apart leaves x at the top,
        // y in the middle and z at the bottom, so the tap at y 210 reaches x. Creation order and
        // top-to-bottom order agree here, so the test does not tell which one Tab follows.
        x.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 60);
        z.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -60);
        // The middle field cannot be edited, so Tab has to pass over it in both directions.
        y.interactable = false;
        host.Tap(200, 210);
        Assert.True(x.isFocused);
        host.KeyPress(Key.Tab);
        Assert.True(z.isFocused);
        Assert.False(x.isFocused);
        host.Type("2.5");
        host.KeyDown(Key.LeftShift);
        host.KeyPress(Key.Tab);
        host.KeyUp(Key.LeftShift);
        Assert.True(x.isFocused);
        // Leaving a field with Shift and Tab keeps what was typed, unlike Escape.
        Assert.Equal("2.5", z.text);
    }
}
