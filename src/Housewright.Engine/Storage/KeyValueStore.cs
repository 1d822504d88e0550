using System.Globalization;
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
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "progress.db";

    /// <summary>How long a held batch may wait before the writer commits it anyway (a frame that stalls or throws).</summary>
    internal TimeSpan MaxHold { get; set; } = TimeSpan.FromMilliseconds(250);

    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    readonly object gate = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly SqliteConnection? connection;
    readonly Thread? writer;

    // The changes not yet committed, keyed so that a key changed many times in one batch is written once.
    // Two maps take turns: the main thread fills one while the writer commits the other.
    Dictionary<string, Pending> pending = new(StringComparer.Ordinal);
    Dictionary<string, Pending> committing = new(StringComparer.Ordinal);
    bool pendingClear;

    long version;
    long committedVersion;
    long commitCount;
    int holds;
    long heldSinceTicks;
    long flushTarget; // a waiter wants every change up to here on disk, held or not
    bool stopping;
    bool disposed;
    bool writerIdle;
    bool writerWaitsForPulse; // idle with no timeout: it went to sleep while nothing was held
    bool warnedClosed;

    SqliteCommand? upsert;
    SqliteCommand? delete;
    SqliteCommand? deleteAll;

    KeyValueStore(string? path, SqliteConnection? connection)
    {
        Path = path;
        this.connection = connection;
        if (connection is null)
            return;
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Key-value store writer" };
        writer.Start();
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True when the store keeps nothing on disk (its file could not be opened or replaced).</summary>
    public bool IsMemoryOnly => connection is null;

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

    /// <summary>
    /// Opens the store in <paramref name="path"/>. A file that fails to open or to pass its integrity check is
    /// moved aside under a name with the time in it, a warning is logged, and the store starts empty.
    /// </summary>
    public static KeyValueStore Open(string path) => Open(path, busySeconds: 3);

    /// <param name="busySeconds">How long to wait for a file that another process holds locked.</param>
    internal static KeyValueStore Open(string path, int busySeconds)
    {
        path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);

        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string? movedAside = null;
        SqliteConnection? conn;
        try
        {
            var existed = File.Exists(path);
            conn = TryOpen(path, busySeconds, loaded, out var problem, out var damaged);
            if (conn is null && existed && !damaged)
            {
                // Locked by another copy of the game, or not readable: the file may be fine, so it is left alone.
                Log.Error($"The saved progress in {path} cannot be opened ({problem}); it is left as it is and progress is kept in memory only this session.");
                return new KeyValueStore(path, null);
            }
            if (conn is null && !existed)
            {
                Log.Error($"The saved progress cannot be created at {path} ({problem}); progress is kept in memory only this session.");
                return new KeyValueStore(path, null);
            }
            if (conn is null)
            {
                movedAside = MoveAside(path);
                if (movedAside is null)
                {
                    Log.Error($"The saved progress in {path} is damaged ({problem}) and cannot be moved aside; progress is kept in memory only this session.");
                    return Fill(new KeyValueStore(path, null), loaded);
                }
                Log.Warn($"The saved progress in {path} was damaged ({problem}); it was moved to {movedAside} and the game starts from its defaults.");
                loaded.Clear();
                conn = TryOpen(path, busySeconds, loaded, out problem, out _);
                if (conn is null)
                {
                    Log.Error($"A fresh store cannot be made at {path} ({problem}); progress is kept in memory only this session.");
                    loaded.Clear();
                    return Fill(new KeyValueStore(path, null), loaded);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved progress at {path} cannot be used ({ex.Message}); progress is kept in memory only this session.");
            return new KeyValueStore(path, null);
        }

        var store = Fill(new KeyValueStore(path, conn), loaded);
        store.MovedAsidePath = movedAside;
        return store;
    }

    /// <summary>A store that keeps nothing on disk (tools, and tests that do not care about files).</summary>
    public static KeyValueStore InMemory() => new(null, null);

    static KeyValueStore Fill(KeyValueStore store, Dictionary<string, Entry> loaded)
    {
        foreach (var (key, entry) in loaded)
            store.entries[key] = entry;
        return store;
    }

    // Opens the database, checks it and reads every entry; null (with the reason) when the file is damaged.
    static SqliteConnection? TryOpen(string path, int busySeconds, Dictionary<string, Entry> into, out string problem, out bool damaged)
    {
        problem = "";
        damaged = false;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busySeconds,
        };
        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();
            var check = Scalar(conn, "PRAGMA integrity_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                problem = "integrity check: " + check;
                damaged = true;
                conn.Dispose();
                return null;
            }
            // Read before anything is written, so a file that turns out foreign is moved aside untouched.
            Execute(conn, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            ReadAll(conn, into);
            var mode = Scalar(conn, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warn($"The key-value store could not switch to the WAL journal (it uses \"{mode}\").");
            Execute(conn, "PRAGMA synchronous=FULL;");
            return conn;
        }
        catch (SqliteException ex)
        {
            problem = ex.Message;
            // Damage: not a database, a malformed one, or one whose table is not ours. Anything else (locked,
            // unreadable, a full disk) says nothing about the file itself.
            damaged = (ex.SqliteErrorCode & 0xFF) is 1 or 11 or 26;
            conn.Dispose();
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            problem = ex.Message;
            damaged = true;
            conn.Dispose();
            return null;
        }
    }

    static void ReadAll(SqliteConnection conn, Dictionary<string, Entry> into)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM entries;";
        using var reader = cmd.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || TryRead(reader) is not { } entry)
            {
                skipped++;
                continue;
            }
            into[reader.GetString(0)] = entry;
        }
        if (skipped > 0)
            Log.Warn($"The key-value store skipped {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")}.");
    }

    static Entry? TryRead(SqliteDataReader reader)
    {
        var value = reader.GetValue(2);
        switch ((Kind)reader.GetInt64(1))
        {
            case Kind.Int when value is long l && l is >= int.MinValue and <= int.MaxValue:
                return Entry.OfInt((int)l);
            case Kind.Float when value is double d:
                return Entry.OfFloat((float)d);
            case Kind.Float when value is long l:
                return Entry.OfFloat(l);
            case Kind.Float when value is DBNull:
                return Entry.OfFloat(float.NaN); // SQLite keeps a NaN as NULL
            case Kind.Text when value is string s:
                return Entry.OfText(s);
            default:
                return null;
        }
    }

    static string? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // Moves the damaged file and its journal files aside; returns the new name of the main file, or null.
    static string? MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (File.Exists(path))
                File.Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, target + suffix);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Moving the damaged store aside failed: {ex.Message}");
            return null;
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
            entries.Remove(key);
            if (Closed())
                return;
            pending[key] = new Pending(default, true);
            Changed();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            if (Closed())
                return;
            pending.Clear();
            pendingClear = true;
            Changed();
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries[key] = entry;
            if (Closed())
                return;
            pending[key] = new Pending(entry, false);
            Changed();
        }
    }

    // Under the gate.
    void Changed()
    {
        version++;
        if (connection is null)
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
            if (--holds == 0 && writerIdle)
                Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every change up to <paramref name="target"/> is on disk; false on time-out or when the store is closed first.</summary>
    public bool WaitForCommit(long target, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)Math.Clamp(timeout.TotalMilliseconds, 0, TimeSpan.FromDays(1).TotalMilliseconds);
        lock (gate)
        {
            while (committedVersion < target)
            {
                if (writer is null || !writer.IsAlive)
                    return committedVersion >= target;
                flushTarget = Math.Max(flushTarget, target);
                Monitor.PulseAll(gate);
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

    /// <summary>Commits everything pending and closes the database. Later changes stay in memory only (logged once).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        writer?.Join();
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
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

    // ---- the writer thread ----

    void WriterLoop()
    {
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
                    writerWaitsForPulse = holds == 0;
                    Monitor.Wait(gate, holds > 0 ? TimeSpan.FromMilliseconds(20) : Timeout.InfiniteTimeSpan);
                    writerIdle = false;
                    writerWaitsForPulse = false;
                }
                (pending, committing) = (committing, pending);
                clear = pendingClear;
                pendingClear = false;
                batchVersion = version;
            }

            if (TryCommit(clear))
            {
                committing.Clear();
                lock (gate)
                {
                    committedVersion = batchVersion;
                    commitCount++;
                    Monitor.PulseAll(gate);
                }
                continue;
            }

            // The disk refused the batch: put it back under the newer changes and try again a little later.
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
                    Log.Error("The key-value store closed with changes it could not write to disk.");
                    return;
                }
                Monitor.Wait(gate, RetryDelay);
            }
        }
    }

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

    bool TryCommit(bool clear)
    {
        var conn = connection!;
        try
        {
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
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            Log.Error($"The key-value store could not commit {committing.Count} change(s); it will try again: {ex.Message}");
            return false;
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

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        public static Entry OfInt(int v) => new(Kind.Int, v, 0f, null);

        public static Entry OfFloat(float v) => new(Kind.Float, 0, v, null);

        public static Entry OfText(string v) => new(Kind.Text, 0, 0f, v);
    }

    readonly record struct Pending(Entry Entry, bool Deleted);
}
