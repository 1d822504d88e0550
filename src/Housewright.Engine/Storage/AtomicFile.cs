using System.Runtime.InteropServices;
using System.Text;

namespace Housewright.Engine.Storage;

/// <summary>
/// Writes a small file so that a crash or a power cut leaves either the old or the new version,
/// never a mix: a temporary file in the same folder, flushed to disk, renamed over the old one,
/// and on Unix the folder flushed so that the rename itself is durable.
/// </summary>
public static class AtomicFile
{
    /// <summary>The mark in the names of temporary files, so a folder scan can tell them from real files.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>How many characters a temporary file's name adds to the name of the file it replaces.</summary>
    public const int TempNameExtraLength = 1 + 5 + TempIdLength;

    const int TempIdLength = 12;

    static readonly UTF8Encoding Utf8 = new(false);
    static bool warnedNoFolderFlush;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + TempMarker + Guid.NewGuid().ToString("N")[..TempIdLength]);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(dir);
    }

    /// <summary>True for the name of a temporary file left by a write that never finished.</summary>
    public static bool IsTempName(string fileName) =>
        fileName.StartsWith('.') && fileName.Contains(TempMarker, StringComparison.Ordinal);

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Makes a rename or delete in <paramref name="folder"/> durable (a no-op where the system does it itself).</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return; // NTFS makes the rename durable with the file's own flush
        try
        {
            var fd = Native.open(folder, 0);
            if (fd < 0)
                return;
            try
            {
                Native.fsync(fd);
            }
            finally
            {
                Native.close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Unix without the usual C library: the rename stands, only its durability across a power cut is weaker.
            if (!warnedNoFolderFlush)
            {
                warnedNoFolderFlush = true;
                Log.Warn($"Folders cannot be flushed to disk on this system ({ex.Message}).");
            }
        }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
