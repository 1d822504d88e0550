using System.Text;
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

public sealed class RecordFilesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly RecordFiles records;

    public RecordFilesTests() => records = new RecordFiles(temp.Folder.RecordsPath);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_record_round_trips_and_an_overwrite_leaves_no_temporary_file()
    {
        Assert.True(records.Write("m1", "{\"Capacity\": 5}"));
        Assert.True(records.Write("m1", "{\n  \"Capacity\": 10\n}"));
        Assert.Equal(RecordStatus.Ok, records.TryRead("m1", out var json));
        Assert.Equal("{\n  \"Capacity\": 10\n}", json);
        Assert.Equal(new[] { Path.Combine("records", "m1") }, temp.Files());
    }

    [Theory]
    [InlineData("", RecordStatus.Empty)]
    [InlineData("  \n\t", RecordStatus.Empty)]
    [InlineData("{\"saveName\": \"m1\", \"Capa", RecordStatus.Invalid)]
    [InlineData("not json at all", RecordStatus.Invalid)]
    [InlineData("\uFEFF{\"a\": 1}", RecordStatus.Ok)]
    [InlineData("null", RecordStatus.Ok)]
    public void Reading_reports_what_the_file_holds(string content, RecordStatus expected)
    {
        File.WriteAllText(Path.Combine(records.Folder, "m2"), content, new UTF8Encoding(false));
        Assert.Equal(expected, records.TryRead("m2", out _));
    }

    [Fact]
    public void Binary_garbage_and_a_missing_file_are_reported_not_thrown()
    {
        var garbage = new byte[3000];
        new System.Random(7).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(records.Folder, "junk"), garbage);
        Assert.Equal(RecordStatus.Invalid, records.TryRead("junk", out var json));
        Assert.Equal("", json);
        Assert.Equal(RecordStatus.Missing, records.TryRead("never-saved", out _));
        Directory.Delete(records.Folder, recursive: true);
        Assert.Equal(RecordStatus.Missing, records.TryRead("never-saved", out _));
        Assert.True(records.Write("again", "{}")); // the folder comes back
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../progress.db")]
    [InlineData("..\\progress.db")]
    [InlineData("sub/m1")]
    [InlineData("/tmp/m1")]
    [InlineData(".hidden")]
    [InlineData("nul\0byte")]
    [InlineData("C:m1")]
    [InlineData(" m1")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_and_nothing_is_touched(string name)
    {
        File.WriteAllText(temp.StorePath, "the player's progress");
        var before = temp.Files();
        using var capture = Log.Capture();

        Assert.False(records.Write(name, "{}"));
        Assert.Equal(RecordStatus.BadName, records.TryRead(name, out _));
        Assert.False(records.Delete(name));

        Assert.Equal(before, temp.Files());
        Assert.Equal("the player's progress", File.ReadAllText(temp.StorePath));
        Assert.Equal(3, capture.Lines.Count(l => l.Message.Contains("not a plain file name", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("m1")]
    [InlineData("Machine Wood 2.json")]
    [InlineData("木头机器")]
    [InlineData("a..b")]
    public void Plain_names_are_accepted(string name)
    {
        Assert.True(RecordFiles.IsPlainName(name));
        Assert.True(records.Write(name, "[]"));
        Assert.True(records.Exists(name));
        Assert.True(records.Delete(name));
        Assert.False(records.Exists(name));
    }

    [Fact]
    public void Deleting_every_record_leaves_the_key_value_store_alone()
    {
        using (var store = KeyValueStore.Open(temp.StorePath))
            store.SetInt("Coin", 777);
        records.Write("m1", "{}");
        records.Write("m2", "{}");
        File.WriteAllText(Path.Combine(records.Folder, ".m3" + AtomicFile.TempMarker + "abc"), "{");

        Assert.Equal(3, records.DeleteAll());

        Assert.Empty(Directory.EnumerateFileSystemEntries(records.Folder));
        using var again = KeyValueStore.Open(temp.StorePath);
        Assert.Equal(777, again.GetInt("Coin"));
        Assert.Null(again.MovedAsidePath);
    }

    [Fact]
    public void Leftovers_of_a_write_cut_short_are_removed_and_real_records_kept()
    {
        records.Write("m1", "{}");
        var leftover = Path.Combine(records.Folder, ".m1" + AtomicFile.TempMarker + "0123456789ab");
        File.WriteAllText(leftover, "{\"half");
        records.RemoveLeftovers();
        Assert.False(File.Exists(leftover));
        Assert.True(records.Exists("m1"));
    }
}
