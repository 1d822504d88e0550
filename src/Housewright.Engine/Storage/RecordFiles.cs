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
public sealed class RecordFiles
{
    const int MaxNameLength = 200;
    const int MaxRecordBytes = 1 << 20;

    public RecordFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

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

    /// <summary>Writes a record atomically; false (logged) when the name is refused or the disk fails.</summary>
    public bool Write(string name, string json)
    {
        var path = PathOf(name, "save");
        if (path is null)
            return false;
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, json);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Record \"{name}\" could not be written: {ex.Message}");
            return false;
        }
    }

    /// <summary>Reads a record and checks that it is JSON; never throws.</summary>
    public RecordStatus TryRead(string name, out string json)
    {
        json = "";
        var path = PathOf(name, "load");
        if (path is null)
            return RecordStatus.BadName;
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
        if (string.IsNullOrWhiteSpace(text.TrimStart('\uFEFF')))
            return RecordStatus.Empty;
        try
        {
            using var doc = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        }
        catch (JsonException)
        {
            return RecordStatus.Invalid;
        }
        json = text.TrimStart('\uFEFF');
        return RecordStatus.Ok;
    }

    public bool Exists(string name) => IsPlainName(name) && File.Exists(Path.Combine(Folder, name));

    /// <summary>Deletes one record if it exists; false when the name is refused or nothing was there.</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name, "delete");
        if (path is null)
            return false;
        try
        {
            if (!File.Exists(path))
                return false;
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

    /// <summary>Deletes every file in the records folder (and leftovers of unfinished writes); returns how many went.</summary>
    public int DeleteAll()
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
