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

    /// <summary>Starts a headless game without a frame count; it holds the folder's lock once its log has begun.</summary>
    static Process StartRunningGame(string dir, out Task<string> stdout, out Task<string> stderr)
    {
        var game = ProgramProcess.Start(ProgramProcess.Game, ["--headless", "--data-dir", dir]);
        stdout = game.StandardOutput.ReadToEndAsync();
        stderr = game.StandardError.ReadToEndAsync();
        ProgramProcess.WaitForText(Path.Combine(dir, "housewright.log"), "Housewright starting", game);
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_exits_2_and_touches_nothing(bool runtimeLockingOff)
    {
        var dir = ProgramProcess.TempDir();
        // A folder a game has used (its progress, log and records), now held as a running game holds it.
        var earlier = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", dir);
        Assert.True(earlier.Code == 0, earlier.Err);
        using var running = DataFolderLock.TryAcquire(dir);
        Assert.NotNull(running);
        var before = Snapshot(dir);
        // The runtime's own file locks can be turned off in its settings; the folder's lock still holds.
        var environment = runtimeLockingOff ? new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" } : null;

        var second = ProgramProcess.Run(ProgramProcess.Game, ["--headless", "--frames", "5", "--data-dir", dir], environment);

        Assert.Equal(2, second.Code);
        Assert.Equal("", second.Out);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains($"already running with the data folder \"{dir}\"", line);
        Assert.Equal(before, Snapshot(dir));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_is_refused_while_the_first_runs_and_the_first_then_stops_cleanly(bool lockFileDeleted)
    {
        if (OperatingSystem.IsWindows())
            return; // the stop below is a signal (and a held file cannot be deleted there)
        var dir = ProgramProcess.TempDir();
        using var first = StartRunningGame(dir, out var firstOut, out var firstErr);
        ProgramResult second;
        try
        {
            // The folder itself is locked too: a lock file deleted under the running game lets no second one in.
            if (lockFileDeleted)
                File.Delete(Path.Combine(dir, DataFolderLock.FileName));
            second = ProgramProcess.Run("--headless", "--frames", "5", "--data-dir", dir);
            ProgramProcess.Signal(first, "TERM");
        }
        finally
        {
            ProgramProcess.EndIfRunning(first);
        }

        Assert.Equal(2, second.Code);
        Assert.Contains($"already running with the data folder \"{dir}\"", Assert.Single(second.ErrorLines));
        var ended = ProgramProcess.Finish(first, firstOut, firstErr);
        Assert.True(ended.Code == 0, ended.Err);
        // Not one line of the second game reached the first one's log.
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("Housewright starting", StringComparison.Ordinal));
        Assert.Contains("Housewright stopped.", log);
    }

    [Fact]
    public void A_link_where_the_lock_file_should_be_is_refused_and_what_it_points_at_stays_as_it_was()
    {
        if (OperatingSystem.IsWindows())
            return; // links need privileges there
        var dir = ProgramProcess.TempDir();
        var outside = Path.Combine(ProgramProcess.TempDir(), "precious.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(Path.Combine(dir, DataFolderLock.FileName), outside);

        var run = ProgramProcess.Run("--headless", "--frames", "5", "--data-dir", dir);

        Assert.Equal(2, run.Code);
        Assert.Contains("a link stands where its lock file", Assert.Single(run.ErrorLines));
        Assert.Equal("keep me", File.ReadAllText(outside));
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
        Assert.Contains("Housewright stopped.", log);
    }

    [Engine.Tests.Storage.SmallDiskFact]
    public void Starting_on_a_full_disk_says_in_one_line_that_the_folder_cannot_be_written_and_exits_2()
    {
        using var disk = new Engine.Tests.Storage.SmallDisk(4096);
        var dir = Path.Combine(disk.Path, "data");
        // A folder a game has used, lock file and all, on a disk that has filled up since.
        var earlier = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", dir);
        Assert.True(earlier.Code == 0, earlier.Err);
        var save = File.ReadAllBytes(Path.Combine(dir, Engine.Storage.KeyValueStore.FileName));
        File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "");
        disk.Fill();

        var run = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", dir);

        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("cannot be created or written", line);
        Assert.Contains("space", line);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(dir, Engine.Storage.KeyValueStore.FileName)));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_reported_as_what_it_is()
    {
        var dir = ProgramProcess.TempDir();
        var path = Path.Combine(dir, DataFolderLock.FileName);
        File.WriteAllText(path, "");
        Assert.Equal("permission denied", Engine.Storage.WriteProblem.Describe(path, new UnauthorizedAccessException(), isFile: true));
        // A file standing where a folder of the path should be is still told as such.
        Assert.Contains("is a file, not a folder", Engine.Storage.WriteProblem.Describe(Path.Combine(path, "x"), new IOException("x"), isFile: true));
    }
}
