using System.Diagnostics;
using Housewright.App;

namespace Housewright.Game.Tests.Program;

/// <summary>One running game per data folder: a second one is refused, a killed one leaves the folder free.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void The_lock_is_refused_while_held_and_free_once_let_go()
    {
        var dir = ProgramProcess.TempDir();
        var first = DataFolderLock.TryAcquire(dir);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(dir));
        first.Dispose();
        // The refused attempt left the holder's note alone.
        var note = File.ReadAllText(Path.Combine(dir, DataFolderLock.FileName));
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), note.Trim());
        using var again = DataFolderLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    /// <summary>Every file under the folder with its size, time and content (the held lock file cannot be read, so its size and time stand for it).</summary>
    static Dictionary<string, (long Size, DateTime Written, string Content)> Snapshot(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(
            f => f,
            f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f), Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToBase64String(ReadBytes(f))));

    static byte[] ReadBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    static Process StartRunningGame(string dir, out Task<string> stdout, out Task<string> stderr, IReadOnlyDictionary<string, string>? environment = null)
    {
        var game = ProgramProcess.Start(ProgramProcess.Game, ["--headless", "--data-dir", dir], environment);
        stdout = game.StandardOutput.ReadToEndAsync();
        stderr = game.StandardError.ReadToEndAsync();
        ProgramProcess.WaitForText(Path.Combine(dir, "housewright.log"), "Scene \"Main\" loaded.", game);
        return game;
    }

    /// <summary>
    /// The folder once the running game has stopped writing its start-up (the first-run events, the first saves):
    /// two looks a quarter second apart that agree.
    /// </summary>
    static Dictionary<string, (long Size, DateTime Written, string Content)> Settled(string dir)
    {
        var last = Snapshot(dir);
        for (var i = 0; i < 40; i++)
        {
            Thread.Sleep(250);
            var now = Snapshot(dir);
            if (now.Count == last.Count && !now.Except(last).Any())
                return now;
            last = now;
        }
        return last;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_exits_2_and_touches_nothing(bool runtimeLockingOff)
    {
        if (OperatingSystem.IsWindows())
            return; // the stop below is a signal
        // The runtime's own file locks can be turned off in its settings; the folder's lock still holds.
        var environment = runtimeLockingOff ? new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" } : null;
        var dir = ProgramProcess.TempDir();
        using var first = StartRunningGame(dir, out var firstOut, out var firstErr, environment);
        ProgramResult second;
        Dictionary<string, (long Size, DateTime Written, string Content)> before, after;
        try
        {
            before = Settled(dir);
            second = ProgramProcess.Run(ProgramProcess.Game, ["--headless", "--frames", "5", "--data-dir", dir], environment);
            after = Snapshot(dir);
            ProgramProcess.Signal(first, "TERM");
        }
        finally
        {
            ProgramProcess.EndIfRunning(first);
        }

        Assert.Equal(2, second.Code);
        Assert.Equal("", second.Out);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains($"already running with the data folder \"{dir}\"", line);
        Assert.Equal(before, after);
        var ended = ProgramProcess.Finish(first, firstOut, firstErr);
        Assert.True(ended.Code == 0, ended.Err);
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("Housewright starting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_killed_game_leaves_its_folder_usable_at_once()
    {
        var dir = ProgramProcess.TempDir();
        using (var first = StartRunningGame(dir, out _, out _))
        {
            first.Kill(); // SIGKILL: no handler, no quit, the system drops the lock
            first.WaitForExit();
        }

        var next = ProgramProcess.Run("--headless", "--frames", "5", "--data-dir", dir);

        Assert.True(next.Code == 0, next.Err);
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        Assert.Equal(2, log.Split('\n').Count(l => l.Contains("Housewright starting", StringComparison.Ordinal)));
        Assert.EndsWith("Housewright stopped.", log.TrimEnd());
    }
}
