/*
 * Runs RecordFiles against real files in a temporary data folder and checks both the returned
 * status and what ends up on the disk. xUnit builds a new instance of the class per test case, so
 * cases do not share a folder. Write, TryRead and Delete answer on the spot, while Queue hands the
 * text to a writer thread, so a test calls Flush or Close before it looks at the file of a queued
 * save. The BeforeDiskWrite hook shows which thread writes, or makes a write fail at a chosen
 * moment.
 */
using System.Text;
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

public sealed class RecordFilesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly RecordFiles records;

    public RecordFilesTests() => records = new RecordFiles(temp.Folder.RecordsPath);

    public void Dispose()
    {
        // Closing comes first because it still writes what is queued: with the folder deleted
        // before it, a late save could bring the folder back.
        records.Close();
        temp.Dispose();
    }

    [Fact]
    public void A_record_round_trips_and_an_overwrite_leaves_no_temporary_file()
    {
        Assert.True(records.Write("m1", "{\"Capacity\": 5}"));
        Assert.True(records.Write("m1", "{\n  \"Capacity\": 10\n}"));
        Assert.Equal(RecordStatus.Ok, records.TryRead("m1", out var json));
        Assert.Equal("{\n  \"Capacity\": 10\n}", json);
        Assert.Equal(new[] { Path.Combine("records", "m1") }, temp.Files());
    }

    /// <summary>
    /// Blank text counts as Empty, cut-off or non-JSON text as Invalid. The bare word null is a
    /// complete JSON value, so it is Ok.
    /// </summary>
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
        // Taken after the store's file is written, so the list includes it; a name that climbed
        // out of the records folder would change this list or that file's text.
        var before = temp.Files();
        using var capture = Log.Capture();

        Assert.False(records.Write(name, "{}"));
        Assert.Equal(RecordStatus.BadName, records.TryRead(name, out _));
        Assert.False(records.Delete(name));

        Assert.Equal(before, temp.Files());
        Assert.Equal("the player's progress", File.ReadAllText(temp.StorePath));
        // One message for each of the three refused calls: Write, TryRead and Delete.
        Assert.Equal(3, capture.Lines.Count(l => l.Message.Contains("not a plain file name", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Inner spaces, an extension, non-ASCII letters and dots inside a name are allowed; a leading
    /// dot or space is not.
    /// </summary>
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
        // The block closes the store before the records are deleted, so the value read at the end
        // comes from the file.
        using (var store = KeyValueStore.Open(temp.StorePath))
            store.SetInt("Coin", 777);
        records.Write("m1", "{}");
        records.Write("m2", "{}");
        // A temporary file as an interrupted write leaves it. DeleteAll counts it too: two records
        // and this one make 3.
        File.WriteAllText(Path.Combine(records.Folder, ".m3" + AtomicFile.TempMarker + "abc"), "{");

        Assert.Equal(3, records.DeleteAll());

        Assert.Empty(Directory.EnumerateFileSystemEntries(records.Folder));
        using var again = KeyValueStore.Open(temp.StorePath);
        Assert.Equal(777, again.GetInt("Coin"));
        Assert.Null(again.MovedAsidePath);
    }

    [Fact]
    public void A_queued_save_is_written_by_the_writer_thread_and_seen_by_reads_at_once()
    {
        var writers = new System.Collections.Concurrent.ConcurrentBag<int>();
        records.BeforeDiskWrite = _ => writers.Add(Environment.CurrentManagedThreadId);
        for (var i = 1; i <= 30; i++)
        {
            Assert.True(records.Queue("section", $"{{\"BuildingSize\": {i}}}"));
            // The read has to return the text queued a moment ago, whether or not the writer has
            // got to it: in round 7 it must say 7, even if the disk still says 6.
            Assert.Equal(RecordStatus.Ok, records.TryRead("section", out var json));
            Assert.Equal($"{{\"BuildingSize\": {i}}}", json);
            Assert.True(records.Exists("section"));
        }
        Assert.True(records.Flush());
        Assert.NotEmpty(writers);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers); // the caller (a frame) never waits on the disk
        Assert.Equal("{\"BuildingSize\": 30}", File.ReadAllText(Path.Combine(records.Folder, "section")));
        Assert.Equal(new[] { Path.Combine("records", "section") }, temp.Files());
    }

    public static TheoryData<string> Removals => new() { "delete", "delete all", "write" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_queued_save_never_lands_after_a_later_delete_or_write(string later)
    {
        // Whether the writer has already taken the save when the removal arrives depends on
        // timing, so the race is run repeatedly to meet different orders.
        for (var round = 0; round < 20; round++)
        {
            records.Write("m1", "{\"old\": true}");
            records.Queue("m1", "{\"queued\": true}");
            records.Queue("m2", "{\"queued\": true}");
            switch (later)
            {
                case "delete":
                    Assert.True(records.Delete("m1"));
                    Assert.Equal(RecordStatus.Missing, records.TryRead("m1", out _));
                    break;
                case "delete all":
                    records.DeleteAll();
                    Assert.Equal(RecordStatus.Missing, records.TryRead("m2", out _));
                    break;
                default:
                    Assert.True(records.Write("m1", "{\"last\": true}"));
                    break;
            }
            Assert.True(records.Flush());
            var m1 = Path.Combine(records.Folder, "m1");
            if (later == "write")
                Assert.Equal("{\"last\": true}", File.ReadAllText(m1));
            else
                Assert.False(File.Exists(m1), $"round {round}: the queued save came back after the {later}");
            Assert.Equal(later != "delete all", File.Exists(Path.Combine(records.Folder, "m2")));
        }
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_queued_save_that_fails_while_a_later_delete_or_write_waits_is_not_retried_over_it(string later)
    {
        // The writer's attempt fails only once the caller is waiting for it, the moment a retry would be queued.
        var caller = Thread.CurrentThread;
        // Makes just the first attempt fail. A retry would pass the hook and reach the disk, where
        // the last checks would find it.
        var failed = false;
        var inFlight = new ManualResetEventSlim();
        records.BeforeDiskWrite = _ =>
        {
            if (Thread.CurrentThread == caller || failed)
                return;
            inFlight.Set();
            // ThreadState is a set of flags, so the bit is masked out: a waiting background thread
            // reads as Background plus WaitSleepJoin and would fail a plain comparison.
            while ((caller.ThreadState & ThreadState.WaitSleepJoin) == 0)
                Thread.Yield();
            failed = true;
            throw new IOException("disk full");
        };
        using var capture = Log.Capture();
        Assert.True(records.Queue("m1", "{\"queued\": true}"));
        // Holds the removal back until the writer is inside its attempt; otherwise the removal
        // could take the save out of the queue and no write would fail.
        inFlight.Wait();
        switch (later)
        {
            case "delete":
                records.Delete("m1");
                break;
            case "delete all":
                records.DeleteAll();
                break;
            default:
                Assert.True(records.Write("m1", "{\"last\": true}"));
                break;
        }
        // True although one write failed: the later operation has replaced that save, so nothing
        // is left owing.
        Assert.True(records.Flush());
        var m1 = Path.Combine(records.Folder, "m1");
        if (later == "write")
            Assert.Equal("{\"last\": true}", File.ReadAllText(m1));
        else
            Assert.False(File.Exists(m1), $"the failed save came back after the {later}");
    }

    [Fact]
    public void Closing_writes_what_is_queued_and_refuses_what_comes_later()
    {
        records.Queue("m1", "{\"WorkerNumber\": 3}");
        records.Close();
        Assert.Equal("{\"WorkerNumber\": 3}", File.ReadAllText(Path.Combine(records.Folder, "m1")));
        using var capture = Log.Capture();
        Assert.False(records.Queue("m2", "{}"));
        Assert.False(records.Write("m2", "{}"));
        // Zero means refused here, not an empty folder: m1 is still there on the next line. Reads
        // keep working after the close.
        Assert.Equal(0, records.DeleteAll());
        Assert.True(records.Exists("m1"));
        Assert.False(records.Exists("m2"));
        Assert.True(capture.Contains("closed"));
    }

    [Fact]
    public void A_world_that_quit_makes_and_empties_no_folder_any_more()
    {
        string temporary;
        using (var host = new EngineHost())
        {
            host.Storage.Records.Queue("m1", "{}");
            temporary = host.Storage.Folder.Path;
        }
        using (var host = new EngineHost())
        {
            var storage = host.Storage; // there, but never opened before the quit
            // Quits the world before Records is first asked for, so the records are opened on
            // storage that has already shut down. The using block then disposes the host a second
            // time.
            host.Dispose();
            var late = storage.Records;
            Assert.False(late.Write("m1", "{}"));
            Assert.False(late.Queue("m1", "{}"));
            Assert.Equal(0, late.DeleteAll());
            Assert.False(Directory.Exists(late.Folder));
            // Late records must not point at a folder directly under the system's shared temporary
            // directory. The trailing separator is trimmed so that it cannot hide a match.
            Assert.NotEqual(Path.Combine(Path.GetTempPath(), "records"), late.Folder.TrimEnd(Path.DirectorySeparatorChar));
        }
        Assert.False(Directory.Exists(temporary));
    }

    [Fact]
    public void Leftovers_of_a_write_cut_short_are_removed_and_real_records_kept()
    {
        records.Write("m1", "{}");
        // Records may not start with a dot, so a file named this way cannot be one that a caller
        // saved.
        var leftover = Path.Combine(records.Folder, ".m1" + AtomicFile.TempMarker + "0123456789ab");
        File.WriteAllText(leftover, "{\"half");
        records.RemoveLeftovers();
        Assert.False(File.Exists(leftover));
        Assert.True(records.Exists("m1"));
    }
}
