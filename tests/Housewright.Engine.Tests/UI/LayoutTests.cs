/*
 * Checks where rectangles end up on screen, given their anchors, pivot, anchored position and
 * size, in a headless world. A test opens a host of known size, builds a small tree with the
 * shared builders, runs a frame so that layout takes place, and compares screen rectangles whose y
 * grows upward. Unless a test is about scaling, the canvas has one unit per pixel, so the expected
 * numbers can be worked out by hand in pixels.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position, size delta, screen rect at 400x300, at 800x600.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Rect> Cases => new()
    {
        // Centred: keeps its size and its offset from the middle.
        { new(0.5f), new(0.5f), new(0.5f), new(10, 20), new(100, 50), new Rect(160, 145, 100, 50), new Rect(360, 295, 100, 50) },
        // Upper-right corner with the pivot in the corner: stays 5 units in from the corner.
        { new(1f), new(1f), new(1f), new(-5, -5), new(50, 40), new Rect(345, 255, 50, 40), new Rect(745, 555, 50, 40) },
        // Lower-left corner, centre pivot.
        { Vector2.Zero, Vector2.Zero, new(0.5f), new(30, 20), new(60, 40), new Rect(0, 0, 60, 40), new Rect(0, 0, 60, 40) },
        // Stretched with a 10-unit margin on every side.
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), new Rect(10, 10, 380, 280), new Rect(10, 10, 780, 580) },
        // A bar across the top, 30 high, with its pivot on its top edge.
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 30), new Rect(0, 270, 400, 30), new Rect(0, 570, 800, 30) },
    };

    /// <summary>
    /// The pivot lands at the anchor point plus the anchored position, and the rectangle extends
    /// from there. First case at 400x300: anchor (200, 150) plus (10, 20) gives (210, 170), and
    /// taking off half of 100x50 gives the corner (160, 145). Where the anchors differ, the size
    /// delta is added to the span between them, so -20 on a 400-wide parent leaves 380.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_place_the_rectangle_and_follow_a_resize(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect small, Rect large)
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var rt = Rect("R", canvas.transform, aMin, aMax, pivot, pos, size);
        host.RunFrames(1);
        AssertRect(small, rt.GetScreenRect());

        // Only the screen changes here. Nothing is written to the rectangle, so its new place has
        // to come from its anchors, and the anchored position must read back unchanged.
        host.World.Screen.SetSize(800, 600);
        host.RunFrames(1);
        AssertRect(large, rt.GetScreenRect());
        Assert.Equal(pos, rt.anchoredPosition);
    }

    /// <summary>
    /// The child hangs from the panel's lower-right corner, with its own pivot in its lower-right
    /// corner. That panel corner is at (300, 50), the offset moves it to (290, 60), and a width of
    /// 40 puts the child's left edge at 250.
    /// </summary>
    [Fact]
    public void A_child_lays_out_inside_its_parent_and_moves_with_it()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var panel = Rect("Panel", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(200, 100));
        var child = Rect("Child", panel.transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(40, 20));
        host.RunFrames(1);
        AssertRect(new Rect(250, 60, 40, 20), child.GetScreenRect());

        // The panel's pivot is its lower-left corner, so the extra height grows upward and the
        // lower-right corner lands at (200, 0). The child follows to x 200 - 10 - 40 = 150 and y
        // 10, and the new height leaves it where it is.
        panel.anchoredPosition = new Vector2(0, 0);
        panel.height = 300;
        host.RunFrames(1);
        AssertRect(new Rect(150, 10, 40, 20), child.GetScreenRect());
        Assert.Equal(300f, panel.rect.height);
    }

    /// <summary>
    /// The panel's pivot is on its top edge, which makes the panel's own origin differ from its
    /// centre. A child that merely kept a local position of zero would be tied to that edge, so
    /// this setup tells a zero anchored position apart from a zero local position.
    /// </summary>
    [Fact]
    public void A_new_rectangle_starts_at_anchored_position_zero_whatever_is_set_first()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var panel = Rect("Panel", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 100));
        // Only the anchors and the size are set: the child must fill the panel, not sit on its top edge.
        var child = new GameObject("Fill", panel.transform).AddComponent<RectTransform>();
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.sizeDelta = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, child.anchoredPosition);
        AssertRect(panel.GetScreenRect(), child.GetScreenRect());
    }

    /// <summary>
    /// Position can be written through the transform as well as through the rectangle, and the two
    /// must agree. The bar's centre is at (200, 150), so -80 puts the marker's centre at (120, 150)
    /// and its corner 5 units lower on both axes, at (115, 145).
    /// </summary>
    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var bar = Box("Bar", canvas.transform, Vector2.Zero, new Vector2(300, 20));
        var marker = Box("Marker", bar.transform, Vector2.Zero, new Vector2(10, 10));
        marker.transform.localPosition = new Vector3(-80, 0, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector2(-80, 0), marker.anchoredPosition);
        AssertRect(new Rect(115, 145, 10, 10), marker.GetScreenRect());
    }

    public static TheoryData<int, int, float, float> Scaling => new()
    {
        // Portrait window at 1.5 times the reference: both ratios agree.
        { 1080, 1920, 0f, 1.5f },
        { 1080, 1920, 1f, 1.5f },
        // Landscape window, matching the height: the canvas becomes wide.
        { 1920, 1080, 1f, 1080f / 1280f },
        // Landscape window, matching the width.
        { 1920, 1080, 0f, 1920f / 720f },
        // Halfway in log space between the two ratios.
        { 1920, 1080, 0.5f, 1.5f },
    };

    /// <summary>
    /// A match of 0 takes the width ratio, 1 takes the height ratio, and values between blend their
    /// logarithms. For 1920x1080 against 720x1280 the ratios are about 2.667 and 0.844; halfway
    /// gives the square root of their product, 2.25, which is 1.5. A plain average would give about
    /// 1.76 and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scaling))]
    public void A_screen_canvas_scales_from_its_reference_resolution(int width, int height, float match, float scale)
    {
        using var host = Host(width, height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(720, 1280);
        canvas.matchWidthOrHeight = match;
        var corner = Rect("Corner", canvas.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 100));
        host.RunFrames(1);

        Assert.Equal(scale, canvas.scaleFactor, 3);
        // The canvas measures itself in its own units, so its size is the window divided by the
        // scale. At 1920x1080 and scale 1.5 that is 1280 by 720.
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(width / scale, size.X, 1);
        Assert.Equal(height / scale, size.Y, 1);
        // Offsets and sizes inside the canvas are multiplied by the scale to reach pixels. The
        // left and lower edges are 110 units in from the corner, 10 for the offset and 100 for the
        // size. The wider tolerance leaves room for rounding in the scale.
        AssertRect(new Rect(width - 110 * scale, height - 110 * scale, 100 * scale, 100 * scale), corner.GetScreenRect(), 0.05f);
    }

    /// <summary>
    /// The template is laid out before it has a parent, so its anchored values must survive being
    /// copied under the canvas. The anchor is the upper-left corner (0, 300); adding (10, -10) puts
    /// the pivot at (10, 290), and the 20-unit height hangs below it to y 270.
    /// </summary>
    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_place_under_its_new_parent()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var template = GameObject.CreateTemplate("Badge");
        var rt = template.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(50, 20);
        rt.anchoredPosition = new Vector2(10, -10);

        var copy = GameObject.Instantiate(template, canvas.transform).GetComponent<RectTransform>()!;
        host.RunFrames(1);
        Assert.Equal(new Vector2(10, -10), copy.anchoredPosition);
        AssertRect(new Rect(10, 270, 50, 20), copy.GetScreenRect());

        // Placed at a world point instead, it stays at that point.
        var placed = GameObject.Instantiate(template, new Vector3(200, 150, 0), Quaternion.Identity, canvas.transform).GetComponent<RectTransform>()!;
        host.RunFrames(1);
        AssertRect(new Rect(200, 130, 50, 20), placed.GetScreenRect());
    }

    /// <summary>
    /// The offsets measure the lower-left corner from the lower anchor and the upper-right corner
    /// from the upper anchor. The edges are therefore at 10 and 370 across and 20 and 260 up, which
    /// gives 360 by 240. The off-centre pivot shows that the result does not depend on it, and
    /// setting the second offset must not disturb the first.
    /// </summary>
    [Fact]
    public void Offsets_inset_a_stretched_rectangle_from_each_edge()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var rt = Rect("Inset", canvas.transform, Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.75f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        host.RunFrames(1);
        AssertRect(new Rect(10, 20, 360, 240), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
    }
}
