/*
 * Drives KeyValueStore against a real SQLite file that was given a foreign schema, locked,
 * replaced by a link or filled past a limit, and against commits that fail. Most tests prepare the
 * file through Sql or a first store, open it with Reopen, check flags such as MovedAsidePath and
 * IsMemoryOnly, then dispose that store and open the file again, because only a fresh open shows
 * what reached the disk. Where log lines matter, Log.Capture starts before the step that should
 * write them. Each test gets its own instance and so its own two folders, which Dispose removes.
 */
using System.Diagnostics;
using Housewright.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Housewright.Engine.Tests.Storage;

/// <summary>The key-value store's file in a folder someone tampered with, held locked, or filled beyond reason.</summary>
public sealed class HostileStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Sits beside the store's folder and not in it, so a link to a file here really leaves that
    /// folder. Twelve of the Guid's 32 hex digits keep test runs apart.
    /// </summary>
    readonly string outside = Path.Combine(Path.GetTempPath(), "hw-outside-" + Guid.NewGuid().ToString("N")[..12]);

    public HostileStoreTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        temp.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    KeyValueStore Reopen() => KeyValueStore.Open(temp.StorePath);

    /// <summary>
    /// Runs a whole batch of statements past the store, creating the file if it is absent. Without
    /// Pooling=False the pool would keep the file open after the using ends, and the store under
    /// test would then share it with that idle connection.
    /// </summary>
    void Sql(string path, string sql)
    {
        using var conn = new SqliteConnection($"Data Source={path};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The one schema the store takes as its own: a file built from this opens with MovedAsidePath
    /// null in the test of unknown kinds. The shapes below either alter one detail of it or add one
    /// object to it.
    /// </summary>
    const string Table = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    /// <summary>
    /// Pairs a shape's name with the SQL that builds it. The last row's SQL is sound; its trouble
    /// is a folder that the test adds when it sees that exact name, so the name must match the
    /// comparisons in the test.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "no primary key", "CREATE TABLE entries (key TEXT NOT NULL, kind INTEGER NOT NULL, value);" },
        { "a rowid table", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" },
        { "a check constraint", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind > 5), value) WITHOUT ROWID;" },
        { "a view named entries", "CREATE TABLE t (key, kind, value); CREATE VIEW entries AS SELECT * FROM t;" },
        { "a view beside it", Table + "CREATE VIEW v AS SELECT * FROM entries;" },
        { "a trigger", Table + "CREATE TRIGGER no_saves BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'no'); END;" },
        { "an index", Table + "CREATE INDEX by_kind ON entries (kind);" },
        { "another table beside it", Table + "CREATE TABLE scores (x);" },
        { "a foreign database", "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);" },
        { "-shm is a folder", Table },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_file_whose_schema_is_not_exactly_the_stores_is_moved_aside_untouched_and_saving_works(string shape, string sql)
    {
        Sql(temp.StorePath, sql);
        if (shape == "-shm is a folder")
            Directory.CreateDirectory(temp.StorePath + "-shm");
        // Read before the store opens, since by the end of the open a fresh file stands at this
        // path and the old bytes are found only under MovedAsidePath.
        var original = File.ReadAllBytes(temp.StorePath);

        using (var store = Reopen())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.False(store.IsMemoryOnly);
            Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
            if (shape == "-shm is a folder")
                Assert.True(Directory.Exists(store.MovedAsidePath + "-shm"));
            // Proves that the replacement file takes writes. Had the old file stayed in use, the
            // trigger shape, for one, would abort this insert.
            store.SetInt("Coin", 5);
            Assert.True(store.Flush());
        }
        // A second open must find nothing to move aside; otherwise the store would reject the file
        // it made itself and lose progress at each start.
        using var again = Reopen();
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(5, again.GetInt("Coin"));
    }

    [Fact]
    public void Stored_kinds_the_store_does_not_know_are_refused_not_wrapped()
    {
        // 256 and -256 both have a low byte of 0, so a cast to byte would turn them into kind 0,
        // the kind of the good Coin row. The text 'x' stays text even in an INTEGER column. Those
        // three rows make up the "skipped 3" in the log.
        Sql(temp.StorePath, Table + "INSERT INTO entries VALUES ('wraps', 256, 5), ('negative', -256, 6), ('text kind', 'x', 7), ('Coin', 0, 42);");
        using var capture = Log.Capture();
        using var store = Reopen();
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(42, store.GetInt("Coin"));
        Assert.False(store.HasKey("wraps"));
        Assert.False(store.HasKey("negative"));
        Assert.False(store.HasKey("text kind"));
        Assert.True(capture.Contains("skipped 3"));
    }

    [Fact]
    public void A_file_locked_at_start_is_tried_again_and_its_values_win_over_what_was_set_meanwhile()
    {
        // Gives the file values of its own, so that the later merge has a clash to settle (Coin)
        // and a key the locked store never touched (Level).
        using (var store = Reopen())
        {
            store.SetInt("Coin", 321);
            store.SetInt("Level", 4);
        }
        using var other = temp.LockStore();
        using var capture = Log.Capture();
        using (var locked = KeyValueStore.Open(temp.StorePath, busySeconds: 1))
        {
            Assert.True(locked.IsMemoryOnly);
            Assert.True(locked.IsWaitingForFile);
            Assert.NotNull(locked.OpenProblem);
            // Set on a default while the file could not be read: never written over the file's own value.
            locked.SetInt("Coin", 5);
            locked.SetInt("Fresh", 9);
            // The other connection still holds the lock, so nothing can be committed and the flush
            // has to end with false when its time is up.
            Assert.False(locked.Flush(TimeSpan.FromMilliseconds(300)));
            using (var cmd = other.CreateCommand())
            {
                cmd.CommandText = "COMMIT; PRAGMA locking_mode=NORMAL; SELECT COUNT(*) FROM entries;";
                cmd.ExecuteNonQuery();
            }
            other.Close();
            // The test never reopens the store, so a true result means that it got hold of the
            // file by itself. The thirty seconds are only an upper bound.
            Assert.True(locked.Flush(TimeSpan.FromSeconds(30)), "the store never opened its file once it was free");
            Assert.False(locked.IsMemoryOnly);
            Assert.False(locked.IsWaitingForFile);
            Assert.Equal(321, locked.GetInt("Coin"));
            Assert.Equal(4, locked.GetInt("Level"));
            Assert.Equal(9, locked.GetInt("Fresh")); // a key the file lacks is saved to it
        }
        Assert.True(capture.Contains("tries again"));
        Assert.True(capture.Contains("is open now"));
        // A lock is not damage, so no file may have been renamed as damaged along the way.
        Assert.DoesNotContain(Directory.EnumerateFiles(temp.Path), f => f.Contains("damaged", StringComparison.Ordinal));
        using var again = Reopen();
        Assert.Equal(321, again.GetInt("Coin"));
        Assert.Equal(4, again.GetInt("Level"));
        Assert.Equal(9, again.GetInt("Fresh"));
    }

    [Fact]
    public void A_store_given_up_on_while_its_file_is_locked_writes_nothing_even_once_it_is_free()
    {
        using (var store = Reopen())
            store.SetInt("Level", 4);
        var before = File.ReadAllBytes(temp.StorePath);
        var other = temp.LockStore();
        var locked = KeyValueStore.Open(temp.StorePath, busySeconds: 1);
        locked.SetInt("Level", 1);
        // From here on neither the freed file, nor a further set, nor Dispose may lead to a write.
        // The steps below try the three in turn before the bytes are compared.
        locked.Abandon();
        other.Close();
        locked.SetInt("Level", 2);
        Assert.False(locked.IsWaitingForFile);
        locked.Dispose();
        Assert.Equal(before, File.ReadAllBytes(temp.StorePath));
        using var again = Reopen();
        Assert.Equal(4, again.GetInt("Level"));
    }

    [UnixTheory]
    [InlineData("")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    [InlineData("-journal")]
    public void A_link_at_the_stores_file_or_beside_it_is_never_followed(string suffix)
    {
        // Outside the folder: someone else's database, or any file.
        var target = Path.Combine(outside, "target" + suffix);
        // With no suffix the target is a sound store, so following the link would succeed and
        // overwrite 777 with 5. For the others the store's own file must exist first, and its
        // clean close leaves no side file in the way, as creating a link fails where a file
        // already stands.
        if (suffix == "")
        {
            using (var theirs = KeyValueStore.Open(target))
                theirs.SetInt("Coin", 777);
        }
        else
        {
            using (var ours = Reopen())
                ours.SetInt("Coin", 777);
            File.WriteAllText(target, "not yours");
        }
        var before = File.ReadAllBytes(target);
        File.CreateSymbolicLink(temp.StorePath + suffix, target);

        using var capture = Log.Capture();
        using (var store = Reopen())
        {
            // The store gives up on the disk altogether here: it neither opens the file nor moves
            // the link aside, and the set below lives in memory.
            Assert.True(store.IsMemoryOnly);
            store.SetInt("Coin", 5);
        }
        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.Equal(EntryKind.Link, FileEntry.KindOf(temp.StorePath + suffix));
        Assert.Single(capture.Lines, l => l.Message.Contains("is a link", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(temp.Path), f => f.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flag says whether the key is kept. A lone surrogate half has no UTF-8 form and would
    /// come back as a replacement character. The limit counts bytes, not characters: 'é' takes two,
    /// so with a limit of 100 the last row would be 51 characters but 102 bytes.
    /// </summary>
    public static TheoryData<string, bool> Keys => new()
    {
        { "a clef \U0001D11E", true },
        { "lone \ud800", false },
        { "\udc00 first", false },
        { new string('k', KeyValueStore.MaxKeyBytes), true },
        { new string('k', KeyValueStore.MaxKeyBytes + 1), false },
        { new string('é', KeyValueStore.MaxKeyBytes / 2 + 1), false },
    };

    [Theory]
    [MemberData(nameof(Keys), DisableDiscoveryEnumeration = true)] // a lone surrogate would not survive the test runner's copy
    public void Keys_that_are_not_valid_text_or_too_long_are_refused_instead_of_coming_back_changed(string key, bool kept)
    {
        using var capture = Log.Capture();
        using (var store = Reopen())
        {
            // A refused key does not throw; the set just has no effect, which HasKey shows at once
            // and the reopened file confirms.
            store.SetInt(key, 9);
            Assert.Equal(kept, store.HasKey(key));
        }
        using var again = Reopen();
        Assert.Equal(kept ? 1 : 0, again.Count);
        // The default of -1 can't be mistaken for the stored 9, so a missing key and a kept one
        // stay distinct.
        Assert.Equal(kept ? 9 : -1, again.GetInt(key, -1));
        Assert.Equal(kept ? 0 : 1, capture.Lines.Count(l => l.Message.Contains("refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void Texts_that_are_not_valid_text_or_too_long_are_refused_and_the_old_value_stays()
    {
        using var store = Reopen();
        store.SetString("PlayerName", "Ann");
        // A refused set must leave the earlier value in place, neither clearing it nor storing a
        // repaired text.
        store.SetString("PlayerName", "broken \ud800");
        Assert.Equal("Ann", store.GetString("PlayerName"));
        store.SetString("PlayerName", new string('x', KeyValueStore.MaxTextBytes + 1));
        Assert.Equal("Ann", store.GetString("PlayerName"));
        // Exactly at the limit is still accepted. Each 'x' is one byte, so the length in
        // characters equals the limit in bytes.
        store.SetString("Note", new string('x', KeyValueStore.MaxTextBytes));
        Assert.Equal(KeyValueStore.MaxTextBytes, store.GetString("Note").Length);
    }

    [Fact]
    public void The_store_refuses_to_grow_past_its_total_size()
    {
        using var capture = Log.Capture();
        using (var store = Reopen())
        {
            // The 64 characters taken off leave space for the key, so as many entries fit as the
            // text limit goes into the total, with a little left over for Coin.
            var value = new string('v', KeyValueStore.MaxTextBytes - 64);
            var kept = 0;
            // The loop must try more entries than the total can hold, or no set would be refused.
            // Refusal is silent to the caller, so HasKey does the counting.
            for (var i = 0; i < 20; i++)
            {
                store.SetString("big " + i, value);
                if (store.HasKey("big " + i))
                    kept++;
            }
            Assert.Equal((int)(KeyValueStore.MaxTotalBytes / KeyValueStore.MaxTextBytes), kept);
            store.SetInt("Coin", 3); // small values still fit the room left
            Assert.Equal(3, store.GetInt("Coin"));
            store.DeleteKey("big 0");
            store.SetString("big 0 again", value); // room made by a delete is usable again
            Assert.True(store.HasKey("big 0 again"));
        }
        Assert.True(capture.Contains("16 MiB"));
        using var again = Reopen();
        Assert.Null(again.MovedAsidePath); // whatever the game could write, it can read back
        Assert.Equal(3, again.GetInt("Coin"));
    }

    /// <summary>
    /// Each row holds a name, the SQL and the text expected in the log. The zeroblob makes one
    /// value larger than the file limit. The recursive query counts from 0 up to and including
    /// MaxEntries, one row too many: a limit of 3 would give 0, 1, 2, 3, which is four rows.
    /// </summary>
    public static TheoryData<string, string, string> BeyondTheLimits => new()
    {
        {
            "larger than the game ever writes",
            Table + $"INSERT INTO entries VALUES ('huge', 2, CAST(zeroblob({KeyValueStore.MaxFileBytes + 1}) AS TEXT)), ('Coin', 0, 42);",
            "64 MiB"
        },
        {
            "more entries than the game keeps",
            Table + $"WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {KeyValueStore.MaxEntries}) INSERT INTO entries SELECT 'k' || i, 0, i FROM n;",
            $"{KeyValueStore.MaxEntries} entries"
        },
    };

    [Theory]
    [MemberData(nameof(BeyondTheLimits))]
    public void A_file_beyond_what_the_game_ever_writes_is_moved_aside_and_the_limit_logged(string beyond, string sql, string logged)
    {
        Sql(temp.StorePath, sql);
        using var capture = Log.Capture();
        using var store = Reopen();
        Assert.NotNull(store.MovedAsidePath);
        // Nothing is salvaged from such a file, not even the good Coin row next to the huge one.
        Assert.Equal(0, store.Count);
        Assert.True(capture.Contains(logged), beyond);
    }

    [Fact]
    public void Failing_commits_back_off_log_one_line_and_quit_says_what_was_lost()
    {
        using (var first = Reopen())
            first.SetInt("Coin", 777);
        var attempts = 0;
        using var capture = Log.Capture();
        var store = Reopen();
        // Runs ahead of each commit and fails it with SQLite's code 13, disk full. The count is
        // raised with Interlocked because commits need not run on the test's thread.
        store.BeforeCommit = () =>
        {
            Interlocked.Increment(ref attempts);
            throw new SqliteException("database or disk is full", 13);
        };
        store.SetInt("Coin", 5);
        store.SetInt("Level", 2);
        var clock = Stopwatch.StartNew();
        // Two seconds of 20 ms flushes make up to about a hundred calls, yet at most six may reach
        // the hook: asking for a flush must not cut the wait between attempts short.
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(20)));
        Assert.InRange(attempts, 1, 6);
        Assert.Single(capture.Lines, l => l.Message.Contains("disk is full", StringComparison.Ordinal));

        var before = attempts;
        var lines = capture.Lines.Count;
        store.Dispose();
        // Closing makes one last attempt in spite of the wait, and only one, so quitting can't
        // hang on a full disk.
        Assert.Equal(before + 1, attempts);
        // Skips what was logged before the quit. The single warning left must count both lost
        // changes, Coin and Level.
        var atQuit = capture.Lines.Skip(lines).Where(l => l.Level >= LogLevel.Warning).ToArray();
        Assert.Single(atQuit);
        Assert.Contains("2 change(s)", atQuit[0].Message, StringComparison.Ordinal);
        using var again = Reopen();
        Assert.Equal(777, again.GetInt("Coin"));
    }

    [Fact]
    public void A_normal_quit_leaves_no_journal_and_the_journal_stays_short_while_playing()
    {
        long longest = 0;
        using (var store = Reopen())
        {
            // 600 values of 16 KiB come to more than 9 MiB, so a journal that was never cut back
            // would far exceed the 2 MiB allowed below. The lower bound of 1 fails the test if no
            // journal was ever seen.
            var value = new string('x', 16 * 1024);
            for (var i = 0; i < 600; i++)
            {
                store.SetString("slot " + i, value + i);
                Assert.True(store.Flush());
                var wal = new FileInfo(temp.StorePath + "-wal");
                if (wal.Exists)
                    longest = Math.Max(longest, wal.Length);
            }
        }
        Assert.InRange(longest, 1, 2L << 20);
        Assert.False(File.Exists(temp.StorePath + "-wal"));
        Assert.False(File.Exists(temp.StorePath + "-shm"));
        using var again = Reopen();
        Assert.Equal(600, again.Count);
    }
}
