/*
 * Checks how a text turns its markup into displayed characters and coloured or bold runs, and how
 * it breaks, sizes and aligns its lines. No test here runs a frame: reading a property such as the
 * lines or the runs must give a result that matches the latest settings. Widths and heights come
 * from the world's text measurer, and the expected numbers rest on its approximate metric except
 * where a test installs another.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Builds its own canvas on each call and centres the text's rectangle on it, so line positions
    /// are measured from the middle of the rectangle. Create the host before calling this, as the
    /// tests do.
    /// </summary>
    static Text MakeText(Vector2 size, string content, int fontSize = 10)
    {
        var t = Box("Text", PixelCanvas().transform, Vector2.Zero, size).gameObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>
    /// Run positions count characters of the displayed text, after recognised tags are removed.
    /// "Red" takes 0 to 2, " and " starts at 3 with length 5, and "bold" starts at 8. The hex pair
    /// 80 is 128, hence an alpha of 128 / 255.
    /// </summary>
    [Fact]
    public void Colour_and_bold_tags_become_runs_and_unknown_tags_stay_visible()
    {
        using var host = Host();
        var t = MakeText(new Vector2(400, 100), "<color=#FF000080>Red</color> and <b>bold</b> <size=3>x <color=#zz>y");
        Assert.Equal("Red and bold <size=3>x <color=#zz>y", t.displayText);
        var runs = t.textRuns;
        Assert.Equal(new TextRun(0, 3, true, new Color(1f, 0f, 0f, 128 / 255f), false), runs[0]);
        Assert.Equal((3, 5, false, false), (runs[1].start, runs[1].length, runs[1].hasColor, runs[1].bold));
        Assert.Equal((8, 4, true), (runs[2].start, runs[2].length, runs[2].bold));
        // A run without a colour of its own takes the text's current colour, while a tagged run
        // keeps the tag's.
        t.color = Color.blue;
        Assert.Equal(Color.blue, t.RunColor(runs[1]));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), t.RunColor(runs[0]));
    }

    /// <summary>
    /// The names contain markup themselves, including tags that would close the colour or end a
    /// no-parse section. They must come out letter for letter as one coloured run, with the "!"
    /// after it as a second, uncoloured run.
    /// </summary>
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("<b>Bob</b>", "<b>Bob</b>")]
    [InlineData("a</color>b<color=red>c", "a</color>b<color=red>c")]
    [InlineData("x</noparse><b>y", "x</noparse><b>y")]
    public void A_colour_tag_helper_shows_the_name_as_written_in_the_colour(string name, string shown)
    {
        using var host = Host();
        var colour = Color.FromBytes(233, 30, 99);
        var t = MakeText(new Vector2(400, 100), TextMarkup.Colored(name, colour) + "!");
        Assert.Equal(shown + "!", t.displayText);
        var runs = t.textRuns;
        Assert.Equal(2, runs.Count);
        Assert.Equal((0, shown.Length, true, false), (runs[0].start, runs[0].length, runs[0].hasColor, runs[0].bold));
        // Compared as bytes, so that small float differences from passing through the markup do
        // not matter.
        Assert.Equal((Color32)colour, (Color32)runs[0].color);
        Assert.False(runs[1].hasColor);
    }

    [Fact]
    public void Upper_case_applies_to_the_shown_letters_only()
    {
        using var host = Host();
        var t = MakeText(new Vector2(400, 100), "等级 <color=#00FF00>abc</color>");
        t.upperCase = true;
        Assert.Equal("等级 ABC", t.displayText);
        Assert.True(t.textRuns[^1].hasColor);
        // With rich text off the tag is ordinary shown text, so its letters are raised too. With
        // it on, the tag had to be recognised and only "abc" changed.
        t.supportRichText = false;
        Assert.Equal("等级 <COLOR=#00FF00>ABC</COLOR>", t.displayText);
    }

    // With the approximate metric at size 10: 'a' is 5 wide, a space 3, a CJK character 10.
    [Theory]
    [InlineData("aaaa aaaa", 30f, HorizontalWrapMode.Wrap, new[] { "aaaa ", "aaaa" })]
    [InlineData("aaaa aaaa", 30f, HorizontalWrapMode.Overflow, new[] { "aaaa aaaa" })]
    [InlineData("aaaaaaaaaa", 30f, HorizontalWrapMode.Wrap, new[] { "aaaaaa", "aaaa" })]
    [InlineData("速度速度速度", 25f, HorizontalWrapMode.Wrap, new[] { "速度", "速度", "速度" })]
    [InlineData("a\nb", 100f, HorizontalWrapMode.Wrap, new[] { "a", "b" })]
    public void Lines_wrap_at_spaces_around_wide_characters_and_inside_long_words(string content, float width, HorizontalWrapMode wrap, string[] expected)
    {
        // "aaaa " is 23 wide and four more letters would make 43, so the line breaks after the
        // space, which stays on the first line. Six letters make exactly 30 and still fit. Two CJK
        // characters take 20 of the 25 units, and a third would need 30.
        using var host = Host();
        var t = MakeText(new Vector2(width, 200), content);
        t.horizontalOverflow = wrap;
        var shown = t.lines.Select(l => t.displayText.Substring(l.start, l.length)).ToArray();
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// The rectangle runs from -50 to 50 across and from -30 to 30 up. The line is 20 wide and 12
    /// high at size 10, so centring puts its left edge at -10 and its top at 6. At the lower right
    /// these become 50 - 20 = 30 and -30 + 12 = -18.
    /// </summary>
    [Fact]
    public void Alignment_places_the_lines_in_the_rectangle()
    {
        using var host = Host();
        var t = MakeText(new Vector2(100, 60), "aaaa");
        t.alignment = TextAnchor.MiddleCenter;
        var line = t.lines[0];
        Assert.Equal(20f, line.width, 3);
        Assert.Equal(-10f, line.x, 3);
        Assert.Equal(6f, line.top, 3);
        t.alignment = TextAnchor.LowerRight;
        Assert.Equal(30f, t.lines[0].x, 3);
        Assert.Equal(-18f, t.lines[0].top, 3);
    }

    [Fact]
    public void Lines_below_the_rectangle_are_dropped_but_the_first_always_shows()
    {
        using var host = Host();
        // The text wraps to three lines of 12 units. Two take 24 and fit in 25; a height of 5
        // holds none, yet the first is kept.
        var t = MakeText(new Vector2(30, 25), "aaaa aaaa aaaa");
        Assert.Equal(2, t.lines.Count);
        t.rectTransform.sizeDelta = new Vector2(30, 5);
        Assert.Single(t.lines);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.lines.Count);
    }

    /// <summary>
    /// Gives each character the font size as its width, whatever the letter or weight, so the
    /// results differ plainly from the default metric.
    /// </summary>
    sealed class Monospace : ITextMeasurer
    {
        public float Advance(char c, float fontSize, bool bold) => fontSize;

        public float LineHeight(float fontSize) => fontSize * 2f;
    }

    [Fact]
    public void The_world_measurer_lays_texts_out_and_a_new_one_lays_them_out_again()
    {
        using var host = Host();
        var t = MakeText(new Vector2(35, 200), "abcdef");
        Assert.Single(t.lines);
        // The text itself is not touched, so a layout kept from the earlier read must be
        // discarded. Letters are now 10 wide: three fit in 35, which makes two lines, and the
        // unwrapped width is 60.
        host.World.Service<EventSystem>().textMeasurer = new Monospace();
        Assert.Equal(2, t.lines.Count);
        Assert.Equal(20f, t.lineHeight);
        Assert.Equal(60f, t.preferredWidth);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var host = Host();
        var t = MakeText(new Vector2(100, 30), "aaaa");
        // Best fit replaces the font size of 10 given above. Lines are 1.2 times the size high, so
        // a height of 30 allows 25, and this tighter limit wins over the width. The bounds of 4
        // and 60 are far enough away not to decide the result.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 4;
        t.resizeTextMaxSize = 60;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Four 'a's are 2 em wide: 50 fits the width exactly; a line of 25 units holds size 25.
        Assert.Equal(25f, t.renderedFontSize);
    }
}
