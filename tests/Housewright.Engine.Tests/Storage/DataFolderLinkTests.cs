/*
 * Plants symbolic links in a data folder and checks that opening it and asking it for file names
 * does not write through them. The outside folder plays the part of files the game does not own,
 * so its contents show whether a write escaped. A link to the data folder itself is the exception
 * and must work in full.
 */
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

/// <summary>Links inside the data folder: never followed for what the game writes; the folder itself may be one.</summary>
public sealed class DataFolderLinkTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Lies beside the data folder, not in it; the random part keeps parallel runs apart.
    /// </summary>
    readonly string outside = Path.Combine(Path.GetTempPath(), "hw-outside-" + Guid.NewGuid().ToString("N")[..12]);

    public DataFolderLinkTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        temp.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    [UnixFact]
    public void The_write_probe_never_writes_through_a_link_and_leaves_nothing_behind()
    {
        var target = Path.Combine(outside, "someone's file");
        File.WriteAllText(target, "keep me");
        // Takes the name the write probe uses for this process, so a probe that simply opened that
        // name would overwrite the target.
        File.CreateSymbolicLink(Path.Combine(temp.Path, $".write-test-{Environment.ProcessId}"), target);
        // Listed after the link is planted, so the link must survive too; sorted because directory
        // order is not guaranteed.
        var before = Directory.GetFileSystemEntries(temp.Path).Order(StringComparer.Ordinal).ToArray();

        DataFolder.Open(temp.Path);

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(before, Directory.GetFileSystemEntries(temp.Path).Order(StringComparer.Ordinal).ToArray());
    }

    [UnixFact]
    public void A_records_folder_that_is_a_link_is_left_in_place_and_a_data_folder_that_is_one_works()
    {
        // A non-recursive delete, which works because the records folder is still empty.
        Directory.Delete(temp.Folder.RecordsPath);
        Directory.CreateSymbolicLink(temp.Folder.RecordsPath, outside);
        var folder = DataFolder.Open(temp.Path);
        Assert.Equal(EntryKind.Link, FileEntry.KindOf(folder.RecordsPath));

        // People move their saves with a link to the folder itself; that one is followed.
        var moved = Path.Combine(outside, "moved saves");
        Directory.CreateDirectory(moved);
        var link = Path.Combine(temp.Path, "saves link");
        Directory.CreateSymbolicLink(link, moved);
        var linked = DataFolder.Open(link);
        // Store and records are both closed before the files are looked for in the link's target.
        using (var store = KeyValueStore.Open(linked.StorePath))
        {
            Assert.False(store.IsMemoryOnly);
            store.SetInt("Coin", 3);
        }
        var records = new RecordFiles(linked.RecordsPath);
        Assert.True(records.Write("m1", "{}"));
        records.Close();
        Assert.True(File.Exists(Path.Combine(moved, KeyValueStore.FileName)));
        Assert.True(File.Exists(Path.Combine(moved, "records", "m1")));
    }

    [UnixFact]
    public void A_file_name_held_by_a_link_is_refused_with_one_line()
    {
        var target = Path.Combine(outside, "log");
        File.WriteAllText(target, "theirs");
        File.CreateSymbolicLink(Path.Combine(temp.Path, "housewright.log"), target);
        using var capture = Log.Capture();
        Assert.Null(temp.Folder.PlainFilePath("housewright.log"));
        // A name that does not exist yet is allowed and comes back as a full path.
        Assert.Equal(Path.Combine(temp.Path, "fresh.log"), temp.Folder.PlainFilePath("fresh.log"));
        Assert.Single(capture.Lines, l => l.Message.Contains("is a link", StringComparison.Ordinal));
    }
}
