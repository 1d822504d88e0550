using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>The real program on the desktop path: without a display it says how to get one; with one it draws.</summary>
public sealed class ProgramWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-desktop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_display_the_program_says_how_to_get_one_and_exits_with_2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var run = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", folder, "--frames", "3"], display: null);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("desktop session", line);
    }

    [WindowFact]
    public void The_program_opens_its_window_and_saves_the_last_frame()
    {
        var shot = Path.Combine(folder, "shots", "last.png");
        var run = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", folder, "--frames", "4", "--screenshot", shot], VirtualScreen.Display);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var image = ScreenImage.Load(shot);
        Assert.True(image.Width >= GameWindow.MinimumWidth && image.Height > image.Width, $"{image.Width}x{image.Height} is not a portrait window");
        // Nothing of the scene covers the middle yet, or the camera's sky colour is there: never black.
        var middle = image.At(image.Width / 2, image.Height / 2);
        Assert.True(middle.R + middle.G + middle.B > 150, $"the window's middle is {middle}");
    }
}
