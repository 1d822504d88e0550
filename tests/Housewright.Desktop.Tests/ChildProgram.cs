using System.Diagnostics;
using System.Globalization;

namespace Housewright.Desktop.Tests;

/// <summary>What a child program printed and how it ended.</summary>
public sealed record ChildResult(int ExitCode, string Output, string Errors);

/// <summary>Runs the game (or this assembly's window fixture) as a child process, with or without a display.</summary>
public static class ChildProgram
{
    /// <summary>The game's program, built beside the tests.</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Housewright.dll");

    /// <summary>This assembly, which runs the window fixture when started as a program.</summary>
    public static string FixturePath => typeof(ChildProgram).Assembly.Location;

    public static ChildResult Run(string assembly, IEnumerable<string> args, string? display, TimeSpan? timeout = null) =>
        RunToEnd(assembly, args, display, null, timeout);

    /// <summary>Runs the program as a player starts it, through its own launcher beside the assembly when there is one.</summary>
    public static ChildResult RunNative(string assembly, IEnumerable<string> args, string? display, TimeSpan? timeout = null)
    {
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        return RunToEnd(assembly, args, display, File.Exists(launcher) ? launcher : null, timeout);
    }

    static ChildResult RunToEnd(string assembly, IEnumerable<string> args, string? display, string? launcher, TimeSpan? timeout)
    {
        using var process = Start(assembly, args, display, launcher);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(launcher ?? assembly)} {string.Join(' ', args)} did not finish.");
        }
        process.WaitForExit();
        return new ChildResult(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the child with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(string assembly, IEnumerable<string> args, string? display, string? launcher = null)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(launcher ?? host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (launcher is null)
            start.ArgumentList.Add(assembly);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    /// <summary>Asks a running child to close as a session does at logout (SIGTERM); kills it when it has not closed within 20 s.</summary>
    public static void Stop(Process child)
    {
        if (child.HasExited)
            return;
        using (var stop = Process.Start("kill", ["-TERM", child.Id.ToString(CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        if (!child.WaitForExit(TimeSpan.FromSeconds(20)))
            child.Kill(entireProcessTree: true);
    }
}
