using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// Sends the drawing library's own messages into the game's log file instead of the terminal:
/// they are a developer's clues, and the player gets the game's one-line messages instead.
/// </summary>
public static class DrawingLibraryLog
{
    const string Prefix = "Drawing library: ";
    static bool installed;

    /// <summary>Routes every later message of the drawing library to the log (call before the window opens).</summary>
    public static unsafe void Install()
    {
        if (installed)
            return;
        installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            // Its warnings and errors too go to the file only (the window keeps its level at warnings);
            // what a player must know, the game says itself in its own words.
            Log.Info(Prefix + Label((TraceLogLevel)level) + text);
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }

    static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => "warning: ",
        >= TraceLogLevel.Error => "error: ",
        _ => "",
    };
}
