/*
 * Pins down how Color is written as text, parsed, compared and converted to and from bytes, HSV
 * and hex. Most tests go out and back, so a change to one direction of a conversion shows up
 * against the other. The tests share no fields; the one that switches the thread's culture puts it
 * back itself.
 */
using System.Globalization;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Values;

public class ColorTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 1f, "RGBA(1.000, 0.500, 0.250, 1.000)")]
    [InlineData(0f, 0f, 0f, 0f, "RGBA(0.000, 0.000, 0.000, 0.000)")]
    [InlineData(0.12345f, 0.9999f, 0.0005f, 0.392157f, "RGBA(0.123, 1.000, 0.001, 0.392)")]
    [InlineData(-0.5f, 2f, 0.1f, 1f, "RGBA(-0.500, 2.000, 0.100, 1.000)")]
    public void TextFormUsesThreeDecimalsInAnyCulture(float r, float g, float b, float a, string text)
    {
        // The culture outlives the test on its thread, so the finally block restores it even when
        // an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting or parsing that followed the current
            // culture would give or expect "0,500" and fail here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(text, new Color(r, g, b, a).ToString());
            Assert.True(Color.TryParse(text, out var back));
            // Three decimals lose up to about 0.0005 per channel (0.12345 comes back as 0.123),
            // hence the tolerance; the text itself must then repeat exactly.
            Assert.True(back.Approximately(new Color(r, g, b, a), 0.001f));
            Assert.Equal(text, back.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Two or five components, a non-number, empty text and null all return false rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("RGBA(1, 2)")]
    [InlineData("RGBA(1, x, 0, 1)")]
    [InlineData("RGBA(1, 0, 0, 1, 5)")]
    [InlineData(null)]
    public void TryParseRefusesWhatIsNotAColour(string? text) => Assert.False(Color.TryParse(text, out _));

    [Fact]
    public void TryParseTakesThreeComponentsAsOpaque()
    {
        Assert.True(Color.TryParse("(0.5, 0.25, 1)", out var c));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), c);
    }

    [Fact]
    public void BytesAreDividedBy255()
    {
        Color c = new Color32(255, 51, 0, 100);
        // 51 / 255 is 0.2; dividing by 256 would give about 0.199 and fail.
        Assert.Equal(new Color(1f, 0.2f, 0f, 100f / 255f), c);
        Assert.Equal(Color.FromBytes(244, 67, 54), (Color)new Color32(244, 67, 54, 255));
        // Integer literals stay full-range floats, not bytes.
        Assert.Equal(1f, new Color(1, 0, 0).r);
        Assert.Equal(new Color32(244, 67, 54, 255), (Color32)Color.FromBytes(244, 67, 54));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.3f, 0.41666666f, 0.5f, 0.4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void HsvConversionsAgreeBothWays(float r, float g, float b, float h, float s, float v)
    {
        // For (0.2, 0.4, 0.3) the largest channel is green at 0.4 and the spread 0.2, so
        // saturation is 0.2 / 0.4 = 0.5 and hue (2 + (0.3 - 0.2) / 0.2) / 6 = 0.41667. Greys and
        // black have no hue, and 0 is expected for it.
        Color.RGBToHSV(new Color(r, g, b), out var hh, out var ss, out var vv);
        Assert.Equal(h, hh, 5);
        Assert.Equal(s, ss, 5);
        Assert.Equal(v, vv, 5);
        // Starts from the expected values, not the computed ones, so each direction is checked on
        // its own.
        Assert.True(Color.HSVToRGB(h, s, v).Approximately(new Color(r, g, b), 1e-5f));
    }

    [Fact]
    public void HueWrapsWholeTurns() =>
        Assert.True(Color.HSVToRGB(1.25f, 1f, 1f).Approximately(Color.HSVToRGB(0.25f, 1f, 1f)));

    [Fact]
    public void EqualityAllowsRoundingButNotRealDifferences()
    {
        var c = new Color(0.3f, 0.6f, 0.9f, 1f);
        Assert.True(c == new Color(0.3f + 1e-6f, 0.6f, 0.9f, 1f));
        Assert.True(c != new Color(0.301f, 0.6f, 0.9f, 1f));
        // Equals is strict where == tolerates rounding: the pair that == accepts above is unequal
        // here.
        Assert.False(c.Equals(new Color(0.3f + 1e-6f, 0.6f, 0.9f, 1f)));
    }

    [Theory]
    [InlineData(244, 67, 54, 255, "F44336", "F44336FF")]
    [InlineData(0, 0, 0, 0, "000000", "00000000")]
    [InlineData(3, 169, 244, 100, "03A9F4", "03A9F464")]
    public void Hex_forms_are_the_nearest_bytes_and_read_back_through_a_colour_tag(byte r, byte g, byte b, byte a, string rgb, string rgba)
    {
        var c = Color.FromBytes(r, g, b, a);
        Assert.Equal(rgb, c.ToHexRGB());
        Assert.Equal(rgba, c.ToHexRGBA());
        Assert.True(Housewright.Engine.UI.TextMarkup.TryParseColor("#" + c.ToHexRGBA(), out var back));
        // Compared as bytes, which is all the precision that two hex digits per channel carry.
        Assert.Equal((Color32)c, (Color32)back);
        // Out-of-range channels are clamped, as the byte conversion does.
        Assert.Equal("FF0000", new Color(2f, -1f, 0f).ToHexRGB());
    }
}
