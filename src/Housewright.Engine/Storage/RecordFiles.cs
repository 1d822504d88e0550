using System.Text;
using System.Text.Json;

namespace Housewright.Engine.Storage;

/// <summary>What reading a record file found.</summary>
public enum RecordStatus
{
    /// <summary>The file holds valid JSON.</summary>
    Ok,

    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file is empty or holds only blanks.</summary>
    Empty,

    /// <summary>The file is not valid JSON (damaged, truncated or edited by hand).</summary>
    Invalid,

    /// <summary>The name is not a plain file name; nothing was read.</summary>
    BadName,

    /// <summary>Something other than a plain file holds the name (a link, a folder, a device, a pipe); it was left alone.</summary>
    NotAFile,
}

/// <summary>
/// The small JSON record files of the machines and house sections, one per name in the records
/// folder. Writes are atomic; reads report a missing or damaged file instead of throwing; a name
/// that is not a plain file name is refused, and no link is ever followed (neither a record that is a
/// link nor a records folder that is one), so no record call can reach outside the folder.
/// </summary>
/// <remarks>
/// The game saves a house section's record for every slot it builds, several times a second, and a durable
/// write waits on the disk twice (the file, then the folder). <see cref="Queue"/> hands such saves to a writer
/// thread so no frame waits on the disk; reads, deletes and <see cref="Write"/> see the queued text at once.
/// </remarks>
public sealed class RecordFiles
{
    const int MaxNameLength = 200;

    // A file name holds at most 255 bytes, and the temporary file of an atomic write adds its marks to the name.
    const int MaxNameBytes = 255 - AtomicFile.TempNameExtraLength;

    /// <summary>The largest record file read; a record is a few lines of JSON.</summary>
    public const int MaxRecordBytes = 1 << 20;

    static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(10);

    readonly object gate = new();

    // Saves not yet on disk, the latest text per name, and the one the writer is putting there now.
    readonly Dictionary<string, string> queued = new(StringComparer.Ordinal);
    string? inFlightName;
    string? inFlightText;
    bool inFlightSuperseded; // a write or delete came after it: a failed attempt must not be queued again
    Thread? writer;
    bool closing; // the writer gives every queued save one last attempt, then stops
    bool closed;
    bool warnedClosed;
    bool warnedFolder;
    readonly HashSet<string> refusedNames = new(StringComparer.Ordinal);
    readonly HashSet<string> checkedNames = new(StringComparer.Ordinal); // names a queued save found free of links
    readonly List<string> unsaved = new(); // saves that failed their last attempt while closing
    string? closingReason;
    readonly WriteFailures failures = new("Records");

    public RecordFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>Record files that refuse every write and delete: a world's after it quit.</summary>
    internal static RecordFiles Closed(string folder) => new(folder) { closed = true };

