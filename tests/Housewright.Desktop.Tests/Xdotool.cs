using System.Diagnostics;
using System.Globalization;

namespace Housewright.Desktop.Tests;

/// <summary>The X server's test extension as the window tests drive it (xdotool): commands, the game's window and its size.</summary>
static class Xdotool
{
    /// <summary>Runs one xdotool command on the test screen and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (VirtualScreen.Display is { } display)
            start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The first visible window of a process, or null while it has none.</summary>
    public static string? FirstWindow(int processId) =>
        Run("search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();

    /// <summary>Waits for the game's first visible window and returns its id.</summary>
    public static string WindowOf(Process game) => WaitFor(() => FirstWindow(game.Id) ?? "", s => s.Length > 0, "the game's window");

    /// <summary>The window's size as xdotool prints it ("360x640"), or "" when it cannot be read.</summary>
    public static string Geometry(string window)
    {
        foreach (var line in Run("getwindowgeometry", window).Split('\n'))
            if (line.Trim().StartsWith("Geometry:", StringComparison.Ordinal))
                return line.Trim()["Geometry:".Length..].Trim();
        return "";
    }

    /// <summary>Reads until <paramref name="done"/> holds for the value, for 20 s at the most.</summary>
    public static string WaitFor(Func<string> read, Func<string, bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        var value = read();
        while (!done(value))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
                Assert.Fail($"waited 20 s for {what}; last seen \"{value}\"");
            Thread.Sleep(100);
            value = read();
        }
        return value;
    }
}
