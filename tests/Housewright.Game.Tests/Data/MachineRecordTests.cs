/*
 * Checks that machine records are saved as JSON files in the records folder, loaded back, reset
 * and removed without touching the player's other progress. Each test works in its own temporary
 * folder with a host opened on it. Save hands the text to the host's storage, so tests call Flush
 * before they read a file directly, while LoadData must see the newest save at once. Because
 * loading reports its outcome through the log, tests capture the log and then check that the
 * values in datas changed or stayed as they were.
 */
using System.Text;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Data;

namespace Housewright.Game.Tests.Data;

public sealed class MachineRecordTests : IDisposable
{
    readonly DataFolder folder = DataFolder.CreateTemporary();
    readonly EngineHost host;

    /// <summary>
    /// Opened here because a field initializer cannot use another instance field, and the host
    /// needs the folder's path.
    /// </summary>
    public MachineRecordTests() => host = new EngineHost(dataFolder: folder.Path);

    public void Dispose()
    {
        // The host closes before its folder is deleted. One test disposes the host itself, so this
        // can be a second call and must remain harmless.
        host.Dispose();
        folder.DeleteTemporary();
    }

    /// <summary>
    /// The defaults 2, 15 and 3 all differ from the reset values 1, 5 and 0, so a reset cannot pass
    /// by accident.
    /// </summary>
    static MachineDataScriptAble Record(string saveName, int workers = 2, int capacity = 15, int built = 3) =>
        new() { datas = new MachineData { saveName = saveName, WorkerNumber = workers, Capacity = capacity, BuildingSize = built } };

