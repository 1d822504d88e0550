/*
 * Puts things a record folder should not hold in the way of RecordFiles and checks that it refuses
 * them, leaves them in place and logs sparingly. Tests plant entries directly on disk through
 * RecordPath or Make, then call the public operations and look at the returned status, the files
 * and the captured log. The last two tests replace the disk with a throwing BeforeDiskWrite hook,
 * to check how queued saves are retried and reported.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

/// <summary>Record files in a folder someone tampered with: special files, links, impossible names, a disk that refuses writes.</summary>
public sealed class HostileRecordTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly string outside;
    readonly RecordFiles records;
    /// <summary>
    /// Set only by the socket case. It is a field so that the socket outlives Make and stays open
    /// until Dispose.
    /// </summary>
    Socket? socket;

    public HostileRecordTests()
    {
        records = new RecordFiles(temp.Folder.RecordsPath);
        outside = Path.Combine(Path.GetTempPath(), "hw-outside-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(outside);
    }

    public void Dispose()
    {
        // Closed first, so that no pending save is still being written while the folders are
        // deleted.
        records.Close();
        socket?.Dispose();
        temp.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// Joins the path without the name check, so tests can place entries RecordFiles itself would
    /// not create.
    /// </summary>
    string RecordPath(string name) => Path.Combine(records.Folder, name);

    /// <summary>
    /// The kind strings double as test names and must match the InlineData below; an unknown one
    /// creates nothing.
    /// </summary>
    void Make(string path, string kind)
    {
        switch (kind)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "named pipe":
                // Waits for the command to end, so the pipe exists before the read starts.
                using (var p = Process.Start("mkfifo", new[] { path }))
                    p.WaitForExit();
                break;
            case "socket":
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path)); // the file stays while the socket is open
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }

    [UnixTheory]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("named pipe")]
    [InlineData("socket")]
    [InlineData("folder")]
    public void A_record_that_is_not_a_regular_file_is_refused_without_reading_it(string kind)
    {
        Make(RecordPath("m1"), kind);
        using var capture = Log.Capture();
        // A pipe would block the read for ever and a device never ends: the answer must come back, and at once.
        var read = Task.Run(() => records.TryRead("m1", out _));
        // The time limit turns a blocked read into a failure. Result is reached only once the task
        // has finished, so it cannot block.
        Assert.True(read.Wait(TimeSpan.FromSeconds(20)), "reading the record never came back");
        Assert.Equal(RecordStatus.NotAFile, read.Result);
        Assert.False(records.Exists("m1"));
        // TryRead and Exists both met the entry, yet only one line may be logged.
        Assert.Single(capture.Lines, l => l.Message.Contains("not a plain file", StringComparison.Ordinal));
        Assert.NotEqual(EntryKind.Missing, FileEntry.KindOf(RecordPath("m1"))); // left alone
    }

    [Fact]
    public void A_record_larger_than_the_cap_is_not_read_whole()
    {
        File.WriteAllBytes(RecordPath("big"), new byte[RecordFiles.MaxRecordBytes + 10]);
        using var capture = Log.Capture();
        Assert.Equal(RecordStatus.Invalid, records.TryRead("big", out var json));
        Assert.Equal("", json);
        // The file holds nothing but zero bytes, which is not JSON either, so the status alone
        // would not show that the size was the reason.
        Assert.True(capture.Contains("larger than"));
    }

    [UnixFact]
    public void A_record_that_is_a_link_is_never_read_written_or_deleted_through()
    {
        var target = Path.Combine(outside, "someone's file");
        File.WriteAllText(target, "{\"outside\": true}");
        File.CreateSymbolicLink(RecordPath("m1"), target);
        using var capture = Log.Capture();

        Assert.Equal(RecordStatus.NotAFile, records.TryRead("m1", out var json));
        Assert.Equal("", json);
        Assert.False(records.Write("m1", "{\"inside\": true}"));
        // Queue refuses at the call, so the caller learns of it without waiting for a later write.
        Assert.False(records.Queue("m1", "{\"queued\": true}"));
        Assert.False(records.Delete("m1"));
        records.Write("m2", "{}");
        // The count is 1 for m2 alone: the link is skipped, and it does not stop the other record
        // from being deleted.
        Assert.Equal(1, records.DeleteAll());

        Assert.Equal("{\"outside\": true}", File.ReadAllText(target));
        // An intact target is not enough, since renaming a new file over the link would spare the
        // target but replace the link.
        Assert.Equal(EntryKind.Link, FileEntry.KindOf(RecordPath("m1")));
        Assert.True(capture.Contains("left alone"));
    }

    [UnixFact]
    public void A_records_folder_that_is_a_link_is_left_alone_with_one_line()
    {
        File.WriteAllText(Path.Combine(outside, "m1"), "{\"outside\": true}");
        // The swap happens under a RecordFiles that is already open, so a check made only in its
        // constructor would miss it.
        Directory.Delete(records.Folder);
        Directory.CreateSymbolicLink(records.Folder, outside);
        using var capture = Log.Capture();

        Assert.Equal(RecordStatus.NotAFile, records.TryRead("m1", out _));
        Assert.False(records.Write("m2", "{}"));
        Assert.False(records.Queue("m3", "{}"));
        Assert.False(records.Delete("m1"));
        Assert.Equal(0, records.DeleteAll());
        records.RemoveLeftovers();

        // The listing rules out m2, m3 and any temporary file, and shows that m1 was not deleted.
        Assert.Equal(new[] { "m1" }, Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Equal("{\"outside\": true}", File.ReadAllText(Path.Combine(outside, "m1")));
        // Six refused operations share one log line.
        Assert.Single(capture.Lines, l => l.Message.Contains("records folder", StringComparison.Ordinal));
    }

    [UnixFact]
    public void Leftover_temporary_names_that_are_links_are_not_deleted()
    {
        var target = Path.Combine(outside, "kept");
        File.WriteAllText(target, "x");
        // Has the form of a real leftover: a dot, the record name, the marker and twelve hex
        // digits. Only its being a link protects it.
        var link = RecordPath(".m1" + AtomicFile.TempMarker + "0123456789ab");
        File.CreateSymbolicLink(link, target);
        records.RemoveLeftovers();
        Assert.Equal(EntryKind.Link, FileEntry.KindOf(link));
        Assert.True(File.Exists(target));
    }

    /// <summary>
    /// The cases pin the limit at 237 bytes of UTF-8: 79 three-byte characters make 237 and pass,
    /// 119 two-byte ones make 238 and fail. That leaves 18 of the 255 bytes for the temporary
    /// file's marks. Half a surrogate pair has no valid encoding and is refused, while the last
    /// name holds a complete pair.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { new string('é', 118), true }, // 236 bytes: with the temporary file's marks, just inside 255
        { new string('é', 119), false },
        { new string('é', 200), false }, // 200 characters, 400 bytes
        { string.Concat(Enumerable.Repeat("木", 79)), true },
        { string.Concat(Enumerable.Repeat("木", 80)), false },
        { "lone \ud800 surrogate", false },
        { "trailing \udc00", false },
        { "a clef \U0001D11E", true },
    };

    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)] // a lone surrogate would not survive the test runner's copy
    public void The_name_check_counts_encoded_bytes_and_refuses_broken_text(string name, bool plain)
    {
        Assert.Equal(plain, RecordFiles.IsPlainName(name));
        using var capture = Log.Capture();
        // Write and TryRead must reach the same verdict as the check itself.
        Assert.Equal(plain, records.Write(name, "{\"a\": 1}"));
        Assert.Equal(plain ? RecordStatus.Ok : RecordStatus.BadName, records.TryRead(name, out _));
        // Single also shows that no temporary file stayed behind, and the comparison that the name
        // reached the disk unchanged.
        if (plain)
            Assert.Equal(name, Directory.GetFiles(records.Folder).Select(Path.GetFileName).Single());
        Assert.DoesNotContain(capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Failing_saves_back_off_and_log_one_line_however_often_the_game_flushes()
    {
        var attempts = 0;
        // Runs ahead of a disk write, so throwing here acts like a full disk. Interlocked keeps
        // the count right whichever thread does the writing.
        records.BeforeDiskWrite = _ =>
        {
            Interlocked.Increment(ref attempts);
            throw new IOException("No space left on device");
        };
        using var capture = Log.Capture();
        Assert.True(records.Queue("m1", "{\"Capacity\": 10}"));
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
            Assert.False(records.Flush(TimeSpan.FromMilliseconds(20))); // a game that flushes every frame
        // Delays of a quarter second, doubling: at most a handful of attempts in two seconds, not thousands.
        Assert.InRange(attempts, 1, 6);
        Assert.Single(capture.Lines, l => l.Message.Contains("No space left", StringComparison.Ordinal));

        var before = attempts;
        records.Close();
        // Close does not sit out the current delay.
        Assert.Equal(before + 1, attempts); // one last attempt at quit, then it gives up
        var last = capture.Lines[^1];
        Assert.Equal(LogLevel.Error, last.Level);
        Assert.Contains("1 record(s) (\"m1\"", last.Message, StringComparison.Ordinal);
        Assert.Contains("could not be written", last.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_land_once_the_disk_takes_them_again_and_the_failures_are_counted()
    {
        var failuresLeft = 3;
        records.BeforeDiskWrite = _ =>
        {
            // The decrement yields 2, 1 and 0 for three failures, then -1, which lets the fourth
            // attempt through.
            if (Interlocked.Decrement(ref failuresLeft) >= 0)
                throw new IOException("No space left on device");
        };
        using var capture = Log.Capture();
        records.Queue("m1", "{\"Capacity\": 10}");
        // The three delays add up to about 1.75 s, so the limit only matters if the retries stop.
        Assert.True(records.Flush(TimeSpan.FromSeconds(30)));
        Assert.Equal("{\"Capacity\": 10}", File.ReadAllText(RecordPath("m1")));
        Assert.True(capture.Contains("after 3 failed attempt(s)"));
        // Three failures, but a single error line.
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error);
    }
}
