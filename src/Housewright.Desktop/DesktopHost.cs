using Housewright.Engine;

namespace Housewright.Desktop;

/// <summary>What the program asks of the desktop window.</summary>
public sealed record DesktopOptions(string DataFolder, int? Frames, string? ScreenshotPath);

/// <summary>Runs a world in a native window.</summary>
public static class DesktopHost
{
    /// <summary>Runs until the window closes (or the frame count is reached); returns the exit code.</summary>
    public static int Run(World world, DesktopOptions options)
    {
        Console.Error.WriteLine("The window is not part of this build yet; run with --headless.");
        return 2;
    }
}
