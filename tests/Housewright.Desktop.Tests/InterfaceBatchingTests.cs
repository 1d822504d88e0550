using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>The interface's cheaper shapes: corners with as many segments as their size on screen needs, and shadows filled only where they can show.</summary>
public sealed class InterfaceBatchingTests
{
    [Theory]
    [InlineData(0f, 5)] // a board in the yard: its size on screen is not known
    [InlineData(2f, 3)]
    [InlineData(10f, 4)]
    [InlineData(18f, 8)]
    [InlineData(25f, 10)]
    [InlineData(200f, 10)]
    public void Corners_take_segments_by_their_size_on_screen(float radiusPixels, int segments) =>
        Assert.Equal(segments, InterfaceRenderer.CornerSegmentsFor(radiusPixels));

    /// <summary>A 100 x 60 box at (10, 20) with corners of 8: the shadow's offset, and the strip left to fill (null: all of it).</summary>
    [Theory]
    [InlineData(0f, 6f, 10f, 86f - 22f, 100f, 22f)] // below (drawn y-down): the bottom band and the corners above it
    [InlineData(0f, -6f, 10f, 14f, 100f, 22f)] // above
    [InlineData(5f, 0f, 115f - 21f, 20f, 21f, 60f)] // right
    [InlineData(-5f, 0f, 5f, 20f, 21f, 60f)] // left
    public void A_shadow_to_one_side_fills_only_the_band_the_box_leaves_uncovered(float dx, float dy, float x, float y, float w, float h)
    {
        var box = new Rectangle(10f, 20f, 100f, 60f);
        var shadow = new Rectangle(box.X + dx, box.Y + dy, box.Width, box.Height);
        var strip = InterfaceRenderer.ShadowStrip(shadow, box, cornerRadius: 8f);
        Assert.NotNull(strip);
        Assert.Equal(new Rectangle(x, y, w, h), strip.Value);
        // The strip lies inside the shadow and reaches the far edge of it.
        Assert.True(strip.Value.X >= shadow.X && strip.Value.Y >= shadow.Y && strip.Value.X + strip.Value.Width <= shadow.X + shadow.Width + 1e-3f && strip.Value.Y + strip.Value.Height <= shadow.Y + shadow.Height + 1e-3f);
    }

    [Theory]
    [InlineData(4f, 6f)] // diagonal
    [InlineData(0f, 50f)] // deeper than the box is tall, less its corners
    public void A_diagonal_or_deep_shadow_is_filled_whole(float dx, float dy)
    {
        var box = new Rectangle(10f, 20f, 100f, 60f);
        var shadow = new Rectangle(box.X + dx, box.Y + dy, box.Width, box.Height);
        Assert.Null(InterfaceRenderer.ShadowStrip(shadow, box, cornerRadius: 8f));
    }
}
