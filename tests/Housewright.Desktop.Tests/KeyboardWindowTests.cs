namespace Housewright.Desktop.Tests;

/// <summary>
/// The window's own keys, pressed for real through the X server's test extension (xdotool):
/// Escape never quits, F12 saves a screenshot into the data folder, F11 fills the screen and
/// Alt+Enter gives the window back. These
/// tests focus the window, so they run alone.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [KeyboardFact]
    public void Escape_keeps_the_game_running_F12_saves_a_screenshot_F11_and_Alt_Enter_toggle_fullscreen()
    {
        using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder], VirtualScreen.Display);
        try
        {
            var window = Xdotool.WindowOf(game);
            var screenSize = Xdotool.Run("getdisplaygeometry").Trim().Replace(' ', 'x');

            Xdotool.Run("windowfocus", "--sync", window, "key", "Escape");
            Thread.Sleep(500);
            Assert.False(game.HasExited, "Escape closed the game");

            Xdotool.Run("windowfocus", "--sync", window, "key", "F12");
            var shots = Path.Combine(folder, "screenshots");
            var shot = Xdotool.WaitFor(() => Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").FirstOrDefault() ?? "" : "", s => s.Length > 0, "an F12 screenshot");
            using (var image = ScreenImage.Load(shot))
                Assert.True(image.Height > image.Width, "the screenshot is not the portrait window");

            Xdotool.Run("windowfocus", "--sync", window, "key", "F11");
            Xdotool.WaitFor(() => Xdotool.Geometry(window), g => g == screenSize, $"the window at the screen's size {screenSize}");
            Thread.Sleep(300);
            Xdotool.Run("windowfocus", "--sync", window, "keydown", "Alt_L", "key", "Return", "keyup", "Alt_L");
            Xdotool.WaitFor(() => Xdotool.Geometry(window), g => g.Length > 0 && g != screenSize, "Alt+Enter to bring the window back");
        }
        finally
        {
            ChildProgram.Stop(game);
        }
        Assert.Equal(0, game.ExitCode);
    }
}

/// <summary>Keyboard tests move the focus, so they never share the screen with another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardCollection
{
    public const string Name = "keyboard";
}

/// <summary>A window test that presses keys; skipped with the reason when there is no display or no xdotool.</summary>
public sealed class KeyboardFactAttribute : FactAttribute
{
    public KeyboardFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "keyboard test skipped: keys are pressed through X11's xdotool";
        else if (VirtualScreen.WhyUnavailable is { } why)
            Skip = "keyboard test skipped: " + why;
        else if (VirtualScreen.FindOnPath("xdotool") is null)
            Skip = "keyboard test skipped: xdotool is not installed (Debian: apt-get install xdotool)";
    }
}

/// <summary>A window test that reads or drives the window through xdotool (Linux, with xdotool installed).</summary>
public sealed class KeyboardTheoryAttribute : TheoryAttribute
{
    public KeyboardTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "window test skipped: the window is read through X11's xdotool";
        else if (VirtualScreen.WhyUnavailable is { } why)
            Skip = "window test skipped: " + why;
        else if (VirtualScreen.FindOnPath("xdotool") is null)
            Skip = "window test skipped: xdotool is not installed (Debian: apt-get install xdotool)";
    }
}
