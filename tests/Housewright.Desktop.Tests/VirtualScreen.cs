using System.Globalization;
using System.Diagnostics;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the session's own when it answers, else a private
/// Xvfb on a free display number, started once and stopped when the test run ends.
/// </summary>
public static class VirtualScreen
{
    static readonly Lazy<string?> display = new(Find);
    static Process? xvfb;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? WhyUnavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux() || DisplayProbe.WhyNot() is null)
                return null;
            return FindOnPath("Xvfb") is null
                ? $"no display ({DisplayProbe.WhyNot()}) and Xvfb is not installed (Debian: apt-get install xvfb)"
                : null;
        }
    }

    /// <summary>The DISPLAY value for child processes, or null off Linux (where the desktop is just there).</summary>
    public static string? Display => display.Value;

    static string? Find()
    {
        // The session's own display when it answers; a stale DISPLAY falls back to a private screen.
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || DisplayProbe.WhyNot() is null)
            return own;
        var (number, process) = StartServer(91 + Environment.ProcessId % 40, "1280x1024x24");
        xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        return $":{number}";
    }

    /// <summary>
    /// Whether a server holds display <paramref name="number"/>: its lock file names a process that is alive. A lock left
    /// by a server that was killed (a stopped test run) does not count; Xvfb clears such a lock and its socket itself.
    /// </summary>
    static bool Taken(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
            return File.Exists($"/tmp/.X11-unix/X{number}");
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid))
                return true;
            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (ArgumentException)
        {
            // No such process: the lock is stale.
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>
    /// Starts a private Xvfb of the given screen size on the first free display number from <paramref name="from"/>.
    /// Unless <paramref name="resetWhenEmpty"/> (the server's own default, and xvfb-run's), it keeps running as it is
    /// when its last client leaves, instead of starting over.
    /// </summary>
    internal static (int Number, Process Server) StartServer(int from, string screen, bool resetWhenEmpty = false)
    {
        var server = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var number = from; number < from + 300; number++)
        {
            if (Taken(number))
                continue;
            var start = new ProcessStartInfo(server)
            {
                ArgumentList = { $":{number}", "-screen", "0", screen, "-nolisten", "tcp" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            if (!resetWhenEmpty)
                start.ArgumentList.Add("-noreset");
            var process = Process.Start(start)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.OutputDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            if (process.HasExited)
                continue; // another server took the number first
            return (number, process);
        }
        throw new InvalidOperationException("No free display number for Xvfb.");
    }

    static void Stop()
    {
        var p = xvfb;
        xvfb = null;
        StopServer(p);
    }

    /// <summary>Stops a server the way it cleans up after itself (a terminate signal), killing it only when it will not go.</summary>
    internal static void StopServer(Process? server)
    {
        if (server is null || server.HasExited)
            return;
        try
        {
            using var term = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]);
            term.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No kill command: the hard stop below still ends it.
        }
        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a display; skipped with the reason when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.WhyUnavailable is { } why)
            Skip = "window test skipped: " + why;
    }
}

/// <summary>A table of window tests; skipped with the reason when no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualScreen.WhyUnavailable is { } why)
            Skip = "window test skipped: " + why;
    }
}
