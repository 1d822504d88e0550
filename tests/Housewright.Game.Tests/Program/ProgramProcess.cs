using System.Diagnostics;
using System.Globalization;

namespace Housewright.Game.Tests.Program;

/// <summary>What a child program printed and how it ended.</summary>
public sealed record ProgramResult(int Code, string Out, string Err)
{
    /// <summary>The lines it wrote to standard error.</summary>
    public string[] ErrorLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The terminal got nothing but warnings and errors of the log, in its one-line form (the game's
    /// content may have things to warn about); no info line, and nothing on standard output but
    /// the lines <paramref name="expected"/> lets through.
    /// </summary>
    public void AssertQuietConsole(Func<string, bool>? expected = null)
    {
        foreach (var line in Out.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(expected?.Invoke(line) == true, $"standard output got \"{line}\"");
        foreach (var line in ErrorLines)
            Assert.True(line.StartsWith("housewright: warning: ", StringComparison.Ordinal) || line.StartsWith("housewright: error: ", StringComparison.Ordinal), $"standard error got \"{line}\"");
    }
}

/// <summary>
/// Runs the game's program as a player or a script starts it (a child process with real arguments,
/// no display), or this assembly's counting game, and sends it signals.
/// </summary>
public static class ProgramProcess
{
    /// <summary>The game's program, built beside the tests.</summary>
    public static string Game => Path.Combine(AppContext.BaseDirectory, "Housewright.dll");

    /// <summary>This assembly as the counting game (see <see cref="CountingGame"/>).</summary>
    public static string Counting => typeof(CountingGame).Assembly.Location;

    public static ProgramResult Run(params string[] args) => Run(Game, args);

    public static ProgramResult Run(string assembly, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = Start(assembly, args, environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        return Finish(p, stdout, stderr);
    }

    /// <summary>Starts the child with its output redirected and no display (nothing may open a window).</summary>
    public static Process Start(string assembly, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(assembly);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            psi.Environment[name] = value;
        return Process.Start(psi)!;
    }

    public static ProgramResult Finish(Process p, Task<string> stdout, Task<string> stderr)
    {
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not exit");
        }
        p.WaitForExit();
        return new ProgramResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Kills the child if it has not ended 30 s after its stop (or after a test failed before sending
    /// one), so that no game outlives its test. Its output must be being read meanwhile.
    /// </summary>
    public static void EndIfRunning(Process p)
    {
        if (!p.WaitForExit(30_000))
            p.Kill(true);
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL) the way a shell's kill does.</summary>
    public static void Signal(Process p, string name)
    {
        using var kill = Process.Start("kill", ["-" + name, p.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits until the file exists and holds <paramref name="text"/>.</summary>
    public static void WaitForText(string path, string text, Process running)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (File.Exists(path) && ReadShared(path).Contains(text, StringComparison.Ordinal))
                return;
            if (running.HasExited)
                throw new InvalidOperationException($"the program exited ({running.ExitCode}) before {Path.GetFileName(path)} said \"{text}\"");
            Thread.Sleep(20);
        }
        throw new TimeoutException($"{path} never said \"{text}\"");
    }

    /// <summary>Reads a file another process may hold open.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hw-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        return Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
    }
}
