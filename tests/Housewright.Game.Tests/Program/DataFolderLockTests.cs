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

    static Process StartRunningGame(string dir, out Task<string> stdout, out Task<string> stderr)
    {
        var game = ProgramProcess.Start(ProgramProcess.Game, ["--headless", "--data-dir", dir]);
        stdout = game.StandardOutput.ReadToEndAsync();
        stderr = game.StandardError.ReadToEndAsync();
        ProgramProcess.WaitForText(Path.Combine(dir, "housewright.log"), "Scene \"Start\" loaded.", game);
        return game;
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_exits_2_and_touches_nothing()
    {
        if (OperatingSystem.IsWindows())
            return; // the stop below is a signal
        var dir = ProgramProcess.TempDir();
        using var first = StartRunningGame(dir, out var firstOut, out var firstErr);
        var before = Snapshot(dir);

        var second = ProgramProcess.Run("--headless", "--frames", "5", "--data-dir", dir);

        Assert.Equal(2, second.Code);
        Assert.Equal("", second.Out);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains($"already running with the data folder \"{dir}\"", line);
        Assert.Equal(before, Snapshot(dir));

        ProgramProcess.Signal(first, "TERM");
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
