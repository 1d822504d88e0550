using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Housewright.Engine.Storage;

// Opening the progress file: what stands at its name and beside it, its journal, its size, its schema and its rows.
public sealed partial class KeyValueStore
{
    /// <summary>The one table the store keeps, exactly as it creates it; a file with anything else in it is not the store's.</summary>
    internal const string TableSql = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>The largest progress file (with its journal) that is opened at all; the limits on what the game saves keep it far below.</summary>
    public const long MaxFileBytes = 64L << 20;

    static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    enum Outcome
    {
        Opened,
        Unavailable, // locked, unreadable, a full disk: the file may be fine and is tried again later
        Refused, // a link at the file's name or beside it: never followed, never retried
    }

    readonly record struct Opening(Outcome Outcome, SqliteConnection? Connection, string Problem, string? MovedAside);

    // Checks and opens the file, moving it aside (logged) when it is damaged or not the store's; a refused or
    // unavailable file is left as it is and reported to the caller.
    static Opening OpenFile(string path, int busySeconds, Dictionary<string, Entry> into)
    {
        string? damage = null;
        foreach (var suffix in Companions.Prepend(""))
        {
            var kind = FileEntry.KindOf(path + suffix);
            if (kind == EntryKind.Link)
                return new(Outcome.Refused, null, $"{System.IO.Path.GetFileName(path + suffix)} is a link, which the game never follows", null);
            if (kind is EntryKind.Folder or EntryKind.Other)
                damage ??= $"{System.IO.Path.GetFileName(path + suffix)} is {FileEntry.Describe(kind)}, not a file";
        }
        damage ??= SizeProblem(path);
        if (damage is null)
            KeepUnreplayedJournal(path);

        var existed = File.Exists(path);
        SqliteConnection? conn = null;
        var problem = damage ?? "";
        if (damage is null)
        {
            conn = TryOpen(path, busySeconds, into, out problem, out var damaged);
            if (conn is not null)
                return new(Outcome.Opened, conn, "", null);
            if (!damaged || !existed)
                return new(Outcome.Unavailable, null, problem, null);
        }

        into.Clear();
        var movedAside = MoveAside(path);
        if (movedAside is null)
            return new(Outcome.Unavailable, null, $"it is damaged ({problem}) and cannot be moved aside", null);
        Log.Warn($"The saved progress in {path} was damaged or not the game's ({problem}); it was moved to {movedAside} and the game starts from its defaults.");
        conn = TryOpen(path, busySeconds, into, out problem, out _);
        if (conn is null)
        {
            into.Clear();
            return new(Outcome.Unavailable, null, $"a fresh store cannot be made ({problem})", movedAside);
        }
        return new(Outcome.Opened, conn, "", movedAside);
    }

    static string? SizeProblem(string path)
    {
        long size = 0;
        foreach (var suffix in new[] { "", "-wal" })
        {
            var info = new FileInfo(path + suffix);
            if (info.Exists)
                size += info.Length;
        }
        return size > MaxFileBytes
            ? $"it is {size / (1 << 20)} MiB, more than the {MaxFileBytes >> 20} MiB the game's saves can ever take"
            : null;
    }

    // A journal that a session cut short left behind is replayed by SQLite only up to its first damaged frame, and then
    // reset: when committed changes would be dropped that way, a copy is kept aside first and the log says so.
    static void KeepUnreplayedJournal(string path)
    {
        var wal = path + "-wal";
        string? problem;
        try
        {
            if (FileEntry.KindOf(wal) != EntryKind.File || new FileInfo(wal).Length == 0)
                return;
            problem = JournalCheck.Inspect(wal, path + "-shm");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = null; // unreadable now: SQLite will say so when it opens the file
        }
        if (problem is null)
            return;
        var copy = FreeName($"{wal}.unreplayed-{Stamp()}");
        try
        {
            File.Copy(wal, copy);
            Log.Warn($"The journal of the saved progress does not replay whole ({problem}); a copy of it is kept at {copy}, and the game goes on with what replays.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The journal of the saved progress does not replay whole ({problem}), and no copy of it could be kept ({ex.Message}).");
        }
    }

