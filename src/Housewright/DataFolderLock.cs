using System.Runtime.InteropServices;
using Housewright.Engine.Storage;

namespace Housewright.App;

/// <summary>
/// One running game per data folder: an exclusive lock on a small file in the folder, held for the
/// whole run. It is an operating-system lock, so the system lets go of it when the process ends,
/// however it ends; a killed game never leaves its folder locked. On Unix the folder itself is locked
/// as well: the lock file can be deleted under a running game, the folder it runs in cannot.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file; it stays in the folder between runs (only the lock on it matters).</summary>
    public const string FileName = "housewright.lock";

    readonly FileStream stream;
    int folderHandle = -1;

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
            // Unbuffered: a note the disk refuses is not left in a buffer for closing to write (and fail on) again.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{folderPath}\" cannot be locked for this run: {WriteProblem.Describe(path, ex, isFile: true)}.", ex);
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
        if (!OperatingSystem.IsWindows())
        {
            var folderLock = LockFolder(folderPath);
            if (folderLock.Errno is { } folderErrno)
            {
                held.Dispose();
                if (folderErrno == WouldBlock)
                    return null; // a game whose lock file was deleted under it still runs here
                throw new DataFolderException($"The data folder \"{folderPath}\" cannot be locked for this run (error {folderErrno}).");
            }
            held.folderHandle = folderLock.Handle;
        }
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

    /// <summary>flock(LOCK_EX | LOCK_NB) on the folder itself: its descriptor when held, else the error number.</summary>
    static (int Handle, int? Errno) LockFolder(string folderPath)
    {
        try
        {
            var flags = OperatingSystem.IsLinux() ? LinuxReadOnlyCloseOnExec : 0;
            var fd = OperatingSystem.IsLinux() ? LinuxOpen(folderPath, flags) : Open(folderPath, flags);
            if (fd < 0)
                return (-1, Marshal.GetLastPInvokeError());
            var result = OperatingSystem.IsLinux() ? LinuxFlockFd(fd, LockExclusive | LockNonBlocking) : FlockFd(fd, LockExclusive | LockNonBlocking);
            if (result == 0)
                return (fd, null);
            var errno = Marshal.GetLastPInvokeError();
            CloseFd(fd);
            return (-1, errno);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the lock file's lock is the one there is.
            return (-1, null);
        }
    }

    static void CloseFd(int fd)
    {
        if (OperatingSystem.IsLinux())
            LinuxClose(fd);
        else
            Close(fd);
    }

    const int LinuxReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int LinuxOpen(string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int Open(string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    static extern int LinuxFlockFd(int fd, int operation);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int FlockFd(int fd, int operation);

    [DllImport("libc.so.6", EntryPoint = "close")]
    static extern int LinuxClose(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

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

    public void Dispose()
    {
        if (folderHandle >= 0)
        {
            CloseFd(folderHandle);
            folderHandle = -1;
        }
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is left to write; the system lets go of the lock with the handle either way.
        }
    }
}
