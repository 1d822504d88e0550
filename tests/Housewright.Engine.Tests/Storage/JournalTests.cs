/*
 * Opens KeyValueStore on a progress file whose write-ahead log was never merged into it.
 * LeaveJournalOfAKilledSession builds that state with a raw SQLite connection and has to run first
 * in each test. One test then opens the store at once and expects every entry and no log line
 * about it; the other first alters chosen bytes of the journal and expects fewer entries, an exact
 * copy and a warning.
 */
using Housewright.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Housewright.Engine.Tests.Storage;

/// <summary>
/// The journal a session cut short leaves beside the progress file: replayed whole when it is sound, and copied aside
/// with a log line when damage would make SQLite drop committed changes.
/// </summary>
public sealed class JournalTests : IDisposable
{
    const int PageSize = 4096;
    /// <summary>
    /// Each frame is a 24-byte header and one page, 4120 bytes, and the file opens with a 32-byte
    /// header. Frame n, counted from 0, therefore starts at 32 + n * 4120; frame 1 at 4152.
    /// </summary>
    const int FrameSize = 24 + PageSize;
    const int Commits = 12;
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    string Wal => temp.StorePath + "-wal";

    // What a killed session leaves: the file, and a journal holding twelve separate commits that were never merged into it.
    void LeaveJournalOfAKilledSession()
    {
        using (var store = KeyValueStore.Open(temp.StorePath))
            store.SetInt("base", 1);
        var snapshot = Path.Combine(temp.Path, "snapshot");
        Directory.CreateDirectory(snapshot);
        using (var conn = new SqliteConnection($"Data Source={temp.StorePath};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // Turning the automatic checkpoint off keeps all the commits in the journal instead of
            // letting SQLite merge them partway.
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;";
            cmd.ExecuteNonQuery();
            for (var i = 1; i <= Commits; i++)
            {
                cmd.CommandText = $"INSERT INTO entries VALUES ('commit {i}', 2, '{new string('x', 3000)}');";
                cmd.ExecuteNonQuery();
            }
            // Copied while the connection is still open, because closing the last one merges the
            // journal and deletes it.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Copy(temp.StorePath + suffix, Path.Combine(snapshot, "f" + suffix));
        }
        // Puts the three files back as they stood before the close. The main file exists by now,
        // hence the overwrite.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            File.Copy(Path.Combine(snapshot, "f" + suffix), temp.StorePath + suffix, overwrite: true);
        Directory.Delete(snapshot, recursive: true);
    }

    [Fact]
    public void A_sound_journal_replays_whole_without_a_word()
    {
        LeaveJournalOfAKilledSession();
        using var capture = Log.Capture();
        using var store = KeyValueStore.Open(temp.StorePath);
        // The twelve commits and the "base" entry, 13 in all.
        Assert.Equal(Commits + 1, store.Count);
        Assert.False(capture.Contains("journal"));
        Assert.Empty(Directory.EnumerateFiles(temp.Path, "*unreplayed*"));
    }

    public static TheoryData<string> Damages => new()
    {
        "a bit flipped in an early frame",
        "a bit flipped in the header",
        "cut at a frame boundary",
        "cut inside a frame",
        "a frame's salt changed",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_journal_that_would_drop_committed_changes_is_copied_aside_and_said_so(string damage)
    {
        LeaveJournalOfAKilledSession();
        var bytes = File.ReadAllBytes(Wal);
        Assert.True(bytes.Length > 32 + 6 * FrameSize, $"the journal is too short for the test ({bytes.Length} bytes)");
        switch (damage)
        {
            case "a bit flipped in an early frame":
                // Byte 100 of frame 1's page, offset 4276. The frame's checksum no longer fits,
                // and SQLite stops replaying at the first such frame.
                bytes[32 + FrameSize + 24 + 100] ^= 0x10;
                break;
            case "a bit flipped in the header":
                // Lies in the salt of the journal's header, which the header's own checksum
                // covers, so SQLite takes nothing from the journal.
                bytes[17] ^= 0x01;
                break;
            case "cut at a frame boundary":
                // Leaves three whole frames whose checksums still hold, so the loss doesn't show
                // in any frame that remains.
                Array.Resize(ref bytes, 32 + 3 * FrameSize);
                break;
            case "cut inside a frame":
                Array.Resize(ref bytes, 32 + 3 * FrameSize + 1000);
                break;
            default:
                // Byte 9 of frame 2's header is part of its salt, which must equal the one in the
                // journal's header for the frame to count.
                bytes[32 + 2 * FrameSize + 9] ^= 0x40;
                break;
        }
        File.WriteAllBytes(Wal, bytes);

        using var capture = Log.Capture();
        using (var store = KeyValueStore.Open(temp.StorePath))
        {
            Assert.True(store.Count < Commits + 1); // what SQLite could replay, and no more
            // Only the journal is copied aside; the progress file itself stays in use.
            Assert.Null(store.MovedAsidePath);
        }
        var copy = Assert.Single(Directory.GetFiles(temp.Path, "*unreplayed*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("does not replay whole", StringComparison.Ordinal)
            && l.Message.Contains(copy, StringComparison.Ordinal));
    }
}
