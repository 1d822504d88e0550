using System.Diagnostics;

namespace Housewright.Desktop.Tests;

/// <summary>The real program's window opens on every start, with every core of the machine busy.</summary>
[Collection(WindowStartCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    const int Starts = 100;

    // Starts run in lanes side by side to keep the test short; each lane has its own virtual screen,
    // so a lane's starts follow one another there as a player's do on a desktop.
    const int Lanes = 5;

    readonly string folder = Directory.CreateTempSubdirectory("hw-starts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_window_opens_on_every_one_of_a_hundred_starts_under_full_load()
    {
        if (!OperatingSystem.IsLinux() || VirtualScreen.FindOnPath("Xvfb") is null)
            return;
        using var load = new BusyCores();
        var failures = new List<string>();
        var lanes = new Thread[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var index = lane;
            lanes[lane] = new Thread(() => RunLane(index, Starts / Lanes, failures)) { Name = $"start lane {lane}" };
            lanes[lane].Start();
        }
        foreach (var lane in lanes)
            lane.Join();

        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n{string.Join('\n', failures)}");
    }

    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :9", false)]
    [InlineData("DISPLAY: Trying to enable MSAA x4", false)]
    public void The_library_s_window_failures_are_told_from_its_other_messages(string message, bool failure)
    {
        Assert.Equal(failure, DrawingLibraryLog.IsOpenFailure(message));
    }

    void RunLane(int lane, int starts, List<string> failures)
    {
        Process? server = null;
        string display = "";
        var lost = 0;
        try
        {
            for (var i = 0; i < starts;)
            {
                if (server is null || server.HasExited)
                {
                    server?.Dispose();
                    // As xvfb-run starts it: the server starts over whenever its last client has left.
                    var (number, started) = VirtualScreen.StartServer(400 + (Environment.ProcessId % 50) * 5 + lane, "720x1280x24", resetWhenEmpty: true);
                    (display, server) = ($":{number}", started);
                }
                var data = Path.Combine(folder, $"{lane}-{i}-{lost}");
                ChildResult? run = null;
                string? timedOut = null;
                try
                {
                    run = ChildProgram.RunNative(ChildProgram.GamePath, ["--data-dir", data, "--frames", "1"], display, TimeSpan.FromSeconds(90));
                }
                catch (TimeoutException ex)
                {
                    timedOut = ex.Message;
                }
                if (server.HasExited)
                {
                    // The virtual screen itself went away (another program ended it): not a start of the game's
                    // that failed, so it is made again and the start repeated, a few times at most.
                    if (++lost > 3)
                    {
                        lock (failures)
                            failures.Add($"lane {lane}: the virtual screen kept going away");
                        return;
                    }
                    continue;
                }
                if (timedOut is not null || run!.ExitCode != 0)
                {
                    var log = Path.Combine(data, "housewright.log");
                    var said = File.Exists(log) ? File.ReadAllText(log).Trim() : "";
                    lock (failures)
                        failures.Add($"lane {lane} start {i}: {timedOut ?? $"exit {run!.ExitCode}; {run.Errors.Trim()}"} {(said.Length == 0 ? "(empty log)" : "")}");
                }
                i++;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            lock (failures)
                failures.Add($"lane {lane}: no virtual screen ({ex.Message})");
        }
        finally
        {
            if (server is { HasExited: false })
            {
                server.Kill();
                server.WaitForExit(5000);
            }
            server?.Dispose();
        }
    }

    /// <summary>One busy process per core for as long as it lives (as `yes &gt;/dev/null` loops are): the machine as busy as it gets.</summary>
    sealed class BusyCores : IDisposable
    {
        readonly List<Process> loops = new();

        public BusyCores()
        {
            for (var i = 0; i < Environment.ProcessorCount; i++)
            {
                var start = new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", "exec yes >/dev/null" }, UseShellExecute = false };
                loops.Add(Process.Start(start)!);
            }
        }

        public void Dispose()
        {
            foreach (var loop in loops)
            {
                try
                {
                    loop.Kill();
                    loop.WaitForExit(5000);
                }
                catch (InvalidOperationException)
                {
                    // It had ended already.
                }
                loop.Dispose();
            }
        }
    }
}

/// <summary>The hundred starts keep every core busy, so they run alone: the other window tests never wait on that load.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowStartCollection
{
    public const string Name = "window starts";
}
