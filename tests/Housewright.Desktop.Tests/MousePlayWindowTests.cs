using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game;
using Housewright.Game.Content;
using Raylib_cs;
using Transform = Housewright.Engine.Transform;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The real program in its window, played with nothing but the mouse through the X server's test extension
/// (xdotool): a click on PLAY, then drags that walk the builder to the wood zone, where it loads pieces, and on to
/// the house, where a piece flies into its slot. What the window shows is read back from the X server.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class MousePlayWindowTests : IDisposable
{
    /// <summary>How far the drag leans from where it was pressed, in window pixels (inside the builder's drag radius).</summary>
    const int Lean = 60;

    readonly string folder = Directory.CreateTempSubdirectory("hw-mouse-").FullName;
    int shots;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The interface's accent colour, as the menu's PLAY button shows it.</summary>
    static bool Accent(uint c)
    {
        var want = Skin.Accent;
        int r = (int)(c >> 16) & 255, g = (int)(c >> 8) & 255, b = (int)c & 255;
        return Math.Abs(r - want.r * 255f) <= 30 && Math.Abs(g - want.g * 255f) <= 30 && Math.Abs(b - want.b * 255f) <= 30;
    }

    /// <summary>The colour of a house log, lit or in shade.</summary>
    static bool Wood(uint c)
    {
        var want = Skin.Wood;
        int r = (int)(c >> 16) & 255, g = (int)(c >> 8) & 255, b = (int)c & 255;
        // Shading scales the colour: compare hues by the ratios of the channels.
        var sum = r + g + b;
        var wantSum = want.r + want.g + want.b;
        return sum > 90 && Math.Abs(r / (float)sum - want.r / wantSum) < 0.04f && Math.Abs(g / (float)sum - want.g / wantSum) < 0.04f;
    }

    [KeyboardFact]
    public void Clicks_and_drags_start_the_game_walk_the_builder_to_the_wood_and_build_the_house_with_it()
    {
        var display = VirtualScreen.Display!;
        using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder, "--config", "zone_collect=1"], display);
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = Xdotool.WindowOf(game);
            var (width, height) = Xdotool.SettledSize(window);
            var yard = Yard.Lay(width, height);

            // The menu, then a click on its PLAY button.
            Xdotool.WaitFor(() => Grab(window, "menu"), g => Share(g, yard.Play, Accent) > 0.5f, "the menu's play button", seconds: 30);
            Click(window, yard.Play.center.X, height - yard.Play.center.Y);
            // Play has begun once the menu and its button are gone and the view has come to rest.
            Xdotool.WaitFor(() => Grab(window, "menu going"), g => Share(g, yard.Play, Accent) < 0.1f, "the menu to go", seconds: 30);
            // The menu slides away and the HUD comes in: the standing picture is taken once the window is still.
            var latest = Grab(window, "start");
            var (still, stillAgain, _) = Xdotool.WaitFor(() =>
            {
                Thread.Sleep(300);
                var before = latest;
                latest = Grab(window, "start again");
                return (before, latest, settled: Changed(before, latest) < 0.05f);
            }, r => r.settled, "the window to settle after the menu", seconds: 20);

            // Walk to the wood zone: the follow camera keeps the builder in view, so the yard slides past.
            WindowCapture? onTheWay = null;
            var firstLeg = true;
            foreach (var (direction, seconds) in yard.ToZone)
            {
                Walk(window, width, height, direction, seconds, firstLeg ? () => onTheWay = Grab(window, "walking") : null);
                firstLeg = false;
            }
            var idle = Changed(still, stillAgain);
            var walked = Changed(still, onTheWay!);
            Assert.True(walked > 0.15f && walked > idle * 3f, $"the yard did not move under the walking builder: {walked:P0} of the picture changed (standing: {idle:P0})");
            // Standing in the zone loads the pieces the saw puts out.
            Thread.Sleep(5000);
            Grab(window, "zone");

            foreach (var (direction, seconds) in yard.ToHouse)
                Walk(window, width, height, direction, seconds, null);
            var arrived = Grab(window, "at the house");

            // The house saves each slot as it is built: wait for its record, then for the logs to land in the picture.
            var record = Path.Combine(folder, "records", "house-WoodHouse-Wood");
            Xdotool.WaitFor(() => BuiltSlots(record), n => n >= 2, "the house's record to show a built slot", seconds: 15);
            var built = Xdotool.WaitFor(() => Grab(window, "built"), g => Count(g, Wood) > Count(arrived, Wood) + 40,
                "more wood to show in the house than on arrival", seconds: 10);
            Assert.True(Count(built, Wood) > Count(arrived, Wood) + 40, $"no more wood shows in the house: {Count(arrived, Wood)} then {Count(built, Wood)} pixels");
        }
        finally
        {
            ChildProgram.Stop(game);
        }
    }

    [KeyboardFact]
    public void With_autoplay_the_game_plays_itself_until_a_real_click_takes_over()
    {
        var display = VirtualScreen.Display!;
        using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder, "--autoplay"], display);
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = Housewright.Desktop.Tests.Xdotool.WindowOf(game);
            var (width, height) = Housewright.Desktop.Tests.Xdotool.SettledSize(window);
            var log = Path.Combine(folder, "housewright.log");
            // The built-in player starts the game and walks the builder by itself: the yard moves in the window.
            var moved = 0f;
            for (var look = 0; look < 16 && moved <= 0.05f; look++)
            {
                var before = Grab(window, "autoplay");
                Thread.Sleep(800);
                moved = Math.Max(moved, Changed(before, Grab(window, "autoplay later")));
            }
            Assert.True(moved > 0.05f, $"nothing moved while the built-in player played ({moved:P0} of the picture changed at most)");

            // A person's click in the yard: the mouse is theirs from now on.
            Click(window, width / 2f, height * 0.45f);
            Housewright.Desktop.Tests.Xdotool.WaitFor(() => File.ReadAllText(log), t => t.Contains("a real press took over", StringComparison.Ordinal), "the hand-over in the log");
            Thread.Sleep(1500);
            var handed = Grab(window, "handed over");
            Thread.Sleep(1500);
            var later = Grab(window, "handed over later");
            var drift = Changed(handed, later);
            Assert.True(drift < 0.05f, $"the yard still moves with no hand on the mouse: {drift:P0} of the picture changed");
            Assert.False(game.HasExited, "the game ended at the hand-over");
        }
        finally
        {
            if (!game.HasExited)
            {
                using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
                    stop.WaitForExit();
                if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
                    game.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>
    /// One drag: the press in the middle of the window, a lean toward <paramref name="direction"/> (world x to the
    /// right, world z up the screen), held for <paramref name="seconds"/>, then the release. The whole drag is one
    /// xdotool command with its own pauses, so a busy machine's slow process starts cannot stretch a leg (the
    /// builder walks while the pointer is held, and every extra moment held is extra distance).
    /// </summary>
    void Walk(string window, int width, int height, Vector2 direction, double seconds, Action? look)
    {
        int x0 = width / 2, y0 = height / 2;
        var drag = new List<string> { "mousemove", "--window", window, Px(x0), Px(y0), "mousedown", "1", "sleep", "0.06" };
        for (var step = 1; step <= 6; step++)
        {
            drag.AddRange(["mousemove", "--window", window, Px(x0 + direction.X * Lean * step / 6), Px(y0 - direction.Y * Lean * step / 6)]);
            drag.AddRange(["sleep", "0.015"]);
        }
        drag.AddRange(["sleep", Seconds(seconds), "mouseup", "1", "sleep", "0.25"]);
        var walking = Task.Run(() => Xdotool.Run([.. drag]));
        if (look is not null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(1.0, seconds * 0.8) + 0.15));
            look();
        }
        walking.Wait();
    }

    static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The built slots a section record holds; 0 while it is not written (or half written).</summary>
    static int BuiltSlots(string record)
    {
        try
        {
            if (!File.Exists(record))
                return 0;
            using var doc = JsonDocument.Parse(File.ReadAllText(record));
            return doc.RootElement.GetProperty("BuildingSize").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }

    static void Click(string window, float x, float y) =>
        Xdotool.Run("mousemove", "--window", window, Px(x), Px(y), "mousedown", "1", "sleep", "0.12", "mouseup", "1");

    WindowCapture Grab(string window, string name)
    {
        var capture = WindowCapture.Grab(VirtualScreen.Display!, window);
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            Save(capture, Path.Combine(keep, $"mouse-{++shots:00}-{name.Replace(' ', '-')}.png"));
        return capture;
    }

    static void Save(WindowCapture capture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.GenImageColor(capture.Width, capture.Height, Raylib_cs.Color.Black);
        for (var y = 0; y < capture.Height; y++)
            for (var x = 0; x < capture.Width; x++)
            {
                var c = capture.At(x, y);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)255));
            }
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>The share of the yard's part of the picture (between the HUD and the drawer) that changed clearly.</summary>
    static float Changed(WindowCapture a, WindowCapture b)
    {
        int top = a.Height / 4, bottom = a.Height * 3 / 4, n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < a.Width; x++)
            {
                uint p = a.At(x, y), q = b.At(x, y);
                var d = Math.Abs((int)(p >> 16 & 255) - (int)(q >> 16 & 255)) + Math.Abs((int)(p >> 8 & 255) - (int)(q >> 8 & 255)) + Math.Abs((int)(p & 255) - (int)(q & 255));
                if (d > 60)
                    n++;
            }
        return n / (float)((bottom - top) * a.Width);
    }

    static int Count(WindowCapture image, Func<uint, bool> test)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (test(image.At(x, y)))
                    n++;
        return n;
    }

    /// <summary>How much of a rectangle (engine pixels, bottom-left origin) shows the colour.</summary>
    static float Share(WindowCapture image, Rect r, Func<uint, bool> test)
    {
        int x0 = (int)r.xMin, x1 = (int)r.xMax, y0 = image.Height - (int)r.yMax, y1 = image.Height - (int)r.yMin;
        var n = 0;
        var total = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                total++;
                if (test(image.At(x, y)))
                    n++;
            }
        return total == 0 ? 0f : n / (float)total;
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first yard laid out headless at the window's size: where PLAY is, and the legs of the walks (a heading
    /// on the ground and seconds at the builder's first pace) from the builder's start to the middle of the wood
    /// zone, and from there to the middle of the build zone, round what stands in the way.
    /// </summary>
    sealed record Yard(Rect Play, List<(Vector2 Direction, double Seconds)> ToZone, List<(Vector2 Direction, double Seconds)> ToHouse)
    {
        public static Yard Lay(int width, int height)
        {
            return HeadlessGame.Read(width, height, host =>
            {
                var cc = host.Scene.FindObjectOfType<CanvasController>()!;
                var play = cc.menu!.transform.Find("Column/Card/Play")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
                var builder = host.Scene.FindObjectOfType<Player>()!.transform;
                var zone = host.Scene.FindObjectOfType<WoodMachine>()!.GetComponentInChildren<Zone>()!.GetComponent<Collider>()!.bounds.center;
                var house = host.Scene.FindWithTag("House")!.GetComponent<Collider>()!.bounds.center;
                var start = new Vector2(builder.position.X, builder.position.Z);
                var atZone = new Vector2(zone.X, zone.Z);
                var atHouse = new Vector2(house.X, house.Z);
                var pace = PlayerStats.WalkSpeed * PlayerHoleIoController.WalkScale;
                return new Yard(play, Legs(start, atZone, builder, pace), Legs(atZone, atHouse, builder, pace));
            });
        }

        static List<(Vector2, double)> Legs(Vector2 from, Vector2 to, Transform builder, float pace)
        {
            var way = new WayFinder();
            way.Plan(from, to, null, builder);
            var legs = new List<(Vector2, double)>();
            var at = from;
            foreach (var corner in way.Path)
            {
                var leg = corner - at;
                if (leg.Length() > 0.05f)
                    legs.Add((Vector2.Normalize(leg), leg.Length() / pace));
                at = corner;
            }
            return legs;
        }
    }
}
