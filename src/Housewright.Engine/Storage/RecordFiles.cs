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
}

/// <summary>
/// The small JSON record files of the machines and house sections, one per name in the records
/// folder. Writes are atomic; reads report a missing or damaged file instead of throwing; a name
/// that is not a plain file name is refused, so no record call can reach outside the folder.
/// </summary>
/// <remarks>
/// The game saves a house section's record for every slot it builds, several times a second, and a durable
/// write waits on the disk twice (the file, then the folder). <see cref="Queue"/> hands such saves to a writer
/// thread so no frame waits on the disk; reads, deletes and <see cref="Write"/> see the queued text at once.
/// </remarks>
public sealed class RecordFiles
{
    const int MaxNameLength = 200;
    const int MaxRecordBytes = 1 << 20;

    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);
    static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(10);

    readonly object gate = new();

    // Saves not yet on disk, the latest text per name, and the one the writer is putting there now.
    readonly Dictionary<string, string> queued = new(StringComparer.Ordinal);
    string? inFlightName;
    string? inFlightText;
    bool inFlightSuperseded; // a write or delete came after it: a failed attempt must not be queued again
    Thread? writer;
    bool closed;
    bool warnedClosed;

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
    /// not "." or "..", not starting with "." (the temporary files of the atomic writes start so).
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength)
            return false;
        if (name[0] == '.' || name != name.Trim())
            return false;
        foreach (var c in name)
            if (c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c))
                return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>The full path of a record, or null (logged) when the name is refused.</summary>
    public string? PathOf(string? name, string action)
    {
        if (IsPlainName(name))
            return Path.Combine(Folder, name!);
        Log.Warn($"Record {action} refused: \"{name}\" is not a plain file name.");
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
            return WriteFile(name, path, json, logFailure: true);
        }
    }

    /// <summary>
    /// Saves a record without waiting for the disk: the writer thread puts it there atomically, shortly. Reads see
    /// it at once. False (logged) when the name is refused or the records are closed.
    /// </summary>
    public bool Queue(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (PathOf(name, "save") is null)
            return false;
        lock (gate)
        {
            if (RefusedAsClosed(name))
                return false;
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

    /// <summary>Waits until every queued save is on disk; false when the disk refused it within <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var deadline = Environment.TickCount64 + (long)(timeout ?? CloseWait).TotalMilliseconds;
        lock (gate)
        {
            while (queued.Count > 0 || inFlightName is not null)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || writer is null)
                    return false;
                Monitor.PulseAll(gate);
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(left, 100)));
            }
            return true;
        }
    }

    /// <summary>Puts every queued save on disk and stops the writer; later writes and deletes are refused (logged once).</summary>
    public void Close()
    {
        if (!Flush(CloseWait))
            lock (gate)
                if (queued.Count > 0)
                    Log.Error($"{queued.Count} record(s) could not be written to disk before the game closed.");
        lock (gate)
        {
            closed = true;
            queued.Clear();
            Monitor.PulseAll(gate);
        }
        writer?.Join(CloseWait);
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

    bool WriteFile(string name, string path, string json, bool logFailure)
    {
        try
        {
            BeforeDiskWrite?.Invoke(name);
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, json);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (logFailure)
                Log.Error($"Record \"{name}\" could not be written: {ex.Message}");
            return false;
        }
    }

    void WriterLoop()
    {
        var failing = false;
        while (true)
        {
            string name, text;
            lock (gate)
            {
                while (queued.Count == 0)
                {
                    if (closed)
                        return;
                    Monitor.Wait(gate);
                }
                (name, text) = queued.First();
                queued.Remove(name);
                inFlightName = name;
                inFlightText = text;
            }
            // Only the first of a run of failures is logged, so a full disk does not flood the log.
            var ok = WriteFile(name, Path.Combine(Folder, name), text, logFailure: !failing);
            lock (gate)
            {
                if (!ok && !closed && !inFlightSuperseded)
                    queued.TryAdd(name, text); // a newer save of the same record wins
                inFlightName = null;
                inFlightText = null;
                inFlightSuperseded = false;
                Monitor.PulseAll(gate);
                if (ok && failing)
                    Log.Info("Records are being written to disk again.");
                failing = !ok;
                if (!ok && !closed)
                    Monitor.Wait(gate, RetryDelay);
            }
        }
    }

    /// <summary>Reads a record and checks that it is JSON; never throws.</summary>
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
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return RecordStatus.Missing;
            if (info.Length > MaxRecordBytes)
                return RecordStatus.Invalid;
            bytes = File.ReadAllBytes(path);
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

    public bool Exists(string name)
    {
        if (!IsPlainName(name))
            return false;
        lock (gate)
            if (queued.ContainsKey(name) || inFlightName == name)
                return true;
        return File.Exists(Path.Combine(Folder, name));
    }

    /// <summary>Deletes one record if it exists; false when the name is refused or nothing was there.</summary>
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
            try
            {
                if (!File.Exists(path))
                    return wasQueued;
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
    /// how many files went.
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
        try
        {
            if (!Directory.Exists(Folder))
                return 0;
            foreach (var file in Directory.EnumerateFiles(Folder))
            {
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"Record file {Path.GetFileName(file)} could not be deleted: {ex.Message}");
                }
            }
            AtomicFile.FlushFolder(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The records folder could not be cleared: {ex.Message}");
        }
        return removed;
    }

    /// <summary>Removes the temporary files of writes that a crash cut short.</summary>
    public void RemoveLeftovers()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return;
            foreach (var file in Directory.EnumerateFiles(Folder, "." + "*"))
                if (AtomicFile.IsTempName(Path.GetFileName(file)))
                    File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Leftover temporary records could not be removed: {ex.Message}");
        }
    }
}
