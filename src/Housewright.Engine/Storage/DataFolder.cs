namespace Housewright.Engine.Storage;

/// <summary>A data folder that cannot be used; the message is one line, fit to show a player.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>
/// Where the game keeps what it saves: the per-user application-data folder, or the folder given
/// on the command line. Machine records live in its own sub-folder, apart from the key-value store.
/// </summary>
public sealed class DataFolder
{
    public const string RecordsFolderName = "records";

    DataFolder(string path) => Path = path;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The sub-folder of the machine and house-section records.</summary>
    public string RecordsPath => System.IO.Path.Combine(Path, RecordsFolderName);

    /// <summary>The key-value store's database file.</summary>
    public string StorePath => System.IO.Path.Combine(Path, KeyValueStore.FileName);

    /// <summary>True for a throw-away folder made by <see cref="CreateTemporary"/>.</summary>
    public bool IsTemporary { get; private init; }

    /// <summary>A fresh, empty folder under the system's temporary folder (tests, tools); delete it with <see cref="DeleteTemporary"/>.</summary>
    public static DataFolder CreateTemporary()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "housewright-" + Guid.NewGuid().ToString("N")[..16]);
        var folder = Open(path);
        return new DataFolder(folder.Path) { IsTemporary = true };
    }

    /// <summary>Deletes a temporary folder and everything in it; does nothing to any other folder.</summary>
    public void DeleteTemporary()
    {
        if (!IsTemporary)
            return;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The temporary data folder {Path} could not be deleted: {ex.Message}");
        }
    }

    /// <summary>A folder that is named but never made or checked: where a world that quit unopened points.</summary>
    internal static DataFolder Unopened(string path) => new(System.IO.Path.GetFullPath(path));

    /// <summary>The default location: the platform's per-user application-data folder, then "Housewright".</summary>
    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "Housewright");
    }

    /// <summary>
    /// Opens the folder at <paramref name="path"/> (the default when null), creating it and its records
    /// sub-folder, and checks that it can be written. Throws <see cref="DataFolderException"/> otherwise.
    /// </summary>
    public static DataFolder Open(string? path = null)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? DefaultPath() : path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder \"{path}\" is not a valid path.", ex);
        }
        try
        {
            if (File.Exists(full))
                throw new DataFolderException($"The data folder \"{full}\" is a file, not a folder.");
            Directory.CreateDirectory(full);
            // The records folder is made only where nothing stands: a link in its place is left alone (the records
            // refuse to work through it and say so), never followed.
            var records = System.IO.Path.Combine(full, RecordsFolderName);
            if (FileEntry.KindOf(records) == EntryKind.Missing)
                Directory.CreateDirectory(records);
            ProbeWrite(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{full}\" cannot be created or written: {WriteProblem.Describe(full, ex)}.", ex);
        }
        return new DataFolder(full);
    }

    // Proves the folder takes a new file: one made exclusively (never through a link or over someone's file, whatever
    // stands at the name) and removed again even when the disk refuses what is written into it.
    static void ProbeWrite(string folder)
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = System.IO.Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}");
            FileStream stream;
            try
            {
                stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException) when (attempt < 3 && FileEntry.KindOf(probe) != EntryKind.Missing)
            {
                continue; // the name is taken: another one, never that one
            }
            try
            {
                using (stream)
                {
                    stream.Write("ok"u8);
                    stream.Flush(flushToDisk: true);
                }
            }
            finally
            {
                File.Delete(probe);
            }
            return;
        }
    }

    /// <summary>
    /// The path of the file <paramref name="name"/> in this folder when a plain file or nothing stands there; null (with
    /// one log line) when it is a link, a folder or a device, which the game never writes through.
    /// </summary>
    public string? PlainFilePath(string name)
    {
        var path = System.IO.Path.Combine(Path, name);
        var kind = FileEntry.KindOf(path);
        if (kind is EntryKind.File or EntryKind.Missing)
            return path;
        Log.Error($"{path} is {FileEntry.Describe(kind)}, not a plain file; it is left alone and not written.");
        return null;
    }

    public override string ToString() => Path;
}
