using System.Globalization;
using Housewright.Engine.Storage;

namespace Housewright.Engine;

/// <summary>
/// The data folder's <c>replays/</c>: one recording per session, named by its start time, the newest ten kept and
/// never more than <see cref="MaxTotalBytes"/> in all. A link standing there is left alone and nothing is saved.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const string Extension = ".rec";
    public const int Keep = 10;
    public const long MaxTotalBytes = 8L << 20;

    /// <summary>A new recording's path in the folder (made if missing), or null (with a log line) when it cannot be used.</summary>
    public static string? NewPath(DataFolder folder, DateTime startedAt)
    {
        var dir = Path.Combine(folder.Path, FolderName);
        var kind = FileEntry.KindOf(dir);
        if (kind is not (EntryKind.Folder or EntryKind.Missing))
        {
            Log.Error($"{dir} is {FileEntry.Describe(kind)}, not a folder; it is left alone and this session is not recorded.");
            return null;
        }
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replays folder {dir} could not be made: {ex.Message}");
            return null;
        }
        var stem = "session-" + startedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, stem + Extension);
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(dir, $"{stem}-{n}{Extension}");
        return path;
    }

    /// <summary>Deletes the oldest recordings beyond the newest ten, and beyond the size limit (the newest always stays).</summary>
    public static void Prune(DataFolder folder)
    {
        var dir = Path.Combine(folder.Path, FolderName);
        if (FileEntry.KindOf(dir) != EntryKind.Folder)
            return;
        try
        {
            var files = new DirectoryInfo(dir).GetFiles("*" + Extension)
                .Where(f => FileEntry.KindOf(f.FullName) == EntryKind.File)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
            long total = 0;
            for (var i = 0; i < files.Count; i++)
            {
                total += files[i].Length;
                if (i > 0 && (i >= Keep || total > MaxTotalBytes))
                    files[i].Delete();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Old recordings in {dir} could not be cleared: {ex.Message}");
        }
    }
}
