/*
 * Starts the counting game as a child process, lets it reach "set 10", sends it a Unix signal and
 * checks its exit code, console, log and store. The last "set N" line ties the two sides together:
 * its number must be the value saved under CountingGame.Key. Output is read while the child is
 * stopping, since a child blocked on a full pipe could not end.
 */
using Housewright.Engine.Storage;

namespace Housewright.Game.Tests.Program;

/// <summary>Stops from outside end a headless run cleanly: the quit runs, the last save lands, the code is 0.</summary>
public class StopSignalTests
{
    public static TheoryData<string, bool> Stops => new()
    {
        { "TERM", false },
        { "TERM", true },
        { "INT", false },
        { "INT", true },
        { "HUP", false },
        { "HUP", true },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stop_signal_ends_the_frame_quits_commits_the_last_value_and_exits_0(string signal, bool withFrameCount)
    {
        if (OperatingSystem.IsWindows())
            return; // these are Unix signals
        var dir = ProgramProcess.TempDir();
        string[] args = withFrameCount
            ? [CountingGame.Mode, "--headless", "--frames", "100000000", "--data-dir", dir]
            : [CountingGame.Mode, "--headless", "--data-dir", dir];
        using var game = ProgramProcess.Start(ProgramProcess.Counting, args);
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        Task<string> rest;
        try
        {
            // Let it save a few values first.
            while ((line = game.StandardOutput.ReadLine()) is not null && line != "set 10")
            {
            }
            // A null line means the child's output ended early; no signal is sent then, and the
            // assertion after the finally block reports it.
            if (line == "set 10")
                ProgramProcess.Signal(game, signal);
        }
        finally
        {
            // Started before the wait so that the pipe keeps draining. It holds only what follows
            // the last line read, hence "set 10" as the fallback below when nothing more was set.
            rest = game.StandardOutput.ReadToEndAsync();
            ProgramProcess.EndIfRunning(game);
        }
        Assert.Equal("set 10", line);
        var run = ProgramProcess.Finish(game, rest, stderr);

        Assert.True(run.Code == 0, $"exit code {run.Code}: {run.Err}");
        run.AssertQuietConsole(line => line.StartsWith("set ", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        var asked = log.IndexOf($"Stop asked from outside (SIG{signal})", StringComparison.Ordinal);
        Assert.True(asked >= 0, log);
        // The search starts at the stop request, so only a stop line logged after it counts.
        Assert.True(log.IndexOf("Housewright stopped.", asked, StringComparison.Ordinal) > asked, log);
        // The value set in the frame the signal ended is on disk.
        var lastSet = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith("set ", StringComparison.Ordinal)) ?? "set 10";
        // The text after the prefix is the number: "set 14" gives 14.
        var last = int.Parse(lastSet["set ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        using var store = KeyValueStore.Open(Path.Combine(dir, KeyValueStore.FileName));
        Assert.Equal(last, store.GetInt(CountingGame.Key, -1));
    }
}
