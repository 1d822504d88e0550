using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Housewright.Engine.Storage;

/// <summary>
/// The key-value store of the player's progress: one int, float or text value per key, read from
/// memory and written through to SQLite by one writer thread that commits the pending changes in
/// batches, so a burst of changes in a frame costs one commit and no frame ever waits on the disk.
/// </summary>
/// <remarks>
/// Every mutating call gets the next version number; <see cref="CommittedVersion"/> says how far the
/// disk has caught up, which is the point from which a change survives a crash or a power cut.
/// Thread-safe, though the game calls it from its main thread only.
/// </remarks>
public sealed partial class KeyValueStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "progress.db";

    /// <summary>The longest key, in encoded bytes.</summary>
    public const int MaxKeyBytes = 1024;

    /// <summary>The longest text value, in encoded bytes.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>The most keys the store holds.</summary>
    public const int MaxEntries = 100_000;

    /// <summary>The most the store holds in all, keys and values; a store at this size still opens well within a second.</summary>
    public const long MaxTotalBytes = 16L << 20;

    const int EntryOverhead = 16;

    /// <summary>How long a held batch may wait before the writer commits it anyway (a frame that stalls or throws).</summary>
    internal TimeSpan MaxHold { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>The first wait before the file that could not be opened is tried again; it doubles up to a quarter minute.</summary>
    internal static TimeSpan FirstOpenRetry { get; set; } = TimeSpan.FromMilliseconds(500);

    static readonly TimeSpan LongestOpenRetry = TimeSpan.FromSeconds(15);

    static readonly UTF8Encoding Utf8 = new(false, true);

    readonly object gate = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Thread? writer;
    readonly int busySeconds;
    readonly WriteFailures failures = new("The key-value store");

    // Null while the file waits to be opened, and for good in a store that keeps nothing on disk.
    SqliteConnection? connection;

    // The changes not yet committed, keyed so that a key changed many times in one batch is written once.
    // Two maps take turns: the main thread fills one while the writer commits the other.
    Dictionary<string, Pending> pending = new(StringComparer.Ordinal);
    Dictionary<string, Pending> committing = new(StringComparer.Ordinal);
    bool pendingClear;

    long version;
    long committedVersion;
    long commitCount;
    long writerWakes;
    long totalBytes;
    int holds;
    long heldSinceTicks;
    long flushTarget; // a waiter wants every change up to here on disk, held or not
    bool stopping;
    bool disposed;
    bool writerIdle;
    bool writerWaitsForPulse; // idle with no timeout: it went to sleep while nothing was held
    bool warnedClosed;
    bool waitingForFile; // the file could not be opened at start and is being tried again
    bool abandoned; // given up on: nothing more is written, not even at closing
    string? openProblem;
    string? stopReason; // why the last changes could not be written when the writer stopped
    HashSet<string>? refusedKeys;

    SqliteCommand? upsert;
    SqliteCommand? delete;
    SqliteCommand? deleteAll;

    KeyValueStore(string? path, SqliteConnection? connection, bool retryOpen, int busySeconds)
    {
        Path = path;
        this.connection = connection;
        this.busySeconds = busySeconds;
        if (connection is null && !retryOpen)
            return;
        waitingForFile = connection is null;
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Key-value store writer" };
        writer.Start();
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True while the store keeps nothing on disk (its file could not be opened yet, or is refused).</summary>
    public bool IsMemoryOnly => Volatile.Read(ref connection) is null;

    /// <summary>
    /// True while the file could not be opened at start (another program holds it locked, say) and is being
    /// tried again: what the store holds meanwhile is not the player's, so play should not start on it.
    /// </summary>
    public bool IsWaitingForFile
    {
        get { lock (gate) return waitingForFile && !abandoned; }
    }

    /// <summary>Why the file could not be opened the last time it was tried (null once open).</summary>
    public string? OpenProblem
    {
        get { lock (gate) return openProblem; }
    }

    /// <summary>
    /// Gives the store up without writing anything more: what is pending is dropped, the file is not tried
    /// again, and closing writes nothing (a start that could not get at the player's save changes nothing).
    /// </summary>
    public void Abandon()
    {
        lock (gate)
        {
            abandoned = true;
            disposed = true;
            warnedClosed = true;
            stopping = true;
            pending.Clear();
            pendingClear = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The damaged file moved aside at open, if there was one.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The version of the latest change (set, delete, delete all).</summary>
    public long Version
    {
        get { lock (gate) return version; }
    }

    /// <summary>Every change up to this version is on disk.</summary>
    public long CommittedVersion => Interlocked.Read(ref committedVersion);

    /// <summary>How many batches the writer has committed since the store opened.</summary>
    public long CommitCount => Interlocked.Read(ref commitCount);

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get { lock (gate) return entries.Count; }
    }

    /// <summary>How often the writer thread has woken from waiting for work (tests: a frame that changes nothing wakes it not at all).</summary>
    internal long WriterWakes
    {
        get { lock (gate) return writerWakes; }
    }

    /// <summary>Called on the writer thread just before each commit (tests make it throw, as a full disk would).</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>
    /// Opens the store in <paramref name="path"/>. A file that is damaged, fails its checks or is not the store's is
    /// moved aside under a name with the time in it, a warning is logged, and the store starts empty. A file that
    /// cannot be opened now (locked by another program, unreadable, a full disk) is left as it is: the store keeps
    /// progress in memory and tries again while the game runs, and writes what changed meanwhile once it opens.
    /// A link at the file's name is never followed: the store then keeps progress in memory only.
    /// </summary>
    public static KeyValueStore Open(string path) => Open(path, busySeconds: 1);

    /// <param name="busySeconds">How long one attempt waits for a file that another process holds locked.</param>
    internal static KeyValueStore Open(string path, int busySeconds)
    {
        busySeconds = Math.Max(1, busySeconds); // the driver takes 0 as "wait for ever"
        path = System.IO.Path.GetFullPath(path);
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        Opening opening;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            opening = OpenFile(path, busySeconds, loaded);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            opening = new(Outcome.Unavailable, null, ex.Message, null);
        }
        switch (opening.Outcome)
        {
            case Outcome.Opened:
                var store = new KeyValueStore(path, opening.Connection, retryOpen: false, busySeconds) { MovedAsidePath = opening.MovedAside };
                store.Fill(loaded);
                return store;
            case Outcome.Refused:
                Log.Error($"The saved progress in {path} is not used: {opening.Problem}; it is left as it is and progress is kept in memory only this session.");
                return new KeyValueStore(path, null, retryOpen: false, busySeconds) { MovedAsidePath = opening.MovedAside };
            default:
                // Said on the terminal only if it comes to that: the game waits for the file, and says so if it gives up.
                Log.Info($"The saved progress in {path} cannot be opened now ({opening.Problem}); it is left as it is and the game tries again.");
                var waiting = new KeyValueStore(path, null, retryOpen: true, busySeconds) { MovedAsidePath = opening.MovedAside };
                lock (waiting.gate)
                    waiting.openProblem = opening.Problem;
                return waiting;
        }
    }

    /// <summary>A store that keeps nothing on disk (tools, and tests that do not care about files).</summary>
    public static KeyValueStore InMemory() => new(null, null, retryOpen: false, 0);

    void Fill(Dictionary<string, Entry> loaded)
    {
        foreach (var (key, entry) in loaded)
        {
            entries[key] = entry;
            totalBytes += SizeOf(key, entry);
        }
    }

    /// <summary>
    /// True when <paramref name="key"/> and <paramref name="entry"/> are within what the store saves: both valid text
    /// (a lone surrogate would come back changed), a key of at most <see cref="MaxKeyBytes"/> and a text of at most
    /// <see cref="MaxTextBytes"/> encoded bytes. <paramref name="size"/> is what the entry counts against the total.
    /// </summary>
    static bool Fits(string key, Entry entry, out long size)
    {
        size = 0;
        var keyBytes = ByteCount(key);
        if (keyBytes is < 0 or > MaxKeyBytes || entry.Bytes is < 0 or > MaxTextBytes)
            return false;
        size = keyBytes + entry.Bytes + EntryOverhead;
        return true;
    }

    static long SizeOf(string key, Entry entry) => Utf8.GetByteCount(key) + entry.Bytes + EntryOverhead;

    // The encoded length of a text, or -1 when it is not valid text.
    static int ByteCount(string text)
    {
        try
        {
            return Utf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            return -1;
        }
    }

    // ---- reads: from memory, so a change is seen at once ----

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return entries.ContainsKey(key);
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;
    }

    // ---- writes: memory at once, the disk at the writer's next commit ----

    public void SetInt(string key, int value) => Put(key, Entry.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, Entry.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, Entry.OfText(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.Remove(key, out var old))
                totalBytes -= SizeOf(key, old);
            if (Closed())
                return;
            if (writer is not null)
                pending[key] = new Pending(default, true);
            Changed();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            totalBytes = 0;
            if (Closed())
                return;
            pending.Clear();
            pendingClear = writer is not null;
            Changed();
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entry.Bytes is < 0 or > MaxTextBytes)
            {
                Refuse(key, $"the text is not valid text or longer than {MaxTextBytes >> 10} KiB");
                return;
            }
            // One look-up for the common case, a key the store already holds (checked when it first came).
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var had);
            long growth;
            string? refused = null;
            if (had)
            {
                growth = entry.Bytes - slot.Bytes;
                if (growth > 0 && totalBytes + growth > MaxTotalBytes)
                    refused = $"the store would hold more than {MaxTotalBytes >> 20} MiB, the most it keeps";
            }
            else
            {
                var keyBytes = ByteCount(key);
                growth = keyBytes + entry.Bytes + EntryOverhead;
                if (keyBytes is < 0 or > MaxKeyBytes)
                    refused = $"the key is not valid text or longer than {MaxKeyBytes} bytes";
                else if (entries.Count > MaxEntries)
                    refused = $"the store holds {MaxEntries} keys, the most it keeps";
                else if (totalBytes + growth > MaxTotalBytes)
                    refused = $"the store would hold more than {MaxTotalBytes >> 20} MiB, the most it keeps";
                if (refused is not null)
                    entries.Remove(key);
            }
            if (refused is not null)
            {
                Refuse(key, refused);
                return;
            }
            slot = entry;
            totalBytes += growth;
            if (Closed())
                return;
            if (writer is not null)
                pending[key] = new Pending(entry, false);
            Changed();
        }
    }

    // Under the gate. Logged once per key, so a frame that repeats the set does not flood the log.
    void Refuse(string key, string why)
    {
        refusedKeys ??= new HashSet<string>(StringComparer.Ordinal);
        if (!refusedKeys.Add(key))
            return;
        var shown = key.Length > 60 ? key[..60] + "..." : key;
        Log.Warn($"The key-value store refused a change of \"{shown}\" ({why}); the value held before stays.");
    }

    // Under the gate.
    void Changed()
    {
        version++;
        if (writer is null)
        {
            committedVersion = version; // nothing to wait for
            return;
        }
        if (holds > 0)
        {
            // A writer asleep without a timeout must start timing the hold, or a frame that never lets go would
            // keep the change off the disk past the longest hold.
            if (writerWaitsForPulse)
                Monitor.PulseAll(gate);
            return;
        }
        if (writerIdle)
            Monitor.PulseAll(gate);
    }

    /// <summary>
    /// Holds the commits back until the matching <see cref="ReleaseCommits"/>, so the changes made in between
    /// (one frame's) go to disk together in one transaction. A hold longer than a quarter second is overridden.
    /// </summary>
    public void HoldCommits()
    {
        lock (gate)
        {
            if (holds++ == 0)
                heldSinceTicks = Environment.TickCount64;
        }
    }

    public void ReleaseCommits()
    {
        lock (gate)
        {
            if (holds == 0)
                return;
            // The writer is woken only for something to commit: a frame that changed nothing costs it nothing.
            if (--holds == 0 && writerIdle && (pending.Count > 0 || pendingClear))
                Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until every change up to <paramref name="target"/> is on disk; false on time-out or when the store is closed
    /// first. While commits fail, the wait follows the writer's growing delay instead of hurrying it.
    /// </summary>
    public bool WaitForCommit(long target, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)Math.Clamp(timeout.TotalMilliseconds, 0, TimeSpan.FromDays(1).TotalMilliseconds);
        lock (gate)
        {
            while (committedVersion < target)
            {
                if (writer is null || !writer.IsAlive)
                    return committedVersion >= target;
                if (flushTarget < target)
                {
                    flushTarget = target;
                    Monitor.PulseAll(gate); // an idle writer commits a held batch now
                }
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(left, 100)));
            }
            return true;
        }
    }

    /// <summary>Commits everything pending now and waits for it (held commits included); false when the disk refused it in time.</summary>
    public bool Flush(TimeSpan? timeout = null) => WaitForCommit(Version, timeout ?? TimeSpan.FromSeconds(10));

    /// <summary>
    /// Commits everything pending (one last attempt when the disk has been refusing) and closes the database, merging
    /// its journal into it. One line says what could not be written. Later changes stay in memory only (logged once).
    /// </summary>
    public void Dispose()
    {
        if (DisposeQuietly() is { } lost)
            Log.Error($"{lost} could not be written to disk; the progress saved before is kept.");
    }

    /// <summary>Closes as <see cref="Dispose"/> does, but returns what could not be written instead of logging it (null: nothing).</summary>
    internal string? DisposeQuietly()
    {
        if (WriterStop.Stop(gate, MarkClosing) is not { } stopped)
            return null;
        string? lost = null;
        lock (gate)
        {
            var count = pending.Count + (pendingClear ? 1 : 0) + (stopped ? 0 : committing.Count);
            if (count > 0)
                lost = $"{count} change(s) to the saved progress ({(stopped ? stopReason ?? "the disk refused them" : "the disk did not answer in time")})";
        }
        if (!stopped)
            return lost; // the writer is stuck in the disk; the connection is left to it
        var conn = Volatile.Read(ref connection);
        if (conn is not null)
        {
            try
            {
                // Merged into the file and cut to nothing, so a quit leaves no journal to replay.
                Execute(conn, "PRAGMA wal_checkpoint(TRUNCATE);");
            }
            catch (SqliteException ex)
            {
                Log.Info($"The journal of the saved progress could not be merged into it at quit ({ex.Message}); it stays beside it and replays at the next start.");
            }
        }
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        conn?.Dispose();
        return lost;
    }

    // Under the gate.
    bool MarkClosing(out Thread? running)
    {
        running = writer;
        if (disposed)
            return false;
        disposed = true;
        stopping = true;
        return true;
    }

    // Under the gate. A change after closing (a late quit call) must not take the game down; it is kept in memory only.
    bool Closed()
    {
        if (!disposed)
            return false;
        if (!warnedClosed)
        {
            warnedClosed = true;
            Log.Warn("The key-value store is closed; a later change is not saved.");
        }
        return true;
    }

    // Under the gate: sleeps until the time is up; only closing cuts it short (a flush or a change does not).
    void WaitOut(TimeSpan delay)
    {
        var until = Environment.TickCount64 + (long)delay.TotalMilliseconds;
        while (!stopping && Environment.TickCount64 < until)
            Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Max(1, until - Environment.TickCount64)));
    }

    // ---- the writer thread ----

    void WriterLoop()
    {
        if (Volatile.Read(ref connection) is null && !OpenWhenPossible())
            return;
        while (true)
        {
            bool clear;
            long batchVersion;
            lock (gate)
            {
                while (!ReadyToCommit())
                {
                    if (stopping)
                        return;
                    writerIdle = true;
                    // Only a held batch needs the clock (its longest hold); with nothing pending the writer sleeps
                    // until a change, a release of a held batch, a flush or closing wakes it.
                    writerWaitsForPulse = holds == 0 || (pending.Count == 0 && !pendingClear);
                    Monitor.Wait(gate, writerWaitsForPulse ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(20));
                    writerWakes++;
                    writerIdle = false;
                    writerWaitsForPulse = false;
                }
                (pending, committing) = (committing, pending);
                clear = pendingClear;
                pendingClear = false;
                batchVersion = version;
            }

            var error = TryCommit(clear);
            if (error is null)
            {
                committing.Clear();
                failures.Succeeded();
                lock (gate)
                {
                    committedVersion = batchVersion;
                    commitCount++;
                    Monitor.PulseAll(gate);
                }
                continue;
            }

            // The disk refused the batch: put it back under the newer changes and try again after a growing delay.
            var last = Volatile.Read(ref stopping);
            var delay = last ? TimeSpan.Zero : failures.Failed(error.Value.Kind, error.Value.Message);
            lock (gate)
            {
                if (!pendingClear)
                {
                    foreach (var (key, op) in committing)
                        pending.TryAdd(key, op);
                    pendingClear = clear;
                }
                committing.Clear();
                if (stopping)
                {
                    stopReason = error.Value.Reason;
                    return;
                }
                WaitOut(delay);
            }
        }
    }

    // Tries the file again until it opens (true), it turns out to be refused, or the store closes first (false, after
    // one last try; none when the store was given up). The file's values win over what was set meanwhile: those
    // changes were made on defaults, never on the player's values. Keys the file lacks are written to it.
    bool OpenWhenPossible()
    {
        var delay = FirstOpenRetry;
        for (var attempt = 1; ; attempt++)
        {
            bool last;
            lock (gate)
            {
                WaitOut(delay);
                last = stopping;
                if (abandoned)
                {
                    waitingForFile = false;
                    return false;
                }
            }
            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            Opening opening;
            try
            {
                opening = OpenFile(Path!, last ? 1 : busySeconds, loaded);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                opening = new(Outcome.Unavailable, null, ex.Message, null);
            }
            if (opening.Outcome == Outcome.Opened)
            {
                int changes, kept = 0;
                lock (gate)
                {
                    if (abandoned)
                    {
                        // Given up while the file was opening: it is closed again untouched.
                        opening.Connection!.Dispose();
                        waitingForFile = false;
                        return false;
                    }
                    connection = opening.Connection;
                    MovedAsidePath ??= opening.MovedAside;
                    if (!pendingClear)
                        foreach (var (key, entry) in loaded)
                        {
                            var had = entries.TryGetValue(key, out var old);
                            if (!had && (entries.Count >= MaxEntries || totalBytes + SizeOf(key, entry) > MaxTotalBytes))
                                continue;
                            if (pending.Remove(key))
                                kept++;
                            if (had)
                                totalBytes -= SizeOf(key, old);
                            entries[key] = entry;
                            totalBytes += SizeOf(key, entry);
                        }
                    changes = pending.Count;
                    waitingForFile = false;
                    openProblem = null;
                    Monitor.PulseAll(gate);
                }
                Log.Info($"The saved progress in {Path} is open now; its {loaded.Count} value(s) are used ({kept} set meanwhile give way to them), and {changes} new change(s) are saved to it.");
                return true;
            }
            if (opening.Outcome == Outcome.Refused)
            {
                Log.Error($"The saved progress in {Path} is not used: {opening.Problem}; progress is kept in memory only this session.");
                lock (gate)
                {
                    stopReason = opening.Problem;
                    openProblem = opening.Problem;
                    waitingForFile = false;
                }
                return false;
            }
            lock (gate)
                openProblem = opening.Problem;
            if (last)
            {
                lock (gate)
                {
                    stopReason = $"the file could not be opened: {opening.Problem}";
                    waitingForFile = false;
                }
                return false;
            }
            // Quick tries while the game waits at start, then less and less often.
            if (attempt >= QuickOpenRetries)
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, LongestOpenRetry.Ticks));
        }
    }

    const int QuickOpenRetries = 20;

    // Under the gate.
    bool ReadyToCommit()
    {
        if (pending.Count == 0 && !pendingClear)
        {
            if (committedVersion < version)
                committedVersion = version; // a change that undid nothing left to write (delete all of nothing)
            return false;
        }
        // A flush already met by an earlier batch must not cut a later hold in two.
        if (stopping || flushTarget > committedVersion || holds == 0)
            return true;
        return Environment.TickCount64 - heldSinceTicks >= (long)MaxHold.TotalMilliseconds;
    }

    // Null when the batch is on disk; otherwise the kind of the failure, its message for the log and its bare reason.
    (string Kind, string Message, string Reason)? TryCommit(bool clear)
    {
        var conn = connection!;
        try
        {
            BeforeCommit?.Invoke();
            PrepareCommands(conn);
            using var tx = conn.BeginTransaction();
            if (clear)
            {
                deleteAll!.Transaction = tx;
                deleteAll.ExecuteNonQuery();
            }
            upsert!.Transaction = tx;
            delete!.Transaction = tx;
            foreach (var (key, op) in committing)
            {
                if (op.Deleted)
                {
                    delete.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = (long)op.Entry.Kind;
                upsert.Parameters[2].Value = op.Entry.Kind switch
                {
                    Kind.Int => op.Entry.Int,
                    Kind.Float when float.IsNaN(op.Entry.Float) => DBNull.Value, // SQLite has no NaN; NULL stands for it
                    Kind.Float => (double)op.Entry.Float,
                    _ => op.Entry.Text!,
                };
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
            return null;
        }
        catch (SqliteException ex)
        {
            return ("sqlite " + ex.SqliteErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{committing.Count} change(s): {ex.Message}", ex.Message);
        }
        catch (InvalidOperationException ex)
        {
            return (WriteFailures.KindOf(ex), $"{committing.Count} change(s): {ex.Message}", ex.Message);
        }
    }

    void PrepareCommands(SqliteConnection conn)
    {
        if (upsert is not null)
            return;
        upsert = conn.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        upsert.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        upsert.Parameters.Add(new SqliteParameter("$kind", SqliteType.Integer));
        upsert.Parameters.Add(new SqliteParameter("$value", null));
        delete = conn.CreateCommand();
        delete.CommandText = "DELETE FROM entries WHERE key = $key;";
        delete.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        deleteAll = conn.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries;";
    }

    enum Kind : byte
    {
        Int = 0,
        Float = 1,
        Text = 2,
    }

    /// <summary>One stored value; <see cref="Bytes"/> is its encoded size (-1 for a text that is not valid text).</summary>
    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text, int Bytes)
    {
        public static Entry OfInt(int v) => new(Kind.Int, v, 0f, null, 8);

        public static Entry OfFloat(float v) => new(Kind.Float, 0, v, null, 8);

        public static Entry OfText(string v) => new(Kind.Text, 0, 0f, v, ByteCount(v));
    }

    readonly record struct Pending(Entry Entry, bool Deleted);
}
