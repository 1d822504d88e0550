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

    /// <summary>
    /// The library's messages that mean its window could not be made. raylib 5.5 does not stop there:
    /// it goes on to set up drawing through OpenGL functions it never loaded, and the process dies.
    /// </summary>
    static readonly string[] OpenFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    /// <summary>Set while the window is being made: a failure then ends the program in one line instead of a crash.</summary>
    internal static volatile bool Opening;

    // The library's last error while opening: it says why (the display refused the connection), the failure only that.
    static string? openError;

    /// <summary>What ends the program when the window cannot be made (tests replace it).</summary>
    internal static Action<string> OnOpenFailure { get; set; } = static reason =>
    {
        Console.Error.WriteLine($"housewright: the window could not be opened ({reason}); details in the log.");
        Environment.Exit(DesktopHost.NoDisplayExitCode);
    };

    /// <summary>True when the library's message says that the window it is making failed.</summary>
    public static bool IsOpenFailure(string text)
    {
        foreach (var failure in OpenFailures)
            if (text.StartsWith(failure, StringComparison.Ordinal))
                return true;
        return false;
    }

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
            if (Opening && text.StartsWith("GLFW: Error", StringComparison.Ordinal))
                openError = text;
            if (Opening && IsOpenFailure(text))
            {
                var reason = openError is { } why ? $"{text}: {why}" : text;
                Log.Error($"The window could not be opened: {reason}");
                Log.Flush();
                OnOpenFailure(reason);
            }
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