    /// <summary>
    /// Paths are relative and sorted ordinally, so two listings can be compared without depending
    /// on the order the file system returns.
    /// </summary>
    string[] AllFiles() =>
        Directory.EnumerateFiles(folder.Path, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder.Path, f))
            .Order(StringComparer.Ordinal)
            .ToArray();

    [Fact]
    public void A_saved_record_is_an_indented_json_file_named_after_it_and_loads_back()
    {
        var record = Record("m1");
        using (var capture = Log.Capture())
        {
            record.Save();
            var lines = capture.Lines.Select(l => l.Message).ToArray();
            // Exact and in order: the JSON itself is logged first, then "saved", and nothing else.
            Assert.Equal(new[] { record.ToJson(), "saved" }, lines);
        }
        // The file is read straight from disk below, so the pending write has to be finished
        // first.
        Assert.True(host.Storage.Flush());
        var path = Path.Combine(folder.RecordsPath, "m1");
        Assert.Equal(
            "{\n    \"saveName\": \"m1\",\n    \"WorkerNumber\": 2,\n    \"Capacity\": 15,\n    \"BuildingSize\": 3\n}",
            File.ReadAllText(path).ReplaceLineEndings("\n"));

        // Starts from zeros, so 2, 15 and 3 can only have come from the file.
        var other = Record("m1", 0, 0, 0);
        using (var capture = Log.Capture())
        {
            other.LoadData();
            Assert.True(capture.Contains("Loaded"));
        }
        Assert.Equal((2, 15, 3), (other.datas.WorkerNumber, other.datas.Capacity, other.datas.BuildingSize));
    }

    [Fact]
    public void Loading_without_a_file_logs_file_not_exist_and_keeps_the_values()
    {
        var record = Record("never-saved", 4, 25, 1);
        using var capture = Log.Capture();
        record.LoadData();
        Assert.True(capture.Contains("File Not Exist"));
        Assert.Equal((4, 25, 1), (record.datas.WorkerNumber, record.datas.Capacity, record.datas.BuildingSize));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{\n    \"saveName\": \"m2\",\n    \"WorkerNum")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Capacity\": \"many\"}")]
    [InlineData("{\"Capacity\": 1e40}")]
    // Whole JSON that lacks a field or holds one of the wrong type.
    [InlineData("{}")]
    [InlineData("{\"saveName\": \"m2\"}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": 30}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": \"m2\", \"Capacity\": 30, \"BuildingSize\": 9}")]
    [InlineData("{\"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": 9}")]
    [InlineData("{\"savename\": \"m2\", \"workerNumber\": 6, \"capacity\": 30, \"buildingSize\": 9}")]
    [InlineData("{\"SaveName\": \"m2\", \"Workers\": 6, \"Cap\": 30, \"Built\": 9}")]
    [InlineData("{\"saveName\": 7, \"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": null, \"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": \"6\", \"Capacity\": 30, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": 30.5, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": null, \"BuildingSize\": 9}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": true}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": [9]}")]
    [InlineData("{\"saveName\": \"m2\", \"WorkerNumber\": 6, \"Capacity\": 3000000000, \"BuildingSize\": 9}")]
    public void A_damaged_record_or_one_that_lacks_a_field_or_holds_one_of_the_wrong_type_logs_not_saved_and_keeps_the_values(string content)
    {
        File.WriteAllText(Path.Combine(folder.RecordsPath, "m2"), content, new UTF8Encoding(false));
        var record = Record("m2", 3, 10, 2);
        using var capture = Log.Capture();
        record.LoadData();
        Assert.True(capture.Contains("not saved"));
        Assert.False(capture.Contains("Loaded"));
        Assert.Equal((3, 10, 2), (record.datas.WorkerNumber, record.datas.Capacity, record.datas.BuildingSize));
    }

    [Fact]
    public void A_record_with_all_four_fields_loads_even_with_an_extra_one_and_in_another_order()
    {
        // Presence and type are what count: a BuildingSize of 0 and an empty saveName are
        // accepted, and the unknown "note" is ignored.
        File.WriteAllText(Path.Combine(folder.RecordsPath, "m2"),
            "{\"BuildingSize\": 0, \"Capacity\": 7, \"note\": \"hand-made\", \"WorkerNumber\": 1, \"saveName\": \"\"}", new UTF8Encoding(false));
        var record = Record("m2", 3, 10, 2);
        using var capture = Log.Capture();
        record.LoadData();
        Assert.True(capture.Contains("Loaded"));
        Assert.Equal((1, 7, 0), (record.datas.WorkerNumber, record.datas.Capacity, record.datas.BuildingSize));
    }

    [Fact]
    public void A_count_below_0_in_a_record_keeps_the_records_value_before_the_load_with_a_warning()
    {
        // Negative counts are whole numbers, so the file passes as a record and each count is
        // judged alone: WorkerNumber and Capacity keep 3 and 10, while BuildingSize still becomes
        // 4.
        File.WriteAllText(Path.Combine(folder.RecordsPath, "m9"),
            $"{{\"saveName\": \"m9\", \"WorkerNumber\": {int.MinValue}, \"Capacity\": -5, \"BuildingSize\": 4}}", new UTF8Encoding(false));
        var record = Record("m9", 3, 10, 2);
        using var capture = Log.Capture();
        record.LoadData();
        Assert.Equal((3, 10, 4), (record.datas.WorkerNumber, record.datas.Capacity, record.datas.BuildingSize));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("m9: WorkerNumber was", StringComparison.Ordinal));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("m9: Capacity was -5", StringComparison.Ordinal));
    }

    [Fact]
    public void Binary_garbage_in_a_record_file_is_not_saved_either()
    {
        var bytes = new byte[500];
        // The fixed seed makes the same 500 bytes on each run.
        new System.Random(5).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(folder.RecordsPath, "m3"), bytes);
        var record = Record("m3", 1, 5, 0);
        using var capture = Log.Capture();
        record.LoadData();
        Assert.True(capture.Contains("not saved"));
        Assert.Equal(5, record.datas.Capacity);
    }

    [Fact]
    public void Loading_keeps_the_record_object_and_its_name()
    {
        // The name inside the file differs on purpose. Taking it over would send the next save to
        // another path, so loading fills the three counts in the existing object and leaves its
        // name alone.
        File.WriteAllText(Path.Combine(folder.RecordsPath, "m4"),
            "{\"saveName\": \"../progress.db\", \"WorkerNumber\": 6, \"Capacity\": 30, \"BuildingSize\": 9}");
        var record = Record("m4");
        var held = record.datas; // what a machine's worker group keeps
        record.LoadData();
        Assert.Same(held, record.datas);
        Assert.Equal(6, held.WorkerNumber);
        Assert.Equal("m4", held.saveName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../progress.db")]
    [InlineData("records/m1")]
    [InlineData("/tmp/m1")]
    [InlineData("..\\m1")]
    public void A_save_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        // Puts real progress and one good record on disk first, so the listing taken before the
        // refused calls has something to lose.
        ExtensionData.Set(Housewright.Game.Data.Data.Coin, 640);
        host.Storage.Flush();
        Record("keep").Save();
        host.Storage.Flush();
        var before = AllFiles();
        using var capture = Log.Capture();

        var record = Record(name);
        record.Save();
        record.LoadData();
        record.RemoveSavedData();

        Assert.Equal(before, AllFiles());
        // One refusal each from Save, LoadData and RemoveSavedData.
        Assert.Equal(3, capture.Lines.Count(l => l.Message.Contains("not a plain file name", StringComparison.Ordinal)));
        Assert.False(capture.Contains("saved"));
        // The listing compares file names and not contents, so the coin value is read as well.
        Assert.Equal(640, ExtensionTypeCast.I(Housewright.Game.Data.Data.Coin));
    }

    [Fact]
    public void Removing_one_record_deletes_only_its_file()
    {
        Record("m1").Save();
        Record("m2").Save();
        Record("m1").RemoveSavedData();
        Record("missing").RemoveSavedData(); // nothing there: nothing happens
        host.Storage.Flush();
        // The folder may also hold the progress store, so the listing is narrowed to the records
        // folder before comparing.
        Assert.Equal(new[] { Path.Combine("records", "m2") }, AllFiles().Where(f => f.StartsWith("records", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removing_every_record_leaves_the_players_coins_and_level()
    {
        ExtensionData.Set(Housewright.Game.Data.Data.Coin, 900);
        ExtensionData.Set(Housewright.Game.Data.Data.Level, 12);
        Record("m1").Save();
        Record("m2").Save();
        Record("house-wood").Save();

        // Called on m1, yet it must clear the other records too, including the house section's.
        Record("m1").RemoveSavedAllData();

        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.RecordsPath));
        Assert.True(File.Exists(folder.StorePath));
        host.Storage.Flush();
        // Closed early so that a second host can open the same folder and show that coins and
        // level were really kept on disk.
        host.Dispose();
        using var again = new EngineHost(dataFolder: folder.Path);
        Assert.Equal(900, ExtensionTypeCast.I(Housewright.Game.Data.Data.Coin));
        Assert.Equal(12, ExtensionTypeCast.I(Housewright.Game.Data.Data.Level));
    }

    [Fact]
    public void Reset_sets_the_fresh_machine_values_in_memory_only()
    {
        var record = Record("m5", 4, 40, 7);
        record.Save();
        record.ResetData();
        Assert.Equal((1, 5, 0), (record.datas.WorkerNumber, record.datas.Capacity, record.datas.BuildingSize));
        Assert.Equal("m5", record.datas.saveName);
        record.LoadData();
        // The load brings back 40, where a reset that also saved would have given 5.
        Assert.Equal(40, record.datas.Capacity); // the file was not touched
    }

    [Fact]
    public void Every_save_is_seen_by_the_next_load_and_the_last_one_reaches_the_disk()
    {
        // No flush happens inside the loop, so each load must find the save made just before it,
        // even if that has not reached the disk. A stale read would return an earlier count.
        for (var built = 1; built <= 20; built++)
        {
            var section = Record("house-brick", 1, 5, built);
            section.Save();
            var reader = Record("house-brick", 0, 0, 0);
            reader.LoadData();
            Assert.Equal(built, reader.datas.BuildingSize);
        }
        // Twenty saves under one name must leave the last one in the file, not an earlier write
        // that finished late.
        Assert.True(host.Storage.Flush());
        Assert.Contains("\"BuildingSize\": 20", File.ReadAllText(Path.Combine(folder.RecordsPath, "house-brick")), StringComparison.Ordinal);
    }

    [Fact]
    public void Objects_holding_a_record_share_it_when_cloned()
    {
        var asset = Record("m6");
        var machine = new GameObject("machine");
        machine.AddComponent<RecordHolder>().data = asset;
        // Cloning copies the component's reference and not the record, so a change made through
        // the copy shows in the original. Machines cloned from one object therefore share their
        // counts.
        var copy = GameObject.Instantiate(machine);
        Assert.Same(asset, copy.GetComponent<RecordHolder>()!.data);
        copy.GetComponent<RecordHolder>()!.data!.datas.Capacity = 99;
        Assert.Equal(99, asset.datas.Capacity);
    }

    /// <summary>A machine part that points at its record, as the designers wire it.</summary>
    sealed class RecordHolder : Component
    {
        public MachineDataScriptAble? data;
    }
}
