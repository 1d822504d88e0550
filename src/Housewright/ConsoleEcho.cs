using System.Globalization;
using Housewright.Engine;

namespace Housewright.App;

/// <summary>
/// What of the log the terminal shows: warnings and errors (first line only; the log file has the
/// rest), or with --verbose every line. The log file always gets everything.
/// </summary>
public sealed class ConsoleEcho : IDisposable
{
    readonly bool verbose;
    readonly bool wasEchoing;

    ConsoleEcho(bool verbose)
    {
        this.verbose = verbose;
        wasEchoing = Log.Console;
    }

    /// <summary>Takes the console over from the log until disposed.</summary>
    public static ConsoleEcho Start(bool verbose)
    {
        var echo = new ConsoleEcho(verbose);
        Log.Console = false;
        Log.Written += echo.OnLine;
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

    void OnLine(LogLevel level, string message)
    {
        if (Format(level, message, verbose, DateTime.Now) is not { } text)
            return;
        var stream = level >= LogLevel.Warning ? Console.Error : Console.Out;
        lock (stream)
            stream.WriteLine(text);
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Dispose()
    {
        Log.Written -= OnLine;
        Log.Console = wasEchoing;
    }
}
