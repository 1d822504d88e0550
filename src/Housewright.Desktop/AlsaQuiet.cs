using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Housewright.Desktop;

/// <summary>
/// Linux's sound library prints a screenful of complaints to the terminal when a machine has no
/// sound card. The game says that in one line of its own, so those messages are caught here and
/// only counted.
/// </summary>
static class AlsaQuiet
{
    static bool installed;
    static int swallowed;

    /// <summary>Messages of the sound library kept off the terminal so far.</summary>
    public static int Swallowed => Volatile.Read(ref swallowed);

    public static unsafe void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        installed = true;
        // The same library the drawing library's audio opens later; loading it again returns the same one.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnMessage);
    }

    // The library's handler is variadic; the fixed arguments come first, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        Interlocked.Increment(ref swallowed);
}
