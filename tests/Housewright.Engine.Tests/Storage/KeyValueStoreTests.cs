/*
 * Covers the everyday contract of KeyValueStore: values survive a restart, reads see a set at
 * once, and commits follow in batches that a frame can hold back. Restart tests write through one
 * store, dispose it and read through a second one from Reopen. Timing tests bracket sets with
 * HoldCommits and ReleaseCommits, choose MaxHold to rule the hold's expiry in or out, and compare
 * Version with CommittedVersion. Two tests run a whole EngineHost, in which Seller does the
 * writing, and the last ones start from damaged, locked or partly unreadable files.
 */
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// An upper bound for waiting on the writer; a passing test normally gets its answer long
    /// before.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    KeyValueStore Reopen() => KeyValueStore.Open(temp.StorePath);

    [Fact]
    public void Frames_that_change_nothing_never_wake_the_writer_and_a_change_still_commits_within_its_frame()
    {
        using var store = Reopen();
        store.SetInt("Coin", 1);
        Assert.True(store.Flush(Wait));
        // Read after the flush, so that the first commit's own wake is not counted against the
        // idle frames.
        var wakes = store.WriterWakes;
        for (var frame = 0; frame < 200; frame++)
        {
            store.HoldCommits();
            Thread.Sleep(frame % 20 == 0 ? 25 : 0); // some frames longer than the writer's hold clock
            store.ReleaseCommits();
        }
        // Gives a late wake time to show up before the count is compared.
        Thread.Sleep(50);
        Assert.Equal(wakes, store.WriterWakes);
        store.HoldCommits();
        store.SetInt("Coin", 2);
        store.ReleaseCommits();
        Assert.True(store.WaitForCommit(store.Version, Wait));
        store.Dispose();
        using var again = Reopen();
        Assert.Equal(2, again.GetInt("Coin"));
    }

    /// <summary>
    /// Takes in both ends of the int range, a key that would break SQL built by joining strings,
    /// and a key outside ASCII.
    /// </summary>
    public static TheoryData<string, int> Ints => new()
    {
        { "Coin", 100 },
        { "zero", 0 },
        { "min", int.MinValue },
        { "max", int.MaxValue },
        { "it's; DROP TABLE entries;--", -1 },
        { "玩家", 7 },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_survive_a_restart(string key, int value)
    {
        using (var store = Reopen())
            store.SetInt(key, value);
        using var again = Reopen();
        Assert.True(again.HasKey(key));
        // The default matches no value in the table, so a lost key can't pass for a stored one,
        // not even for zero.
        Assert.Equal(value, again.GetInt(key, 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.5e-20f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(16777217f)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        using (var store = Reopen())
            store.SetFloat("Score", value);
        using var again = Reopen();
        // Compares bits because two NaNs count as equal even when their payloads differ. The
        // 16777217f case is already 16777216 in memory, as a float can't hold the odd number.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("Score", 99f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Player")]
    [InlineData("玩家一号")]
    [InlineData("'); DELETE FROM entries; --")]
    [InlineData("two\nlines\tand \"quotes\"")]
    [InlineData("nul\0inside")]
    [InlineData("(1, 2.5, -3)")]
    public void Texts_survive_a_restart(string value)
    {
        using (var store = Reopen())
            store.SetString("PlayerName", value);
        using var again = Reopen();
        // The empty text has to come back as empty and not as the default, so an empty value must
        // stay distinct from an absent key.
        Assert.Equal(value, again.GetString("PlayerName", "default"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_their_default()
    {
        using var store = Reopen();
        store.SetString("name", "x");
        store.SetInt("count", 3);
        Assert.Equal(100, store.GetInt("Coin", 100));
        Assert.Equal(1.5f, store.GetFloat("Score", 1.5f));
        Assert.Equal("Player", store.GetString("PlayerName", "Player"));
        // A key of another kind is not converted: the count of 3 reads as "d", not as "3".
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal("d", store.GetString("count", "d"));
        Assert.False(store.HasKey("Coin"));
    }

    [Fact]
    public void A_later_set_of_another_kind_replaces_the_value_on_disk_too()
    {
        using (var store = Reopen())
        {
            store.SetInt("k", 5);
            // Puts the int row on disk first, so the next set has to replace a committed row and
            // not just win in memory.
            store.Flush();
            store.SetString("k", "five");
        }
        using var again = Reopen();
        Assert.Equal("five", again.GetString("k"));
        Assert.Equal(0, again.GetInt("k"));
    }

    [Fact]
    public void Delete_one_and_delete_all_reach_the_disk_in_order()
    {
        using (var store = Reopen())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            // Committing before the delete makes it remove a row that is really on disk, rather
            // than cancel a set still pending.
            store.Flush();
            store.DeleteKey("b");
            store.Flush();
            Assert.False(store.HasKey("b"));
        }
        using (var store = Reopen())
        {
            Assert.Equal(new[] { 1, 0, 3 }, new[] { store.GetInt("a"), store.GetInt("b"), store.GetInt("c") });
            // Held together so they land in one batch: the set after the delete all must survive it.
            store.HoldCommits();
            store.SetInt("d", 4);
            store.DeleteAll();
            store.SetInt("e", 5);
            store.ReleaseCommits();
        }
        using var last = Reopen();
        // The delete all takes the earlier rows a and c as well as d from its own batch; only e,
        // set after it, is left.
        Assert.Equal(1, last.Count);
        Assert.Equal(5, last.GetInt("e"));
        Assert.False(last.HasKey("a"));
        Assert.False(last.HasKey("d"));
    }

    [Fact]
    public void Reads_see_a_set_before_its_commit_and_the_commit_point_follows()
    {
        using var store = Reopen();
        // Long enough that the hold can't expire during the test; otherwise the writer might
        // commit early and the check on CommittedVersion would depend on timing.
        store.MaxHold = TimeSpan.FromMinutes(5);
        store.HoldCommits();
        store.SetInt("Coin", 250);
        var version = store.Version;
        Assert.Equal(250, store.GetInt("Coin"));
        Assert.True(store.CommittedVersion < version);
        // A second connection sees only what is committed, so zero rows here proves that the 250
        // read above came from memory.
        using (var peek = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={temp.StorePath};Pooling=False;Mode=ReadOnly"))
        {
            peek.Open();
            using var cmd = peek.CreateCommand();
            cmd.CommandText = "SELECT COUNT(*) FROM entries";
            Assert.Equal(0L, (long)cmd.ExecuteScalar()!);
        }
        store.ReleaseCommits();
        Assert.True(store.WaitForCommit(version, Wait));
        Assert.True(store.CommittedVersion >= version);
    }

    [Fact]
    public void A_hold_that_is_never_released_is_overridden_even_when_the_writer_was_idle()
    {
        using var store = Reopen();
        // Lets a hold expire at once, so the commit must come although ReleaseCommits is never
        // called.
        store.MaxHold = TimeSpan.Zero;
        Assert.True(store.Flush()); // the writer now sleeps with nothing to do and no hold on
        store.HoldCommits(); // a frame that stalls and never lets go
        store.SetInt("Coin", 250);
        var deadline = DateTime.UtcNow + Wait;
        // Polls the version instead of calling Flush, so that the commit is the writer's own doing
        // and not an answer to a request.
        while (store.CommittedVersion < store.Version && DateTime.UtcNow < deadline)
            Thread.Sleep(5);
        Assert.Equal(store.Version, store.CommittedVersion);
    }

    [Fact]
    public void A_thousand_sets_in_one_frame_are_one_commit()
    {
        using var host = new EngineHost(dataFolder: temp.Path);
        var store = host.Storage.Store;
        // Stops the hold from running out on a slow machine, which would split the frame's sets
        // into two commits.
        store.MaxHold = TimeSpan.FromMinutes(5);
        new GameObject("seller").AddComponent<Seller>().count = 1000;
        host.RunFrames(1); // Start
        Assert.True(store.Flush());
        // Taken after the first frame has been flushed, so the difference below covers exactly one
        // frame.
        var before = store.CommitCount;
        host.RunFrames(1);
        Assert.True(store.Flush());
        Assert.Equal(before + 1, store.CommitCount);
        Assert.Equal(999, store.GetInt("sale 999"));
    }

    [Fact]
    public void Quitting_commits_everything_pending_and_the_quit_calls_too()
    {
        using (var host = new EngineHost(dataFolder: temp.Path))
        {
            host.Storage.Store.MaxHold = TimeSpan.FromMinutes(5);
            new GameObject("seller").AddComponent<Seller>().count = 200;
            host.RunFrames(3);
            // Mid-frame state: a hold is on and nothing of it is committed yet.
            host.Storage.Store.HoldCommits();
            host.Storage.Store.SetString("PlayerName", "last word");
        }
        using var again = Reopen();
        Assert.Equal(199, again.GetInt("sale 199"));
        Assert.Equal("last word", again.GetString("PlayerName"));
        // Seller writes 0 at quit. The default of 5 tells that apart from a key that was never
        // saved.
        Assert.Equal(0f, again.GetFloat("Score", 5f)); // written by a quit call
    }

    [Fact]
    public void A_store_closed_by_quitting_keeps_later_changes_in_memory_and_says_so()
    {
        var store = Reopen();
        store.Dispose();
        using var capture = Log.Capture();
        // A set after Dispose must not throw: the value can still be read back, and the log tells
        // that the store is closed.
        store.SetInt("late", 1);
        Assert.Equal(1, store.GetInt("late"));
        Assert.True(capture.Contains("closed"));
    }

    /// <summary>
    /// The names select a case in Damage, which has no default: a name it doesn't know would leave
    /// the file sound, and the test would fail on MovedAsidePath.
    /// </summary>
    public static TheoryData<string> Damages => new() { "random bytes", "truncated", "zero-filled", "foreign table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        using (var store = Reopen())
        {
            // 400 texts of over 200 characters come to more than 80,000, so the file spans many
            // pages and cutting it to a third loses real data.
            for (var i = 0; i < 400; i++)
                store.SetString("key " + i, new string('x', 200) + i);
            store.SetInt("Coin", 900);
        }
        Damage(damage);
        // Read after the damage, to show that the file set aside is kept byte for byte and not
        // repaired.
        var damagedBytes = File.ReadAllBytes(temp.StorePath);

        using var capture = Log.Capture();
        using (var store = Reopen())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.False(store.IsMemoryOnly);
            Assert.Equal(0, store.Count);
            Assert.Equal(100, store.GetInt("Coin", 100));
            Assert.Equal(damagedBytes, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Contains("damaged", Path.GetFileName(store.MovedAsidePath!), StringComparison.Ordinal);
            Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(store.MovedAsidePath!, StringComparison.Ordinal));
            store.SetInt("Coin", 5);
        }
        using var fresh = Reopen();
        Assert.Null(fresh.MovedAsidePath);
        Assert.Equal(5, fresh.GetInt("Coin"));
    }

    void Damage(string damage)
    {
        var path = temp.StorePath;
        var length = (int)new FileInfo(path).Length;
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[length];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new System.Random(4).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                // The first page survives the cut with a header that still states the full page
                // count: 24 pages of 4096 bytes would shrink to 8.
                using (var f = new FileStream(path, FileMode.Open))
                    f.SetLength(length / 3);
                break;
            case "zero-filled":
                File.WriteAllBytes(path, new byte[length]);
                break;
            case "foreign table":
                // The old file goes first so that the new one is a sound database with a table of
                // the right name and the wrong columns.
                File.Delete(path);
                using (var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    conn.Open();
                    using var cmd = conn.CreateCommand();
                    cmd.CommandText = "CREATE TABLE entries (something_else INTEGER);";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
    }

    [Fact]
    public void A_file_locked_by_another_process_is_left_alone_and_progress_kept_in_memory()
    {
        using (var store = Reopen())
            store.SetInt("Coin", 321);
        using var other = temp.LockStore();
        using var capture = Log.Capture();
        using (var locked = KeyValueStore.Open(temp.StorePath, busySeconds: 1))
        {
            Assert.True(locked.IsMemoryOnly);
            // A locked file may be perfectly good, so it must not be moved aside as a damaged one
            // is.
            Assert.Null(locked.MovedAsidePath);
            locked.SetInt("Coin", 5);
            // The lock outlasts this store, so the 5 never reaches the file and the 321 is still
            // there at the end.
            Assert.Equal(5, locked.GetInt("Coin"));
        }
        Assert.True(capture.Contains("left as it is"));
        Assert.DoesNotContain(Directory.EnumerateFiles(temp.Path), f => f.Contains("damaged", StringComparison.Ordinal));
        using (var cmd = other.CreateCommand())
        {
            cmd.CommandText = "COMMIT;";
            cmd.ExecuteNonQuery();
        }
        other.Close();
        using var again = Reopen();
        Assert.Equal(321, again.GetInt("Coin"));
    }

    [Fact]
    public void Unreadable_rows_are_skipped_and_the_good_ones_kept()
    {
        using (var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={temp.StorePath};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // The three bad rows fail for different reasons: text where kind 0 needs a number, the
            // unknown kind 9, and a number above int.MaxValue, 2147483647. The value column has no
            // declared type, so SQLite keeps each value as it was given.
            cmd.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;"
                + "INSERT INTO entries VALUES ('bad', 0, 'not a number'), ('odd', 9, 1), ('huge', 0, 99999999999), ('Coin', 0, 42);";
            cmd.ExecuteNonQuery();
        }
        using var capture = Log.Capture();
        using var store = Reopen();
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(42, store.GetInt("Coin"));
        Assert.Equal(-7, store.GetInt("bad", -7));
        Assert.Equal(-7, store.GetInt("huge", -7));
        Assert.True(capture.Contains("skipped 3"));
    }

    /// <summary>Sets <see cref="count"/> keys in each Update and clears the score when the game quits.</summary>
    sealed class Seller : Behaviour
    {
        /// <summary>
        /// Set by the test right after AddComponent and before the first frame; at 0 the component
        /// sets no keys.
        /// </summary>
        public int count;

        protected override void Update()
        {
            var store = WorldStorage.Current.Store;
            // Each frame writes the same keys with the same values, "sale 0" up to count - 1, so
            // the last key is enough to show that the loop ran to its end.
            for (var i = 0; i < count; i++)
                store.SetInt("sale " + i, i);
        }

        /// <summary>
        /// Reaches the store while the game is quitting, so this value is saved only if the store
        /// closes after the quit calls.
        /// </summary>
        protected override void OnApplicationQuit() => WorldStorage.Current.Store.SetFloat("Score", 0f);
    }
}
