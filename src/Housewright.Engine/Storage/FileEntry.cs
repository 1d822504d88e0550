using System.Runtime.InteropServices;

namespace Housewright.Engine.Storage;

/// <summary>What a name in a folder is, looked at without following a link.</summary>
public enum EntryKind
{
    /// <summary>Nothing by that name.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link (or another reparse point), whatever it points at.</summary>
    Link,

    /// <summary>A device, a named pipe or a socket: nothing the game ever reads or writes.</summary>
    Other,
}

/// <summary>
/// Tells what a path names without following it, so the save code can refuse a link, a device or a pipe
/// where it expects a plain file or folder instead of reading, writing or deleting through it.
/// </summary>
public static class FileEntry
{
    static bool noStatx = !OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/> itself (a link is reported as a link, not as what it points at).</summary>
    public static EntryKind KindOf(string path)
    {
        if (!noStatx)
        {
            try
            {
                if (LinuxKind(path) is { } kind)
                    return kind;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                noStatx = true; // a C library without statx: the portable look below tells links and folders apart
            }
        }
        return PortableKind(path);
    }

    /// <summary>True for a name that holds a plain file or nothing at all: a file the game may create, read or replace.</summary>
    public static bool IsFileOrMissing(string path) => KindOf(path) is EntryKind.File or EntryKind.Missing;

    /// <summary>A short phrase for what stands where a plain file should be, for log lines.</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Missing => "nothing",
        EntryKind.File => "a file",
        EntryKind.Folder => "a folder",
        EntryKind.Link => "a link",
        _ => "a device, pipe or socket",
    };

    static EntryKind PortableKind(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
                return EntryKind.Link;
            if (Directory.Exists(path))
                return new DirectoryInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint) ? EntryKind.Link : EntryKind.Folder;
            if (!info.Exists)
                return EntryKind.Missing;
            return info.Attributes.HasFlag(FileAttributes.Device) ? EntryKind.Other : EntryKind.File;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return EntryKind.Other;
        }
    }

    const int AtFdCwd = -100;
    const int AtSymlinkNoFollow = 0x100;
    const uint StatxType = 0x1;
    const int ENOENT = 2;
    const int ENOTDIR = 20;

    // statx has the same layout on every Linux architecture, unlike stat: the mode is the 16 bits at offset 28.
    [ThreadStatic]
    static byte[]? statxBuffer;

    static EntryKind? LinuxKind(string path)
    {
        var buffer = statxBuffer ??= new byte[256];
        if (Native.statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is ENOENT or ENOTDIR ? EntryKind.Missing : null;
        }
        var mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & 0xF000) switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            0xA000 => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
    }
}
