using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

/// <summary>Saving on a disk with no room left: nothing that was saved is lost, the quit is quick and says what was not saved.</summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void Quitting_on_a_full_disk_keeps_the_old_save_and_says_in_one_line_what_was_not_saved()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "data");
        using var capture = Log.Capture();
        using (var host = new EngineHost(dataFolder: folder))
        {
            host.Storage.Store.SetInt("Coin", 777);
            host.Storage.Records.Queue("m1", "{\"Capacity\": 10}");
            Assert.True(host.Storage.Flush());

            // A second reader in the middle of a read keeps the journal as it is when the game merges and closes it, so
            // the quit finds no room freed by it: the disk stays full to the end.
            using var reader = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, KeyValueStore.FileName)};Pooling=False;Mode=ReadOnly");
            reader.Open();
            using (var cmd = reader.CreateCommand())
            {
                cmd.CommandText = "BEGIN; SELECT COUNT(*) FROM entries;";
                cmd.ExecuteScalar();
            }
            disk.Fill();
            host.Storage.Store.SetInt("Coin", 5);
            host.Storage.Store.SetString("PlayerName", "Ann");
            host.Storage.Records.Queue("m1", "{\"Capacity\": 15}");
            host.Storage.Records.Queue("m2", "{\"Capacity\": 5}");
            host.RunFrames(3);
            Assert.False(host.Storage.Store.Flush(TimeSpan.FromSeconds(1)));
            Assert.False(host.Storage.Records.Flush(TimeSpan.FromSeconds(1)));
            var before = capture.Lines.Count;
            host.Dispose();

            var atQuit = capture.Lines.Skip(before).Where(l => l.Level >= LogLevel.Warning).ToArray();
            var line = Assert.Single(atQuit);
            Assert.Contains("2 change(s)", line.Message, StringComparison.Ordinal);
            Assert.Contains("2 record(s)", line.Message, StringComparison.Ordinal);
            Assert.Contains("not saved", line.Message, StringComparison.OrdinalIgnoreCase);
        }
        // While it was full, each kind of failure was logged once, not once per attempt.
        Assert.True(capture.Lines.Count(l => l.Level == LogLevel.Error) <= 4, string.Join("\n", capture.Lines.Select(l => l.Message)));

        disk.Free();
        using var again = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(777, again.GetInt("Coin"));
        Assert.False(again.HasKey("PlayerName"));
        Assert.Equal("{\"Capacity\": 10}", File.ReadAllText(Path.Combine(folder, "records", "m1")));
        Assert.False(File.Exists(Path.Combine(folder, "records", "m2")));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "records"), ".*"));
    }

    [SmallDiskFact]
    public void The_write_probe_of_a_full_disk_is_removed_and_the_folder_refused_in_one_line()
    {
        using var disk = new SmallDisk(256);
        var folder = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(Path.Combine(folder, "records"));
        disk.Fill();
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder));
        Assert.DoesNotContain('\n', ex.Message);
        Assert.Empty(Directory.GetFiles(folder, ".write-test*"));
        disk.Free();
        Assert.Equal(folder, DataFolder.Open(folder).Path);
        Assert.Empty(Directory.GetFiles(folder, ".write-test*"));
    }
}
