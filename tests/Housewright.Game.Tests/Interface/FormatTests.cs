/*
 * Pins down how numbers turn into text on screen. Plain and the static HudTime.Text are pure
 * conversions, while the two Data methods write their result into an attached text component,
 * built here on a small UI fixture without booting the game.
 */
using Housewright.Engine;

namespace Housewright.Game.Tests.Interface;

/// <summary>The number texts: the shortest plain decimal, the "(data)" key, and the countdown's minutes and seconds.</summary>
public sealed class FormatTests
{
    [Theory]
    [InlineData(4400f, "4400")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-3f, "-3")]
    [InlineData(0f, "0")]
    [InlineData(1e10f, "10000000000")]
    [InlineData(1.5e-7f, "0.00000015")]
    [InlineData(-2.25e12f, "-2250000000000")]
    [InlineData(123456.7f, "123456.7")]
    public void A_number_is_its_shortest_plain_decimal_text(float value, string shown)
    {
        // No exponent may appear even for very large or small values, and the digits are the
        // fewest that identify the float, so 0.1f gives 0.1 and not its longer binary expansion.
        Assert.Equal(shown, FormatTxt.Plain(value));
    }

    [Theory]
    [InlineData("(data)", 12f, "12")]
    [InlineData("LEVEL (data)", 3f, "LEVEL 3")]
    [InlineData("(data) / (data)", 1.5f, "1.5 / 1.5")]
    [InlineData("Coins: ", 40f, "Coins: 40")]
    [InlineData("", 7f, "7")]
    public void The_value_replaces_the_key_or_follows_a_format_without_it(string format, float value, string shown)
    {
        using var ui = new UiFixture();
        var text = ui.Text("Number");
        var number = text.gameObject.AddComponent<FormatTxt>();
        number.txt = text;
        number.format = format;

        // Every occurrence of the key is replaced, so 1.5 appears twice in the third case; a
        // format without the key gets the value appended.
        number.Data(value);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_format_text_without_its_text_does_nothing_and_a_new_value_or_format_shows_at_once()
    {
        using var ui = new UiFixture();
        var text = ui.Text("Number");
        var number = text.gameObject.AddComponent<FormatTxt>();
        // No text is assigned yet, so this call must neither throw nor write to the text beside
        // it.
        number.Data(5f);
        Assert.Equal("", text.text);

        number.txt = text;
        number.Data(5f);
        number.Data(6f);
        Assert.Equal("6", text.text);
        number.format = "x(data)";
        // The value is unchanged but the format is new, so skipping the update on an equal value
        // alone would leave 6 on screen.
        number.Data(6f);
        Assert.Equal("x6", text.text);
        // Text written by someone else is replaced on the next call, even with the same value.
        text.text = "stale";
        number.Data(6f);
        Assert.Equal("x6", text.text);
    }

    [Theory]
    [InlineData(65.9f, "01:05")]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(120f, "02:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(-4f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void The_countdown_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        using var ui = new UiFixture();
        var text = ui.Text("Time");
        var time = text.gameObject.AddComponent<HudTime>();
        time.txt = text;

        // Fractions are cut, not rounded: 65.9 is one minute and 5 seconds. Minutes do not roll
        // over into hours, so 3600 reads 60:00, and negative or NaN input counts as zero.
        time.Data(seconds);

        Assert.Equal(shown, text.text);
        Assert.Equal(shown, HudTime.Text(seconds));
    }
}
