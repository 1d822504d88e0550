using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game;
using Housewright.Game.Content;
using Color = Raylib_cs.Color;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The builder in a real window, worked through the X server's test extension (xdotool) as a player would: Enter
/// starts the run, a click on the upgrade panel buys capacity, a mouse drag walks the builder the way it was
/// dragged. The window takes the keyboard focus, so this runs with the other keyboard tests, alone.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class BuilderWindowTests : IDisposable
{
    const int Width = 480;
    const int Height = 800;

    readonly string folder = Directory.CreateTempSubdirectory("hw-builder-").FullName;
    readonly HashSet<string> seenShots = new(StringComparer.Ordinal);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The builder's hard hat, lit or in shade: its yellow has no blue at all and green at four fifths of red, which
    /// tells it from the sale point's mat, the coins and the orange of the interface.
    /// </summary>
    static bool HardHat(Color c) => c.R > 140 && c.B < 12 && c.G > c.R * 0.72f && c.G < c.R * 0.86f;

    /// <summary>The buy buttons' green, as drawn while they can be pressed (a disabled one is tinted paler).</summary>
    static bool BuyGreen(Color c) => Math.Abs(c.R - 76) < 14 && Math.Abs(c.G - 175) < 14 && Math.Abs(c.B - 80) < 14;

    /// <summary>Where the hard hat is in a picture (top-left origin), looking above the panel only.</summary>
    static Vector2 HatAt(ScreenImage image)
    {
        double sx = 0, sy = 0;
        var n = 0;
        var bottom = (int)(image.Height * 0.68f);
        for (var y = 0; y < bottom; y++)
            for (var x = 0; x < image.Width; x++)
                if (HardHat(image.At(x, y)))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        Assert.True(n >= 6, $"no hard hat in the picture ({n} pixels)");
        return new Vector2((float)(sx / n), (float)(sy / n));
    }

    /// <summary>Where the layout puts an element of the fixture in a window of this size (window pixels, top-left origin).</summary>
    static Rect Layout(Func<PlayerUpgradeUI, Component> element, int width, int height)
    {
        using var host = new EngineHost(screenWidth: width, screenHeight: height);
        host.World.MakeCurrent();
        GameContent.Install(host.World);
        host.LoadScene("Main");
        BuilderFixture.Dress(host.Scene, 1);
        // In play, as in the window after Enter: the HUD and its panel are shown.
        host.KeyPress(Key.Enter);
        host.RunFrames(2);
        var r = element(host.Scene.FindObjectOfType<PlayerUpgradeUI>()!).GetComponent<RectTransform>()!.GetScreenRect();
        return new Rect(r.xMin, height - r.yMax, r.width, r.height);
    }

    [KeyboardFact]
    public void A_drag_walks_the_builder_the_way_it_was_dragged_and_the_panel_takes_a_click()
    {
        // One piece on the back: the level's drag tutorial (a hand over the yard) is over once the builder carries something.
        using var game = ChildProgram.Start(ChildProgram.FixturePath, ["builder", "--data-dir", folder, "--size", $"{Width}x{Height}", "--stack", "1"], VirtualScreen.Display);
        var output = new List<string>();
        var errors = game.StandardError.ReadToEndAsync();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) is not null && line != "running")
            output.Add(line);
        if (line != "running")
            Assert.Fail("the fixture never drew: " + errors.Result);
        var rest = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = Xdotool.WindowOf(game);
            Press(window, "Return");
            Thread.Sleep(400);

            using var first = Shot(window, 1);
            Assert.True(first.Count(0, (int)(first.Height * 0.7f), first.Width, first.Height, BuyGreen) > 200, "no buy buttons at the bottom of the window");

            // The capacity entry's buy button, where the layout puts it in a window of the size the picture has.
            var buy = Layout(ui => ui.capItem!.button!, first.Width, first.Height);
            Assert.True(first.Count((int)buy.xMin, (int)buy.yMin, (int)buy.xMax, (int)buy.yMax, BuyGreen) > buy.width * buy.height * 0.2f,
                $"the capacity button is not green at {buy.xMin},{buy.yMin} {buy.width}x{buy.height}");
            Xdotool.Run("mousemove", "--window", window, Px(buy.center.X), Px(buy.center.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            Thread.Sleep(500);
            using var bought = Shot(window, 2);
            Assert.True(bought.Count((int)buy.xMin, (int)buy.yMin, (int)buy.xMax, (int)buy.yMax, BuyGreen) < buy.width * buy.height * 0.05f,
                "the capacity button still looks buyable after the purchase left no coin");

            // A drag to the right from the middle of the yard, held while two pictures are taken.
            var hatBefore = HatAt(bought);
            int x0 = first.Width / 2 - 60, y0 = first.Height / 3;
            Xdotool.Run("mousemove", "--window", window, Px(x0), Px(y0), "mousedown", "1");
            for (var step = 1; step <= 10; step++)
            {
                Xdotool.Run("mousemove", "--window", window, Px(x0 + step * 16), Px(y0));
                Thread.Sleep(20);
            }
            Thread.Sleep(300);
            using var walking = Shot(window, 3);
            var hatWalking = HatAt(walking);
            Thread.Sleep(300);
            using var further = Shot(window, 4);
            var hatFurther = HatAt(further);
            Xdotool.Run("mouseup", "1");

            Assert.True(hatWalking.X > hatBefore.X + 10f, $"the builder did not walk right: {hatBefore} then {hatWalking}");
            Assert.True(hatFurther.X > hatWalking.X + 10f, $"the builder stopped walking: {hatWalking} then {hatFurther}");
            Assert.True(Math.Abs(hatFurther.Y - hatBefore.Y) < (hatFurther.X - hatBefore.X) * 0.5f,
                $"a drag to the right walked the builder off its line: {hatBefore} to {hatFurther}");
        }
        finally
        {
            ChildProgram.Stop(game);
        }
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("saved: Coin=0 PlayerCap=1", rest.Result);
    }

    /// <summary>A key held for a tenth of a second, so the window sees it down in one frame and up in a later one.</summary>
    static void Press(string window, string key) =>
        Xdotool.Run("windowfocus", "--sync", window, "keydown", key, "sleep", "0.1", "keyup", key);

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Saves a screenshot with F12 and loads it (the <paramref name="count"/>th in the data folder).</summary>
    ScreenImage Shot(string window, int count)
    {
        Press(window, "F12");
        var shots = Path.Combine(folder, "screenshots");
        var path = Xdotool.WaitFor(() => Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").FirstOrDefault(p => !seenShots.Contains(p)) ?? "" : "",
            s => s.Length > 0, $"screenshot {count}");
        seenShots.Add(path);
        // The file is written by the game's frame; give it a moment to be complete.
        Thread.Sleep(150);
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, $"builder-{count}.png"), overwrite: true);
        }
        return ScreenImage.Load(path);
    }
}
