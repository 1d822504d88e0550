/*
 * Runs the game as a child process on two awkward data folders and checks that it exits with code
 * 0 and leaves existing data as it was. One test fills the disk under a running game and then
 * interrupts it; the other puts symbolic links where the store, the log and the records folder
 * belong. Both prepare the data before the child starts and inspect it after the child has ended.
 * The outside folder is created and deleted around each test, as xUnit builds a new instance per
 * test.
 */
using System.Diagnostics;
using Housewright.Engine.Storage;
using Housewright.Engine.Tests.Storage;

namespace Housewright.Game.Tests.Program;

/// <summary>The program run as a player starts it, on a data folder that fills up or holds links out of it.</summary>
public sealed class SaveFolderProgramTests : IDisposable
{
    readonly string outside = Path.Combine(Path.GetTempPath(), "hw-outside-" + Guid.NewGuid().ToString("N")[..12]);

    public SaveFolderProgramTests() => Directory.CreateDirectory(outside);

    public void Dispose() => Directory.Delete(outside, recursive: true);

    /// <summary>
    /// Both output streams are redirected, so the caller must read them while the child runs; a
    /// full pipe would block it.
    /// </summary>
    static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Housewright.dll"));
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>
    /// Takes reads that are already running, since a child blocked on a full pipe would not exit.
    /// After 60 seconds it kills the child with its whole process tree and throws.
    /// </summary>
    static (int Code, string Out, string Err) Finish(Process p, Task<string> stdout, Task<string> stderr)
    {
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not exit");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Leaves 777 in the store and one record to compare with later. The store is disposed and the
    /// records are closed before returning, so that the test is done with both when the child
    /// starts.
    /// </summary>
    static void SaveOldProgress(string folder)
    {
        var data = DataFolder.Open(folder);
        using (var store = KeyValueStore.Open(data.StorePath))
            store.SetInt("Coin", 777);
        var records = new RecordFiles(data.RecordsPath);
        Assert.True(records.Write("m1", "{\"Capacity\": 10}"));
        records.Close();
    }

    [SmallDiskFact]
    public void Quitting_on_a_disk_that_filled_up_exits_with_code_0_and_keeps_the_old_save()
    {
        using var disk = new SmallDisk(4096);
        var folder = Path.Combine(disk.Path, "data");
        SaveOldProgress(folder);
        var oldRecord = File.ReadAllBytes(Path.Combine(folder, "records", "m1"));

        using var p = Start("--headless", "--verbose", "--seed", "3", "--data-dir", folder);
        string all;
        try
        {
            // Completed by the first output line containing "loaded"; TrySetResult lets later such
            // lines pass without an exception.
            var started = new TaskCompletionSource();
            var output = new System.Text.StringBuilder();
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null)
                    return;
                // Output events arrive on pool threads, so the builder is locked here and where it
                // is read.
                lock (output)
                    output.AppendLine(e.Data);
                if (e.Data.Contains("loaded", StringComparison.Ordinal))
                    started.TrySetResult();
            };
            p.BeginOutputReadLine();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(started.Task.Wait(TimeSpan.FromSeconds(60)), "the game never started");

            // Filled only after the game has loaded, so that the lack of space meets the running
            // game and its quit, not its start.
            disk.Fill();
            using (var kill = Process.Start("kill", new[] { "-INT", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
                kill.WaitForExit();
            Assert.True(p.WaitForExit(60_000), "the game did not quit on a full disk");
            // The timed wait can return before the last output events have been handled; this
            // overload also waits for the end of the redirected output.
            p.WaitForExit();
            var err = stderr.Result;
            lock (output)
                all = output + err;
        }
        finally
        {
            // A run without a frame count never ends by itself: whatever failed above, it must not outlive the test.
            if (!p.HasExited)
            {
                p.Kill(true);
                p.WaitForExit();
            }
        }

        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{all}");
        Assert.DoesNotContain("   at ", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", all, StringComparison.Ordinal);
        Assert.True(all.Split('\n').Count(l => l.Contains("Not saved", StringComparison.Ordinal)) <= 1, all);

        // Space is given back first, so that opening the store for the check does not itself run
        // into the full disk.
        disk.Free();
        using var again = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(777, again.GetInt("Coin"));
        Assert.Equal(oldRecord, File.ReadAllBytes(Path.Combine(folder, "records", "m1")));
    }

    [UnixFact]
    public void Links_inside_the_data_folder_are_left_alone_and_nothing_outside_is_read_written_or_deleted()
    {
        // Outside the data folder: someone's database, a log and a folder of files.
        var theirStore = Path.Combine(outside, "their.db");
        using (var store = KeyValueStore.Open(theirStore))
            store.SetInt("Coin", 777);
        var theirLog = Path.Combine(outside, "their.log");
        File.WriteAllText(theirLog, "their log\n");
        var theirFolder = Path.Combine(outside, "their files");
        Directory.CreateDirectory(theirFolder);
        File.WriteAllText(Path.Combine(theirFolder, "m1"), "{\"outside\": true}");
        var before = Snapshot(outside);

        // A sibling of the outside folder, not a child: for hw-outside-ab it is
        // hw-outside-ab-data, so what the game writes there stays out of the snapshot.
        var folder = Path.Combine(outside, "..", Path.GetFileName(outside) + "-data");
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        try
        {
            File.CreateSymbolicLink(Path.Combine(folder, KeyValueStore.FileName), theirStore);
            File.CreateSymbolicLink(Path.Combine(folder, "housewright.log"), theirLog);
            Directory.CreateSymbolicLink(Path.Combine(folder, "records"), theirFolder);

            using var p = Start("--headless", "--frames", "30", "--seed", "3", "--data-dir", folder);
            var (code, stdout, stderr) = Finish(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());

            Assert.True(code == 0, stdout + stderr);
            Assert.Equal(before, Snapshot(outside));
            // Links must still be links: a game that replaced one with a real file would leave the
            // outside unchanged and pass the snapshot.
            foreach (var name in new[] { KeyValueStore.FileName, "housewright.log", "records" })
                Assert.Equal(EntryKind.Link, FileEntry.KindOf(Path.Combine(folder, name)));
            Assert.Contains(stderr.Split('\n'), l => l.Contains("housewright.log", StringComparison.Ordinal) && l.Contains("link", StringComparison.Ordinal));
            Assert.Contains(stderr.Split('\n'), l => l.Contains(KeyValueStore.FileName + " is a link", StringComparison.Ordinal));
            Assert.Contains(stderr.Split('\n'), l => l.Contains("records folder", StringComparison.Ordinal) && l.Contains("link", StringComparison.Ordinal));
            Assert.DoesNotContain("   at ", stdout + stderr, StringComparison.Ordinal);
        }
        finally
        {
            // The recursive delete removes the links themselves and does not enter their targets.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every entry under a folder with its bytes, so any write, new file or deletion shows.
    static string[] Snapshot(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(e => Path.GetRelativePath(root, e) + (File.Exists(e) ? " " + Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(e))) : "/"))
            .ToArray();
}
