using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// Every press and release of the mouse's left button, in the order the window got them. The drawing
/// library keeps only the button's last state per look at the window, so a click whose press and release
/// arrive together (a tap on a touchpad, a click sent by a tool) would be lost; here the window's own
/// mouse-button handler is wrapped, and each change is kept with the pointer's place at that moment.
/// Where the handler cannot be found safely, <see cref="Installed"/> stays false and the caller reads the
/// button's state as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    /// <summary>The window's callback table has 17 entries; the mouse button's is the tenth (GLFW 3.4).</summary>
    const int CallbackCount = 17;
    const int MouseButtonSlot = 9;

    /// <summary>How far into the window's record the table is looked for, in bytes.</summary>
    const int SearchBytes = 4096;

    /// <summary>How near the library's own code a handler must lie to count as one of its functions.</summary>
    const long LibrarySpan = 16L << 20;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> original;
    static readonly List<(bool Down, Vector2 Position)> queue = new();
    static nint hookedWindow;

    public static bool Installed => hookedWindow != 0;

    /// <summary>Wraps the current window's mouse-button handler once; true when it is (or already was) wrapped.</summary>
    public static bool Install()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return false;
        if (hookedWindow == window)
            return true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out var anchor))
                return false;
            var slot = FindMouseButtonSlot(window, anchor);
            if (slot is null)
            {
                Log.Warn("The window's mouse-button handler was not found; very short clicks may be missed.");
                return false;
            }
            original = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
            *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
            hookedWindow = window;
            queue.Clear();
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Forgets the window (it is closing); the table goes with it.</summary>
    public static void Uninstall()
    {
        hookedWindow = 0;
        original = null;
        queue.Clear();
    }

    /// <summary>Moves the changes seen since the last call into <paramref name="into"/> (cleared first).</summary>
    public static void Take(List<(bool Down, Vector2 Position)> into)
    {
        into.Clear();
        into.AddRange(queue);
        queue.Clear();
    }

    /// <summary>
    /// The entry of the mouse-button handler in the window's callback table: the table is known by its shape
    /// (the handlers the drawing library sets point into its code; those it leaves unset are empty).
    /// </summary>
    static nint* FindMouseButtonSlot(nint window, nint anchor)
    {
        var words = (nint*)window;
        var count = SearchBytes / sizeof(nint);
        for (var k = 0; k + CallbackCount <= count; k++)
            if (LooksLikeCallbacks(words + k, anchor))
                return words + k + MouseButtonSlot;
        return null;
    }

    static bool LooksLikeCallbacks(nint* t, nint anchor)
    {
        bool Code(nint p) => p != 0 && Math.Abs((long)p - (long)anchor) < LibrarySpan;
        // size, focus, iconify, mouse button, cursor position, cursor enter, scroll, key, character, drop: set;
        // close, refresh and characters-with-modifiers: not set.
        if (!Code(t[1]) || t[2] != 0 || t[3] != 0 || !Code(t[4]) || !Code(t[5]) || t[15] != 0 || !Code(t[16]))
            return false;
        for (var i = 9; i <= 14; i++)
        {
            if (!Code(t[i]))
                return false;
            for (var j = 9; j < i; j++)
                if (t[i] == t[j])
                    return false;
        }
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            // Left button (0); press (1) or release (0); a repeat (2) is no change.
            if (window == hookedWindow && button == 0 && action is 0 or 1)
            {
                var mouse = Raylib.GetMousePosition();
                queue.Add((action == 1, mouse));
            }
        }
        catch
        {
            // Nothing may escape into the window's code.
        }
        var next = original;
        if (next != null)
            next(window, button, action, mods);
    }
}
