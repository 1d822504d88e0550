using System.Diagnostics;
using System.Globalization;

namespace Housewright.Desktop.Tests;

/// <summary>The X server's test extension as the window tests drive it (xdotool): commands, the game's window and its size.</summary>
static class Xdotool
{
    /// <summary>Runs one xdotool command on the test screen and returns what it printed.</summary>
    public static string Run(params string[] args) => RunOn(VirtualScreen.Display, args);

    /// <summary>Runs one xdotool command on the given screen (null: the session's own) and returns what it printed.</summary>
    public static string RunOn(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (display is not null)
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

    /// <summary>Waits until the window has shown the same size three reads running, and returns that size.</summary>
    public static (int Width, int Height) SettledSize(string window)
    {
        var last = "";
        var stable = 0;
        WaitFor(() => Geometry(window), s =>
        {
            stable = s == last && s.Length > 0 ? stable + 1 : 0;
            last = s;
            return stable >= 3;
        }, "the window's size to settle");
        var parts = last.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Reads until <paramref name="done"/> holds for the value, for <paramref name="seconds"/> at the most.</summary>
    public static T WaitFor<T>(Func<T> read, Func<T, bool> done, string what, int seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var value = read();
        while (!done(value))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                Assert.Fail(value is string seen ? $"waited {seconds} s for {what}; last seen \"{seen}\"" : $"waited {seconds} s for {what}");
            Thread.Sleep(100);
            value = read();
        }
        return value;
    }
}