    // Opens the database, checks it and reads every entry; null (with the reason) when it cannot be used.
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
                problem = "integrity check: " + check;
            else if (SchemaProblem(conn, out var fresh) is { } schema)
                problem = schema;
            else
            {
                // Read before anything is written, so a file that turns out not to be the store's is moved aside untouched.
                if (fresh)
                    Execute(conn, TableSql + ";");
                if (ReadAll(conn, into) is { } tooMuch)
                    problem = tooMuch;
            }
            if (problem.Length > 0)
            {
                damaged = true;
                conn.Dispose();
                return null;
            }
            var mode = Scalar(conn, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warn($"The key-value store could not switch to the WAL journal (it uses \"{mode}\").");
            // A short journal: merged into the file after about a megabyte of pages, and cut back to that size after.
            Execute(conn, "PRAGMA synchronous=FULL; PRAGMA wal_autocheckpoint=256; PRAGMA journal_size_limit=1048576;");
            return conn;
        }
        catch (SqliteException ex)
        {
            problem = ex.Message;
            // Damage: not a database, or a malformed one. Anything else (locked, unreadable, a full disk) says nothing
            // about the file itself.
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

    // Null when the schema is exactly the store's one table (or there is nothing yet: fresh); otherwise what is wrong.
    static string? SchemaProblem(SqliteConnection conn, out bool fresh)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema;";
        using var reader = cmd.ExecuteReader();
        var objects = 0;
        var ours = false;
        while (reader.Read())
        {
            objects++;
            ours = reader.GetValue(0) is "table" && reader.GetValue(1) is "entries" && reader.GetValue(2) is "entries"
                && reader.GetValue(3) is string sql && sql == TableSql;
        }
        fresh = objects == 0;
        if (fresh || (objects == 1 && ours))
            return null;
        return objects > 1
            ? $"it holds {objects} schema objects where the store keeps only its table"
            : "its table is not the store's";
    }

    // Reads every row; unreadable rows are skipped (logged). Returns why the file is refused when it holds more than the
    // game ever saves, so a huge file cannot stall the start or fill the memory.
    static string? ReadAll(SqliteConnection conn, Dictionary<string, Entry> into)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM entries;";
        using var reader = cmd.ExecuteReader();
        var skipped = 0;
        long bytes = 0;
        while (reader.Read())
        {
            if (into.Count >= MaxEntries)
                return $"it holds more than the {MaxEntries} entries the game ever saves";
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.GetString(0) is not { } key || TryRead(reader) is not { } entry
                || !Fits(key, entry, out var size))
            {
                skipped++;
                continue;
            }
            bytes += size;
            if (bytes > MaxTotalBytes)
                return $"it holds more than the {MaxTotalBytes >> 20} MiB the game ever saves";
            into[key] = entry;
        }
        if (skipped > 0)
            Log.Warn($"The key-value store skipped {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")}.");
        return null;
    }

    static Entry? TryRead(SqliteDataReader reader)
    {
        var value = reader.GetValue(2);
        if (reader.GetValue(1) is not long kind)
            return null;
        // The kind as stored, never narrowed first: a foreign 256 must not read as an int.
        return kind switch
        {
            (long)Kind.Int when value is long l && l is >= int.MinValue and <= int.MaxValue => Entry.OfInt((int)l),
            (long)Kind.Float when value is double d => Entry.OfFloat((float)d),
            (long)Kind.Float when value is long l => Entry.OfFloat(l),
            (long)Kind.Float when value is DBNull => Entry.OfFloat(float.NaN), // SQLite keeps a NaN as NULL
            (long)Kind.Text when value is string s => Entry.OfText(s),
            _ => null,
        };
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

    static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; FileEntry.KindOf(name) != EntryKind.Missing; n++)
            name = $"{wanted}-{n}";
        return name;
    }

    // Moves the damaged file and its journal files aside (folders too); returns the new name of the main file, or null.
    static string? MoveAside(string path)
    {
        var target = FreeName($"{path}.damaged-{Stamp()}");
        try
        {
            foreach (var suffix in Companions.Prepend(""))
            {
                var kind = FileEntry.KindOf(path + suffix);
                if (kind == EntryKind.Folder)
                    Directory.Move(path + suffix, target + suffix);
                else if (kind is EntryKind.File or EntryKind.Other)
                    File.Move(path + suffix, target + suffix);
            }
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Moving the damaged store aside failed: {ex.Message}");
            return null;
        }
    }
}
