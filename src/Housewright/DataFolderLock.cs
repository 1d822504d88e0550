using System.Runtime.InteropServices;
using Housewright.Engine.Storage;

namespace Housewright.App;

/// <summary>
/// One running game per data folder: an exclusive lock on a small file in the folder, held for the
/// whole run. It is an operating-system lock, so the system lets go of it when the process ends,
/// however it ends; a killed game never leaves its folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file; it stays in the folder between runs (only the lock on it matters).</summary>
    public const string FileName = "housewright.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on the folder at <paramref name="folderPath"/> (which must exist), or gives null
    /// when another process holds it; that case changes nothing in the folder. Throws
    /// <see cref="DataFolderException"/> when the lock file cannot be made or opened.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folderPath)
    {
        var path = Path.Combine(folderPath, FileName);
        // The lock file is emptied and written once held: never through a link to somewhere else.
        var kind = FileEntry.KindOf(path);
        if (kind is not (EntryKind.File or EntryKind.Missing))
            throw new DataFolderException($"The data folder \"{folderPath}\" cannot be locked for this run: {FileEntry.Describe(kind)} stands where its lock file \"{FileName}\" should be.");
        FileStream stream;
        try
        {
            // FileShare.None is a share-mode lock on Windows and flock(LOCK_EX | LOCK_NB) elsewhere.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{folderPath}\" cannot be locked for this run: {WriteProblem.Describe(path, ex)}.", ex);
        }
        // The runtime skips its own lock when file locking is turned off in its settings; this one it cannot skip.
        if (!OperatingSystem.IsWindows() && LockAgain(stream) is { } errno)
        {
            stream.Dispose();
            if (errno == WouldBlock)
                return null;
            throw new DataFolderException($"The data folder \"{folderPath}\" cannot be locked for this run (error {errno}).");
        }
        var held = new DataFolderLock(stream);
        held.WriteOwner();
        return held;
    }

    /// <summary>Notes the holder's process id in the file, for a person wondering which game holds it.</summary>
    void WriteOwner()
    {
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what counts; the note is a courtesy.
        }
    }

    static bool IsHeldElsewhere(IOException ex)
    {
        if (ex is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            return false;
        if (OperatingSystem.IsWindows())
            return (ex.HResult & 0xFFFF) is SharingViolation or LockViolation;
        // On Unix the runtime reports a refused flock with the errno as the result code.
        return ex.HResult == WouldBlock;
    }

    const int SharingViolation = 32;
    const int LockViolation = 33;
    const int LockExclusive = 2;
    const int LockNonBlocking = 4;

    static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    /// <summary>flock(LOCK_EX | LOCK_NB) on the open file: null when held, else the error number.</summary>
    static int? LockAgain(FileStream stream)
    {
        try
        {
            var result = OperatingSystem.IsLinux()
                ? LinuxFlock(stream.SafeFileHandle, LockExclusive | LockNonBlocking)
                : Flock(stream.SafeFileHandle, LockExclusive | LockNonBlocking);
            return result == 0 ? null : Marshal.GetLastPInvokeError();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the runtime's own lock is the one there is.
            return null;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    static extern int LinuxFlock(Microsoft.Win32.SafeHandles.SafeFileHandle fd, int operation);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Flock(Microsoft.Win32.SafeHandles.SafeFileHandle fd, int operation);

    public void Dispose() => stream.Dispose();
}
