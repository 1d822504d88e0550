/*
 * Starts the game while a second SQLite connection holds the save exclusively. SavePlayer writes
 * known values, Lock takes the file, and Stored reads the values back once the lock is gone. If
 * the lock is released in time, the game must wait and then play on that save; if it is not, the
 * start must end with code 2 and leave the save unchanged.
 */
using System.Diagnostics;
using Housewright.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Housewright.Game.Tests.Program;

/// <summary>The program started while another program holds the saved game locked (a backup tool, a sync).</summary>
public sealed class LockedSaveProgramTests : IDisposable
{
    readonly string folder = ProgramProcess.TempDir();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string StorePath => Path.Combine(folder, KeyValueStore.FileName);

    void SavePlayer()
    {
        using var store = KeyValueStore.Open(StorePath);
        store.SetInt("Level", 4);
        store.SetInt("PlayerSpeedLvl", 8);
        store.SetInt("PlayerCap", 12);
        store.SetInt("Coin", 345);
    }

    (int Level, int Speed, int Cap, int Coin) Stored()
    {
        // The fallback of -1 differs from all the saved values, so a lost key shows up as a
        // mismatch. It can be called only when no lock is held.
        using var store = KeyValueStore.Open(StorePath);
        return (store.GetInt("Level", -1), store.GetInt("PlayerSpeedLvl", -1), store.GetInt("PlayerCap", -1), store.GetInt("Coin", -1));
    }

    // Held as a backup tool or a second copy of the folder would hold it: an exclusive lock of its own.
    SqliteConnection Lock()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // stay open and keep the lock.
        var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        // The transaction is left open on purpose: the lock lasts until the caller disposes the
        // returned connection.
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
        cmd.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_save_locked_for_a_few_seconds_is_waited_for_and_played_on_with_every_stored_value()
    {
        SavePlayer();
        var holder = Lock();
        using var p = ProgramProcess.Start(ProgramProcess.Game, ["--headless", "--frames", "900", "--seed", "3", "--data-dir", folder]);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // Waits for the log to say that the game has met the lock; releasing it earlier could
            // let the game start without having waited.
            ProgramProcess.WaitForText(Path.Combine(folder, "housewright.log"), "Waiting for the saved game", p);
            Thread.Sleep(1500);
            Assert.False(p.HasExited, "the game did not wait for its save");
        }
        finally
        {
            // Frees the save so that the game can go on, and does so even if a check above fails.
            holder.Dispose();
        }
        var run = ProgramProcess.Finish(p, stdout, stderr);

        Assert.True(run.Code == 0, run.Err);
        var log = ProgramProcess.ReadShared(Path.Combine(folder, "housewright.log"));
        Assert.Contains("play starts on it", log);
        Assert.Contains("Scene \"Main\" loaded", log);
        // The game loaded the main scene only after the save opened.
        Assert.True(log.IndexOf("play starts on it", StringComparison.Ordinal) < log.IndexOf("Scene \"Main\" loaded", StringComparison.Ordinal), log);
        Assert.Equal((4, 8, 12, 345), Stored());
    }

    [Fact]
    public void A_save_that_stays_locked_ends_the_start_in_one_line_with_code_2_and_changes_nothing()
    {
        SavePlayer();
        // Copied before the lock is taken, while the file can still be read freely.
        var before = File.ReadAllBytes(StorePath);
        var clock = Stopwatch.StartNew();
        ProgramResult run;
        using (Lock())
            run = ProgramProcess.Run("--headless", "--seed", "3", "--data-dir", folder);

        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("housewright: the saved game ", line);
        Assert.Contains("cannot be opened", line);
        // Only a lower bound is checked, since the time also includes starting and ending the
        // process.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(Initializer.SecondsToWaitForSave), $"gave up after {clock.Elapsed}");
        // The raw bytes are compared before Stored opens the database again, so that nothing but
        // the refused run can have touched them.
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal((4, 8, 12, 345), Stored());
        Assert.DoesNotContain("Scene \"Main\" loaded", ProgramProcess.ReadShared(Path.Combine(folder, "housewright.log")));
    }
}