    /// <summary>The records folder's full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// A plain file name: not empty, no folder separators or characters a file name cannot hold,
    /// not "." or "..", not starting with "." (the temporary files of the atomic writes start so), valid
    /// text (no lone surrogate, which no file system can spell), and short enough in encoded bytes for
    /// the file system, temporary file included.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength)
            return false;
        if (name[0] == '.' || name != name.Trim())
            return false;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c))
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>The full path of a record, or null (logged) when the name is refused.</summary>
    public string? PathOf(string? name, string action)
    {
        if (IsPlainName(name))
            return Path.Combine(Folder, name!);
        Log.Warn($"Record {action} refused: \"{name}\" is not a plain file name (or too long for a file name).");
        return null;
    }

    /// <summary>
    /// Writes a record atomically and waits until it is on disk; false (logged) when the name is refused or the
    /// disk fails. A queued save of the same name is superseded.
    /// </summary>
    public bool Write(string name, string json)
    {
        var path = PathOf(name, "save");
        if (path is null)
            return false;
        lock (gate)
        {
            if (RefusedAsClosed(name))
                return false;
            queued.Remove(name);
            SupersedeInFlight(name);
            return WriteFile(name, path, json, background: false, out _) == WriteResult.Written;
        }
    }

    /// <summary>
    /// Saves a record without waiting for the disk: the writer thread puts it there atomically, shortly. Reads see
    /// it at once. False (logged) when the name is refused, a link or a folder holds it, or the records are closed.
    /// </summary>
    public bool Queue(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (PathOf(name, "save") is not { } path)
            return false;
        lock (gate)
        {
            if (RefusedAsClosed(name))
                return false;
            // Looked at once per name, so a section that saves every slot it builds costs no disk look-up per save;
            // the writer looks again before each write.
            if (!checkedNames.Contains(name))
            {
                if (!FolderUsable())
                    return false;
                var kind = FileEntry.KindOf(path);
                if (kind is not (EntryKind.File or EntryKind.Missing))
                {
                    RefuseName(name, kind, "saved");
                    return false;
                }
                checkedNames.Add(name);
            }
            queued[name] = json;
            if (writer is null)
            {
                writer = new Thread(WriterLoop) { IsBackground = true, Name = "Record writer" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
            return true;
        }
    }

    /// <summary>
    /// Waits until every queued save is on disk; false when the disk refused it within <paramref name="timeout"/>.
    /// While writes fail, the wait follows the writer's growing delay instead of hurrying it.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var deadline = Environment.TickCount64 + (long)(timeout ?? FlushWait).TotalMilliseconds;
        lock (gate)
        {
            while (queued.Count > 0 || inFlightName is not null)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || writer is null || !writer.IsAlive)
                    return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left)); // the writer pulses after every attempt
            }
            return true;
        }
    }

    /// <summary>
    /// Puts every queued save on disk (a failing disk gets one last attempt per record, not a long wait) and stops the
    /// writer; later writes and deletes are refused (logged once). One line says what could not be written.
    /// </summary>
    public void Close()
    {
        if (CloseQuietly() is { } lost)
            Log.Error($"{lost} could not be written to disk before the game closed; the copies saved before are kept.");
    }

    /// <summary>Closes as <see cref="Close"/> does, but returns what could not be written instead of logging it (null: nothing).</summary>
    internal string? CloseQuietly()
    {
        if (WriterStop.Stop(gate, MarkClosing) is not { } stopped)
            return null;
        lock (gate)
        {
            closed = true;
            var lost = new List<string>(unsaved);
            foreach (var name in queued.Keys)
                if (!lost.Contains(name))
                    lost.Add(name);
            if (!stopped && inFlightName is not null && !lost.Contains(inFlightName))
                lost.Add(inFlightName);
            queued.Clear();
            unsaved.Clear();
            Monitor.PulseAll(gate);
            if (lost.Count == 0)
                return null;
            var names = string.Join(", ", lost.Take(5).Select(n => "\"" + n + "\"")) + (lost.Count > 5 ? ", ..." : "");
            var why = !stopped ? "the disk did not answer in time" : closingReason ?? failures.LastReason ?? "the disk refused them";
            return $"{lost.Count} record(s) ({names}; {why})";
        }
    }

    // Under the gate.
    bool MarkClosing(out Thread? running)
    {
        running = writer;
        if (closed)
            return false;
        closing = true;
        return true;
    }

    // Under the gate.
    bool RefusedAsClosed(string name)
    {
        if (!closed)
            return false;
        if (!warnedClosed)
        {
            warnedClosed = true;
            Log.Warn($"The records are closed; record \"{name}\" and any later change are not saved.");
        }
        return true;
    }

    // Under the gate: a write of this name (any name for null) on its way to the disk must end before anything else
    // touches the file, and if it fails it must not be retried over what the caller does next. True when there was one.
    bool SupersedeInFlight(string? name)
    {
        var found = false;
        while (inFlightName is not null && (name is null || inFlightName == name))
        {
            found = true;
            inFlightSuperseded = true;
            Monitor.Wait(gate);
        }
        return found;
    }

    /// <summary>Called with the record's name just before each disk write, on the thread doing it (tests).</summary>
    internal Action<string>? BeforeDiskWrite { get; set; }

    enum WriteResult
    {
        Written,
        Failed, // the disk said no: worth another try
        Refused, // a link or a folder holds the name: never written, never retried
    }

    /// <summary>
    /// True when the records folder is a real folder (or not there yet, so it can be made). A link in its place is
    /// left alone and every record call refused, with one log line: records would land, or be deleted, elsewhere.
    /// </summary>
    bool FolderUsable()
    {
        var kind = FileEntry.KindOf(Folder);
        if (kind is EntryKind.Folder or EntryKind.Missing)
            return true;
        lock (refusedNames)
        {
            if (!warnedFolder)
            {
                warnedFolder = true;
                Log.Error($"The records folder {Folder} is {FileEntry.Describe(kind)}, not a folder; it is left alone and no record is read, saved or deleted this session.");
            }
        }
        return false;
    }

    // A name held by a link, a folder or a device is refused with one line per name, however often it is saved.
    void RefuseName(string name, EntryKind kind, string action)
    {
        lock (refusedNames)
            if (!refusedNames.Add(name + "\n" + action))
                return;
        Log.Error($"Record \"{name}\" is {FileEntry.Describe(kind)}, not a plain file; it is left alone and not {action}.");
    }

    WriteResult WriteFile(string name, string path, string json, bool background, out Exception? error)
    {
        error = null;
        if (!FolderUsable())
            return WriteResult.Refused;
        var kind = FileEntry.KindOf(path);
        if (kind is not (EntryKind.File or EntryKind.Missing))
        {
            RefuseName(name, kind, "saved");
            return WriteResult.Refused;
        }
        try
        {
            BeforeDiskWrite?.Invoke(name);
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, json);
            if (background)
                failures.Succeeded();
            return WriteResult.Written;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex;
            if (!background)
                Log.Error($"Record \"{name}\" could not be written: {ex.Message}");
            return WriteResult.Failed;
        }
    }

    void WriterLoop()
    {
        while (true)
        {
            string name, text;
            lock (gate)
            {
                while (queued.Count == 0)
                {
                    if (closing || closed)
                        return;
                    Monitor.Wait(gate);
                }
                (name, text) = queued.First();
                queued.Remove(name);
                inFlightName = name;
                inFlightText = text;
            }
            var result = WriteFile(name, Path.Combine(Folder, name), text, background: true, out var failure);
            lock (gate)
            {
                var superseded = inFlightSuperseded;
                inFlightName = null;
                inFlightText = null;
                inFlightSuperseded = false;
                var delay = TimeSpan.Zero;
                if (result == WriteResult.Failed && !superseded && !closed)
                {
                    if (closing)
                    {
                        closingReason = WriteFailures.Reason(failure!);
                        if (!queued.ContainsKey(name))
                            unsaved.Add(name); // its last attempt failed; a newer queued save still gets its own
                    }
                    else
                    {
                        queued.TryAdd(name, text); // a newer save of the same record wins
                        delay = failures.Failed(WriteFailures.KindOf(failure!), failure!.Message);
                    }
                }
                Monitor.PulseAll(gate);
                // The delay runs out whatever wakes the writer (a flush, a new save); only closing cuts it short.
                var until = Environment.TickCount64 + (long)delay.TotalMilliseconds;
                while (!closing && !closed && Environment.TickCount64 < until)
                    Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Max(1, until - Environment.TickCount64)));
            }
        }
    }

    /// <summary>Reads a record and checks that it is JSON; never throws, never reads more than <see cref="MaxRecordBytes"/>.</summary>
    public RecordStatus TryRead(string name, out string json)
    {
        json = "";
        var path = PathOf(name, "load");
        if (path is null)
            return RecordStatus.BadName;
        lock (gate)
        {
            // A save still on its way to the disk is what the record holds now.
            var pendingText = queued.TryGetValue(name, out var q) ? q : inFlightName == name ? inFlightText : null;
            if (pendingText is not null)
                return Check(pendingText, out json);
        }
        if (!FolderUsable())
            return RecordStatus.NotAFile;
        var kind = FileEntry.KindOf(path);
        if (kind == EntryKind.Missing)
            return RecordStatus.Missing;
        if (kind != EntryKind.File)
        {
            // A link could lead anywhere, a device never ends and a pipe blocks: only plain files are opened.
            RefuseName(name, kind, "loaded");
            return RecordStatus.NotAFile;
        }
        byte[] bytes;
        try
        {
            if (ReadCapped(path) is not { } read)
            {
                Log.Warn($"Record \"{name}\" is larger than {MaxRecordBytes / 1024} KiB, far more than a record holds; it was not loaded.");
                return RecordStatus.Invalid;
            }
            bytes = read;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return RecordStatus.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Record \"{name}\" could not be read: {ex.Message}");
            return RecordStatus.Invalid;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return RecordStatus.Invalid;
        }
        return Check(text, out json);
    }

    // Reads at most the cap (plus one byte to tell a larger file), whatever size the file reports; null when larger.
    static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        var said = stream.CanSeek ? Math.Clamp(stream.Length, 0, MaxRecordBytes) : 0;
        var buffer = new byte[(int)said + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxRecordBytes)
                    return null;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2 + 4096, MaxRecordBytes + 1L));
            }
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
                break;
            total += n;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    static RecordStatus Check(string text, out string json)
    {
        json = "";
        text = text.TrimStart('\uFEFF');
        if (string.IsNullOrWhiteSpace(text))
            return RecordStatus.Empty;
        try
        {
            using var doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return RecordStatus.Invalid;
        }
        json = text;
        return RecordStatus.Ok;
    }

    /// <summary>True when the record has a saved or queued copy (a link or a folder by its name does not count).</summary>
    public bool Exists(string name)
    {
        if (!IsPlainName(name))
            return false;
        lock (gate)
            if (queued.ContainsKey(name) || inFlightName == name)
                return true;
        return FileEntry.KindOf(Folder) == EntryKind.Folder && FileEntry.KindOf(Path.Combine(Folder, name)) == EntryKind.File;
    }

    /// <summary>Deletes one record if it exists; false when the name is refused, held by a link, or nothing was there.</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name, "delete");
        if (path is null)
            return false;
        lock (gate)
        {
            if (RefusedAsClosed(name))
                return false;
            // A queued save must not bring the record back after it is gone.
            var wasQueued = queued.Remove(name);
            wasQueued |= SupersedeInFlight(name);
            if (!FolderUsable())
                return false;
            var kind = FileEntry.KindOf(path);
            if (kind == EntryKind.Missing)
                return wasQueued;
            if (kind != EntryKind.File)
            {
                RefuseName(name, kind, "deleted");
                return false;
            }
            try
            {
                File.Delete(path);
                AtomicFile.FlushFolder(Folder);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Record \"{name}\" could not be deleted: {ex.Message}");
                return false;
            }
        }
    }

    /// <summary>
    /// Deletes every file in the records folder (and leftovers of unfinished writes) and every queued save; returns
    /// how many files went. Links and folders in it are left alone.
    /// </summary>
    public int DeleteAll()
    {
        lock (gate)
        {
            if (RefusedAsClosed("*"))
                return 0;
            queued.Clear();
            SupersedeInFlight(null);
            return DeleteAllFiles();
        }
    }

    int DeleteAllFiles()
    {
        var removed = 0;
        var left = 0;
        try
        {
            if (!FolderUsable() || !Directory.Exists(Folder))
                return 0;
            foreach (var entry in Directory.EnumerateFileSystemEntries(Folder))
            {
                if (FileEntry.KindOf(entry) != EntryKind.File)
                {
                    left++;
                    continue;
                }
                try
                {
                    File.Delete(entry);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"Record file {Path.GetFileName(entry)} could not be deleted: {ex.Message}");
                }
            }
            AtomicFile.FlushFolder(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The records folder could not be cleared: {ex.Message}");
        }
        if (left > 0)
            Log.Warn($"{left} entr{(left == 1 ? "y" : "ies")} in the records folder that are not plain files (links, folders) were left alone.");
        return removed;
    }

    /// <summary>Removes the temporary files of writes that a crash cut short (plain files only).</summary>
    public void RemoveLeftovers()
    {
        try
        {
            if (!FolderUsable() || !Directory.Exists(Folder))
                return;
            foreach (var file in Directory.EnumerateFileSystemEntries(Folder, "." + "*"))
                if (AtomicFile.IsTempName(Path.GetFileName(file)) && FileEntry.KindOf(file) == EntryKind.File)
                    File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Leftover temporary records could not be removed: {ex.Message}");
        }
    }
}
