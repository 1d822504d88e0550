using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The fixture's interface in a real window: the anchored panel where the layout puts it (also
/// after the window is resized), its button, and the Chinese texts drawn with real glyphs.
/// </summary>
public sealed class InterfaceWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-ui-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    ScreenImage Shoot(string name, int width, int height, params string[] extra)
    {
        var shot = Path.Combine(folder, name);
        var args = new List<string> { "fixture", "--out", shot, "--frames", "10", "--size", $"{width}x{height}" };
        args.AddRange(extra);
        var run = ChildProgram.Run(ChildProgram.FixturePath, args, VirtualScreen.Display);
        Assert.True(run.ExitCode == 0, $"fixture exited {run.ExitCode}: {run.Errors}");
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }
        return ScreenImage.Load(shot);
    }

    /// <summary>Where the layout puts an element in a window of this size (pixels, origin bottom-left).</summary>
    static Rect Layout(string element, int width, int height)
    {
        using var host = new EngineHost(screenWidth: width, screenHeight: height);
        FixtureScene.Build(host.World);
        host.RunFrames(1);
        return host.World.Scene.Find(element)!.GetComponent<RectTransform>()!.GetScreenRect();
    }

    static bool Near(Color c, Housewright.Engine.Color want, int tolerance = 24) =>
        Math.Abs(c.R - want.r * 255f) <= tolerance && Math.Abs(c.G - want.g * 255f) <= tolerance && Math.Abs(c.B - want.b * 255f) <= tolerance;

    [WindowTheory]
    [InlineData(480, 640, 0, 0)]
    [InlineData(480, 640, 640, 420)]
    [InlineData(480, 640, 360, 720)]
    public void The_panel_stays_in_its_top_right_corner_whatever_the_window_size(int width, int height, int resizedWidth, int resizedHeight)
    {
        var resized = resizedWidth > 0;
        var extra = resized ? new[] { "--resize-at", "3", $"{resizedWidth}x{resizedHeight}" } : Array.Empty<string>();
        using var image = Shoot($"panel-{resizedWidth}x{resizedHeight}.png", width, height, extra);
        int w = resized ? resizedWidth : width, h = resized ? resizedHeight : height;
        Assert.Equal((w, h), (image.Width, image.Height));

        var panel = Layout(FixtureScene.PanelName, w, h);
        Assert.True(panel.xMax <= w && panel.yMax <= h && panel.xMax > w - 40 && panel.yMax > h - 40, $"the layout put the panel at {panel}");
        // Inside, between the text and the button: the panel's colour. Just outside its corner: not.
        var inside = image.AtBottomLeft(panel.x + panel.width * 0.1f, panel.y + panel.height * 0.55f);
        Assert.True(Near(inside, FixtureScene.PanelColor), $"inside the panel at {panel}: {inside}");
        var beyondLeft = image.AtBottomLeft(panel.x - 4, panel.center.Y);
        var below = image.AtBottomLeft(panel.center.X, panel.y - 4);
        Assert.False(Near(beyondLeft, FixtureScene.PanelColor), $"left of the panel: {beyondLeft}");
        Assert.False(Near(below, FixtureScene.PanelColor), $"below the panel: {below}");

        var button = Layout("Button", w, h);
        var onButton = image.AtBottomLeft(button.x + button.width * 0.08f, button.center.Y);
        Assert.True(Near(onButton, FixtureScene.ButtonColor), $"the button at {button} shows {onButton}");
    }

    [WindowFact]
    public void The_Chinese_text_is_drawn_with_real_glyphs_in_its_rectangle()
    {
        const int W = 480, H = 640;
        using var image = Shoot("text.png", W, H);
        var rect = Layout(FixtureScene.PanelTextName, W, H);
        // The layout's scale turns the text's size into pixels: one em per Chinese character.
        var em = rect.height / 40f * 26f;
        var top = H - rect.yMax;
        for (var k = 0; k < 2; k++)
        {
            int x0 = (int)(rect.x + k * em), x1 = (int)(rect.x + (k + 1) * em);
            int y0 = (int)top, y1 = (int)(top + em * GameFont.LineSpacing);
            var cell = (x1 - x0) * (y1 - y0);
            var ink = image.Count(x0, y0, x1, y1, static c => c.R < 110 && c.G < 110 && c.B < 110);
            // A dense ideograph inks a good part of its cell; a blank, a '?' or an empty box far less.
            Assert.True(ink > cell * 0.16f && ink < cell * 0.7f, $"glyph {k} of \"{FixtureScene.PanelText}\": {ink} ink pixels in {cell}");
        }
        // Past the text's end the panel is clean.
        var after = image.Count((int)(rect.x + em * 9.5f), (int)top, (int)rect.xMax, (int)(top + em), static c => c.R < 110 && c.G < 110);
        Assert.True(after < 10, $"{after} ink pixels after the text's end");
    }

    [WindowFact]
    public void The_board_in_the_yard_shows_its_text_above_the_sphere()
    {
        const int W = 480, H = 640;
        using var image = Shoot("board.png", W, H);
        using var host = new EngineHost(screenWidth: W, screenHeight: H);
        FixtureScene.Build(host.World);
        host.RunFrames(1);
        var centre = Camera.main!.WorldToScreenPoint(host.World.Scene.Find("Board")!.transform.position);
        var x = (int)centre.X;
        var y = H - 1 - (int)centre.Y;
        // White board around dark strokes, both near the board's centre.
        var white = image.Count(x - 70, y - 25, x + 70, y + 25, c => Near(c, FixtureScene.BoardColor, 10));
        var ink = image.Count(x - 40, y - 20, x + 40, y + 20, static c => c.R < 90 && c.G < 90 && c.B < 90);
        Assert.True(white > 1500, $"{white} white board pixels around {x},{y}");
        Assert.True(ink > 200, $"{ink} ink pixels of \"{FixtureScene.BoardText}\" on the board");
    }
}
