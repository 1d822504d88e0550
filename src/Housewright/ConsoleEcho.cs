using System.Globalization;
using Housewright.Engine;

namespace Housewright.App;

/// <summary>
/// What of the log the terminal shows: warnings and errors (first line only; the log file has the
/// rest), or with --verbose every line. The log file always gets everything. It follows what the log
/// writes, so a message repeated every frame is folded on the terminal as in the file.
/// </summary>
public sealed class ConsoleEcho : IDisposable
{
    readonly bool verbose;
    readonly bool wasEchoing;
    readonly Func<LogLevel, string, string?>? previous;
    volatile bool muted;

    ConsoleEcho(bool verbose)
    {
        this.verbose = verbose;
        wasEchoing = Log.Console;
        previous = Log.ConsoleText;
    }

    /// <summary>Sets the console's share of the log until disposed.</summary>
    public static ConsoleEcho Start(bool verbose)
    {
        var echo = new ConsoleEcho(verbose);
        Log.ConsoleText = echo.Text;
        Log.Console = true;
        return echo;
    }

    /// <summary>The console's text for a line, or null when the console leaves it to the log file.</summary>
    public static string? Format(LogLevel level, string message, bool verbose, DateTime now)
    {
        if (verbose)
            return string.Create(CultureInfo.InvariantCulture, $"{now:HH:mm:ss.fff} [{Label(level)}] {message}");
        if (level < LogLevel.Warning)
            return null;
        var end = message.IndexOfAny(['\r', '\n']);
        var first = end < 0 ? message : message[..end] + " (more in the log)";
        return $"housewright: {Label(level)}: {first}";
    }

    /// <summary>Echoes nothing more (the program says the rest in its own line).</summary>
    public void Mute() => muted = true;

    string? Text(LogLevel level, string message) => muted ? null : Format(level, message, verbose, DateTime.Now);

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Dispose()
    {
        Log.ConsoleText = previous;
        Log.Console = wasEchoing;
    }
}
