/*
 * Checks how the event system turns pointer input on a 400 by 300 screen into hits, clicks and
 * tints. The tests build canvases, buttons and images around the screen centre, so a widget at
 * canvas position (50, 0) has its middle at screen (250, 150). Tap and Drag send input and run it
 * through, while PointerDown, PointerUp and PointerMove take effect when RunFrames is called. Draw
 * places come from a layout, so tests that raycast directly run a frame first.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_copy_of_a_drawn_graphic_has_no_draw_place_until_the_next_layout()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        Button("first", canvas.transform, new Vector2(-50, 0), new Vector2(40, 40));
        var second = Button("second", canvas.transform, new Vector2(50, 0), new Vector2(40, 40));
        host.RunFrames(1);
        var original = second.GetComponent<Image>()!;
        Assert.Equal(1, original.depth);

        var copy = GameObject.Instantiate(second.gameObject, canvas.transform).GetComponent<Image>()!;
        // Instantiate must not carry over the original's 1: the copy has not been laid out, which
        // -1 marks. After the next frame it is drawn third, at depth 2.
        Assert.Equal(-1, copy.depth);
        host.RunFrames(1);
        Assert.Equal(2, copy.depth);
    }

    [Fact]
    public void The_button_drawn_on_top_gets_the_click()
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        var canvas = PixelCanvas();
        Button("Under", canvas.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        Button("Over", canvas.transform, new Vector2(20, 0), new Vector2(100, 100), clicks);
        // Under covers x 150 to 250 and Over 170 to 270. The tap at 200 is on both and goes to
        // Over; the one at 160 is on Under alone.
        host.Tap(200, 150);
        host.Tap(160, 150);
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_order_it_came_in()
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        // Created first, so by creation order it would lie below the other canvas; its click shows
        // that the sorting order decides.
        var top = PixelCanvas("Top", sortingOrder: 5);
        var bottom = PixelCanvas("Bottom", sortingOrder: 0);
        Button("OnTop", top.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        Button("Below", bottom.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        host.Tap(200, 150);
        Assert.Equal(new[] { "OnTop" }, clicks);
        // The list runs from the lowest canvas to the topmost, here order 0 and then 5.
        Assert.Equal(new[] { bottom, top }, host.World.Service<EventSystem>().Canvases);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Off
    {
        ObjectInactive,
        NotInteractable,
        ButtonDisabled,
        CanvasDisabled,
        CanvasObjectInactive,
        NoRaycastTarget,
        GroupCanvasDisabled,
    }

    // What the button behind gets when the front one is switched off in each way: a front widget
    // that still shows its image blocks the pointer; one that is gone lets it through.
    [Theory]
    [InlineData(Off.ObjectInactive, true)]
    [InlineData(Off.NotInteractable, false)]
    [InlineData(Off.ButtonDisabled, false)]
    [InlineData(Off.CanvasDisabled, true)]
    [InlineData(Off.CanvasObjectInactive, true)]
    [InlineData(Off.NoRaycastTarget, true)]
    [InlineData(Off.GroupCanvasDisabled, true)]
    public void A_switched_off_button_gets_no_click(Off how, bool behindGetsIt)
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        var back = PixelCanvas("Back", 0);
        var front = PixelCanvas("Front", 1);
        Button("Behind", back.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        var button = Button("Front", front.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        switch (how)
        {
            case Off.ObjectInactive: button.gameObject.SetActive(false); break;
            case Off.NotInteractable: button.interactable = false; break;
            case Off.ButtonDisabled: button.enabled = false; break;
            case Off.CanvasDisabled: front.enabled = false; break;
            case Off.CanvasObjectInactive: front.gameObject.SetActive(false); break;
            case Off.NoRaycastTarget: button.GetComponent<Image>()!.raycastTarget = false; break;
            case Off.GroupCanvasDisabled:
                // Puts a second canvas between the front canvas and the button and disables just
                // that one, so the button must vanish for the pointer although its root canvas is
                // still on.
                var group = new GameObject("Group", front.transform).AddComponent<Canvas>();
                button.transform.SetParent(group.transform, false);
                group.enabled = false;
                break;
        }
        host.Tap(200, 150);
        Assert.DoesNotContain("Front", clicks);
        Assert.Equal(behindGetsIt, clicks.Contains("Behind"));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        var canvas = PixelCanvas();
        Button("A", canvas.transform, new Vector2(-100, 0), new Vector2(80, 80), clicks);
        Button("B", canvas.transform, new Vector2(100, 0), new Vector2(80, 80), clicks);
        // A is centred at x 100 and B at x 300, so the press lands on A and the release on B, and
        // neither may click.
        host.Drag(new Vector2(100, 150), new Vector2(300, 150), 0.1f);
        Assert.Empty(clicks);
        // A press and release within one frame still clicks: pressed in that frame, released and clicked in the next.
        host.PointerDown(300, 150);
        // Both events are sent before a frame runs. Looking just at the pointer's final state
        // would show it up and miss the press, so the two are handled in successive frames.
        host.PointerUp(300, 150);
        host.RunFrames(1);
        Assert.Empty(clicks);
        host.RunFrames(1);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void A_click_on_a_child_text_reaches_the_button_and_press_and_hover_tint_it()
    {
        using var host = Host(400, 300);
        var clicks = new List<string>();
        var canvas = PixelCanvas();
        var button = Button("Play", canvas.transform, Vector2.Zero, new Vector2(120, 60), clicks);
        // Adds a child in front of the button's image; a press that meets it has to be passed up
        // to the button.
        Label(button.transform, "Play");
        var image = button.GetComponent<Image>()!;
        host.PointerDown(200, 150);
        host.RunFrames(1);
        Assert.True(button.isPressed);
        Assert.Equal(button.colors.pressedColor, image.tint);
        host.PointerUp(200, 150);
        host.RunFrames(1);
        Assert.Equal(new[] { "Play" }, clicks);
        // The mouse still rests on it: a lighter shade than pressed, darker than normal.
        Assert.True(button.isHovered);
        // The 0.05 on both sides makes a hover shade equal to the pressed or the normal colour
        // fail.
        Assert.InRange(image.tint.r, button.colors.pressedColor.r + 0.05f, button.colors.normalColor.r - 0.05f);
        host.PointerMove(10, 10);
        host.RunFrames(1);
        Assert.False(button.isHovered);
        Assert.Equal(button.colors.normalColor, image.tint);
        button.interactable = false;
        // Checked with no frame in between: switching interactable off has to recolour the image
        // at once.
        Assert.Equal(button.colors.disabledColor, image.tint);
    }

    [Fact]
    public void The_under_this_point_query_lists_every_target_topmost_first()
    {
        using var host = Host(400, 300);
        var back = PixelCanvas("Back", 0);
        var front = PixelCanvas("Front", 1);
        var panel = Box("Panel", back.transform, Vector2.Zero, new Vector2(300, 200));
        var panelImage = panel.gameObject.AddComponent<Image>();
        var inner = Button("Inner", panel.transform, Vector2.Zero, new Vector2(50, 50));
        // Not interactable, yet expected in the results: the query reports what would stop the
        // pointer, not what can be clicked.
        inner.interactable = false;
        var overlay = Box("Overlay", front.transform, Vector2.Zero, new Vector2(20, 20)).gameObject.AddComponent<Image>();
        // Hidden and Ghost cover the whole screen on the front canvas, so either would show up in
        // the results if an inactive object or one with raycastTarget off were counted.
        var hidden = Box("Hidden", front.transform, Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Image>();
        hidden.gameObject.SetActive(false);
        var ghost = Box("Ghost", front.transform, Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Image>();
        ghost.raycastTarget = false;
        host.RunFrames(1);

        var results = new List<RaycastResult>();
        var system = host.World.Service<EventSystem>();
        system.RaycastAll(new Vector2(200, 150), results);
        Assert.Equal(new Graphic[] { overlay, inner.GetComponent<Image>()!, panelImage }, results.Select(r => r.graphic));

        // At x 300 the inner button (175 to 225) and the overlay (190 to 210) are missed, and the
        // panel (50 to 350) is hit. The reused list holds just the new result, so a query replaces
        // what was in it.
        system.RaycastAll(new Vector2(200 + 100, 150), results);
        Assert.Equal(new Graphic[] { panelImage }, results.Select(r => r.graphic));

        // The panel's own hit test sees only its canvas: a press beside it is "outside".
        back.Raycast(new Vector2(395, 295), results);
        Assert.Empty(results);
        back.Raycast(new Vector2(200, 150), results);
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void A_canvas_nested_in_another_hit_tests_its_own_subtree()
    {
        using var host = Host(400, 300);
        var root = PixelCanvas("Root");
        var beside = Box("Beside", root.transform, new Vector2(-150, 0), new Vector2(60, 60)).gameObject.AddComponent<Image>();
        // Spans x 150 to 350 and y 50 to 250; Buy inside it spans x 210 to 290 and y 130 to 170.
        // The points tested below follow from these ranges.
        var shop = Box("Shop", root.transform, new Vector2(50, 0), new Vector2(200, 200)).gameObject.AddComponent<Canvas>();
        var shopBack = shop.gameObject.AddComponent<Image>();
        var buy = Button("Buy", shop.transform, Vector2.Zero, new Vector2(80, 40));
        host.RunFrames(1);
        Assert.False(shop.isRootCanvas);

        var results = new List<RaycastResult>();
        shop.Raycast(new Vector2(250, 150), results);
        Assert.Equal(new Graphic[] { buy.GetComponent<Image>()!, shopBack }, results.Select(r => r.graphic));
        // Hits found through the nested canvas still name the root canvas as theirs.
        Assert.All(results, r => Assert.Same(root, r.canvas));
        shop.Raycast(new Vector2(250, 230), results);
        Assert.Equal(new Graphic[] { shopBack }, results.Select(r => r.graphic));
        // A tap beside the panel hits the root's image, which is not the panel's.
        shop.Raycast(new Vector2(50, 150), results);
        Assert.Empty(results);
        root.Raycast(new Vector2(50, 150), results);
        Assert.Equal(new Graphic[] { beside }, results.Select(r => r.graphic));

        // Disabling the nested canvas takes its subtree out of its own hit test; a frame is run
        // before asking again.
        shop.enabled = false;
        host.RunFrames(1);
        shop.Raycast(new Vector2(250, 150), results);
        Assert.Empty(results);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = Host(400, 300);
        using var log = Log.Capture();
        var canvas = PixelCanvas();
        var clicks = new List<string>();
        var button = Button("B", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        // Added first, so the second listener runs only if the exception is caught per listener
        // instead of ending the whole call.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks.Add("second"));
        host.Tap(200, 150);
        Assert.Equal(new[] { "second" }, clicks);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void A_wired_listener_of_a_template_calls_the_copy_of_its_target()
    {
        using var host = Host(400, 300);
        var canvas = PixelCanvas();
        var template = GameObject.CreateTemplate("Bubble");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
        var counter = template.AddComponent<ClickCounter>();
        var buttonObject = GameObject.CreateTemplate("Accept", template.transform);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 100);
        // The listener is stored with its target component, and Instantiate swaps that target for
        // the copy's own counter. The static lambda captures nothing and reaches the counter
        // through its parameter; a captured counter would stay the template's.
        button.onClick.AddPersistentListener(counter, static c => c.count++);

        var copy = GameObject.Instantiate(template, canvas.transform);
        copy.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        host.Tap(200, 150);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, counter.count);
    }

    sealed class ClickCounter : Behaviour
    {
        public int count;
    }
}
