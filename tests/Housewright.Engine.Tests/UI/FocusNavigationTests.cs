/*
 * Moves the focus between controls by calling SetFocus, MoveFocus, Submit and Cancel on the
 * world's EventSystem directly, with no gamepad input involved. A frame is run after the canvases
 * are built, before the first call. MoveFocus returns true when it moved the focus or a slider,
 * and false when it found nowhere to go, which leaves the focus where it was.
 */
using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

/// <summary>Moving the focus between controls with directions, pressing it and going back, as the gamepad does.</summary>
public class FocusNavigationTests
{
    /// <summary>A 3 x 3 grid of buttons named by row and column ("r0c0" top left), 100 pixels apart, round the middle of a 400 x 300 screen.</summary>
    static Dictionary<string, Button> Grid(Transform parent, List<string> clicks)
    {
        var grid = new Dictionary<string, Button>();
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
            {
                var name = $"r{r}c{c}";
                // Canvas y grows upwards, so row 0 gets the highest: r0c2 sits at (100, 90) and
                // r2c0 at (-100, -90). Columns are 100 apart and rows 90.
                grid[name] = Button(name, parent, new Vector2((c - 1) * 100f, (1 - r) * 90f), new Vector2(60, 40), clicks);
            }
        return grid;
    }

    [Theory]
    // From the middle (which the first move picks), each path of moves and where it ends.
    [InlineData("", "r1c1")]
    [InlineData("R", "r1c2")]
    [InlineData("RR", "r1c2")]
    [InlineData("U", "r0c1")]
    [InlineData("DL", "r2c0")]
    [InlineData("LUR", "r0c1")]
    [InlineData("DDDUUU", "r0c1")]
    public void Moves_go_to_the_nearest_control_that_way_and_stop_at_the_edge(string moves, string ends)
    {
        using var host = Host();
        var clicks = new List<string>();
        Grid(PixelCanvas().transform, clicks);
        host.RunFrames(1);
        var system = host.World.Service<EventSystem>();
        Assert.Null(system.focused);
        // With nothing focused, Up does not step anywhere yet: it picks the middle control.
        Assert.True(system.MoveFocus(MoveDirection.Up));
        Assert.Equal("r1c1", system.focused!.name);
        // Moves past the edge change nothing: DDDUUU goes down to r2c1, stays there twice, then
        // climbs to r1c1 and r0c1 and stays.
        foreach (var m in moves)
            system.MoveFocus(m switch { 'U' => MoveDirection.Up, 'D' => MoveDirection.Down, 'L' => MoveDirection.Left, _ => MoveDirection.Right });
        Assert.Equal(ends, system.focused!.name);
        Assert.True(system.focusVisible);
        Assert.True(system.Submit());
        Assert.Equal(new[] { ends }, clicks);
    }

    [Fact]
    public void Controls_that_cannot_be_pressed_or_are_covered_by_an_open_panel_are_skipped()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = PixelCanvas();
        var grid = Grid(canvas.transform, clicks);
        grid["r1c2"].interactable = false;
        grid["r0c2"].gameObject.SetActive(false);
        host.RunFrames(1);
        var system = host.World.Service<EventSystem>();
        system.SetFocus(grid["r1c1"]);
        system.MoveFocus(MoveDirection.Right);
        // With r1c2 and r0c2 out, r2c2 is the one control left to the right, so the move goes
        // there although it is a row lower.
        Assert.Equal("r2c2", system.focused!.name);
        grid["r2c2"].interactable = false;
        system.SetFocus(grid["r1c1"]);
        Assert.False(system.MoveFocus(MoveDirection.Right));
        Assert.Equal("r1c1", system.focused!.name);

        // A panel with a backdrop over the whole screen and one button of its own: the focus stays inside it.
        var panel = PixelCanvas("Panel", sortingOrder: 3);
        var backdrop = Box("Backdrop", panel.transform, Vector2.Zero, new Vector2(400, 300)).gameObject.AddComponent<Image>();
        var ok = Button("OK", panel.transform, new Vector2(0, -100), new Vector2(80, 40), clicks);
        host.RunFrames(1);
        // The focus still sits on r1c1, which the backdrop now covers, so the move goes to the
        // panel's button even though that lies below and the direction is Up.
        system.MoveFocus(MoveDirection.Up);
        Assert.Same(ok, system.focused);
        Assert.False(system.MoveFocus(MoveDirection.Left));
        Assert.Same(ok, system.focused);
        system.Submit();
        Assert.Equal(new[] { "OK" }, clicks);
        Assert.NotNull(backdrop);
    }

    /// <summary>
    /// A panel that counts how often it is asked to cancel, closes itself and returns true for
    /// handled. Once inactive it is not asked again.
    /// </summary>
    sealed class Closes : Behaviour, ICancelHandler
    {
        public int asked;

        public bool OnCancel()
        {
            asked++;
            gameObject.SetActive(false);
            return true;
        }
    }

    [Fact]
    public void Cancel_asks_the_panel_of_the_focused_control_then_the_topmost_open_one()
    {
        using var host = Host();
        var lower = PixelCanvas("Lower");
        var lowerPanel = Box("LowerPanel", lower.transform, Vector2.Zero, new Vector2(400, 300)).gameObject.AddComponent<Closes>();
        var upper = PixelCanvas("Upper", sortingOrder: 2);
        var upperPanel = Box("UpperPanel", upper.transform, new Vector2(0, 100), new Vector2(200, 60)).gameObject.AddComponent<Closes>();
        var inUpper = Button("InUpper", upperPanel.transform, Vector2.Zero, new Vector2(80, 40));
        host.RunFrames(1);
        var system = host.World.Service<EventSystem>();
        system.SetFocus(inUpper);
        Assert.True(system.Cancel());
        Assert.Equal((1, 0), (upperPanel.asked, lowerPanel.asked));
        // The frame lets the system drop the focus from the button that went inactive with its
        // panel, so the next Cancel falls to the topmost open panel.
        host.RunFrames(1);
        Assert.Null(system.focused);
        Assert.True(system.Cancel());
        Assert.Equal((1, 1), (upperPanel.asked, lowerPanel.asked));
        // Both panels are closed, so nothing takes the cancel.
        Assert.False(system.Cancel());
    }

    [Fact]
    public void A_focused_slider_moves_along_its_axis_and_a_mouse_press_hides_the_focus()
    {
        using var host = Host();
        var canvas = PixelCanvas();
        var rt = Box("Volume", canvas.transform, Vector2.Zero, new Vector2(200, 30));
        rt.gameObject.AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        var below = Button("Below", canvas.transform, new Vector2(0, -80), new Vector2(80, 40));
        host.RunFrames(1);
        var system = host.World.Service<EventSystem>();
        system.SetFocus(slider);
        Assert.True(system.MoveFocus(MoveDirection.Right));
        // A move along the axis changes the value by 0.1 and keeps the focus: 0.5 to 0.6, then
        // back twice to 0.4.
        Assert.Equal(0.6f, slider.value, 4);
        system.MoveFocus(MoveDirection.Left);
        system.MoveFocus(MoveDirection.Left);
        Assert.Equal(0.4f, slider.value, 4);
        // Across the slider's axis the move leaves it and goes to the next control.
        system.MoveFocus(MoveDirection.Down);
        Assert.Same(below, system.focused);
        // The tap lands on empty screen: it hides the focus mark, but the focused control is kept.
        host.Tap(10, 10);
        Assert.False(system.focusVisible);
        Assert.Same(below, system.focused);
    }
}
