using System.Globalization;
using System.Text;

namespace Housewright.Engine;

/// <summary>How loud a log line is.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>
/// The engine log: one process-wide sink list (console, the log file in the data folder, and
/// capture scopes for tests). Lines are short, one per event, and never throw back at the caller.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static readonly AsyncLocal<LogCapture?> capture = new();

    /// <summary>Lines below this level are dropped (the console and the file alike).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to the console (standard error for warnings and errors).</summary>
    public static bool Console { get; set; } = true;

    /// <summary>The path of the log file, once <see cref="OpenFile"/> has opened one.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Raised for every line that passes the level filter, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception ex) => Write(LogLevel.Error, message + ": " + ex);

    /// <summary>Appends every later line to <paramref name="path"/> (created with its folder).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = path;
        }
    }

    /// <summary>Closes the log file; later lines go to the console only.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    /// <summary>
    /// Starts capturing the lines logged by this thread (and the tasks it starts) until disposed.
    /// Tests use it to check what a call reported.
    /// </summary>
    public static LogCapture Capture()
    {
        var scope = new LogCapture(capture.Value);
        capture.Value = scope;
        return scope;
    }

    internal static void EndCapture(LogCapture scope) => capture.Value = scope.Outer;

    public static void Write(LogLevel level, string message)
    {
        capture.Value?.Add(level, message);
        if (level < MinimumLevel)
            return;
        try
        {
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");
            lock (gate)
            {
                if (Console)
                {
                    var stream = level >= LogLevel.Warning ? System.Console.Error : System.Console.Out;
                    stream.WriteLine(line);
                }
                file?.WriteLine(line);
            }
            NotifyListeners(level, message);
        }
        catch (IOException)
        {
            // A full disk or a closed console must not take the game down with it.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    static void NotifyListeners(LogLevel level, string message)
    {
        var listeners = Written;
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)listener)(level, message);
            }
            catch (Exception ex)
            {
                // A listener that fails is dropped from this line only; the log itself must never throw,
                // least of all on the storage writer threads.
                System.Console.Error.WriteLine($"A log listener failed: {ex.Message}");
            }
        }
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}

/// <summary>The lines captured by one <see cref="Log.Capture"/> scope.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (lines)
            return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    internal void Add(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
        Outer?.Add(level, message);
    }

    public void Dispose() => Log.EndCapture(this);
}
