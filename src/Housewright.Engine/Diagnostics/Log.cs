using System.Diagnostics;
using System.Globalization;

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
/// A warning or error that repeats (a behaviour failing every frame) is written the first few
/// times, then counted and summarised once a second. The file is written by a background writer that flushes
/// at once on errors and on close, and gives the file up (with one line on standard error) when
/// the disk fails.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly AsyncLocal<LogCapture?> capture = new();
    static readonly RepeatFilter repeats = new();
    static readonly List<(LogLevel Level, string Message)> emit = new();
    static LogFileWriter? file;
    static bool exitHooked;

    /// <summary>Lines below this level are dropped (the console and the file alike).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to the console (standard error for warnings and errors).</summary>
    public static bool Console { get; set; } = true;

    /// <summary>
    /// What the console shows of a line the log writes (repeats already folded): its text, or null for
    /// nothing; unset, the file's line. Called under the log's lock, so it must be quick and never log.
    /// </summary>
    public static Func<LogLevel, string, string?>? ConsoleText { get; set; }

    /// <summary>The path of the log file, once <see cref="OpenFile"/> has opened one.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Where a failing log file is reported, once; standard error unless a test says otherwise.</summary>
    internal static TextWriter FailureOutput { get; set; } = System.Console.Error;

    /// <summary>
    /// Raised for every line the log writes, on the thread that logged it (a summary of repeats that
    /// went quiet comes from the file's writer): lines below the level filter and repeats being
    /// counted are not raised, their summaries are, so the terminal echo stays as quiet as the file.
    /// </summary>
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception ex) => Write(LogLevel.Error, message + ": " + ex);

    /// <summary>
    /// Appends every later line to <paramref name="path"/> (created with its folder). A file that
    /// cannot be opened is reported on standard error and the log goes on without it (false).
    /// </summary>
    public static bool OpenFile(string path)
    {
        Stream stream;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Unbuffered: the writer buffers, so a failing disk leaves nothing for the stream's own close to retry.
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception ex)
        {
            try
            {
                FailureOutput.WriteLine($"housewright: the log file {path} cannot be opened ({ex.Message}); the log goes to the console only.");
            }
            catch (Exception)
            {
            }
            return false;
        }
        OpenStream(stream, path);
        return true;
    }

    /// <summary>Appends every later line to <paramref name="stream"/>, which the log then owns (tests hand in failing disks here).</summary>
    internal static void OpenStream(Stream stream, string path)
    {
        LogFileWriter? old;
        lock (gate)
        {
            old = file;
            file = new LogFileWriter(stream, FailureOutput, Tick);
            FilePath = path;
            if (!exitHooked)
            {
                exitHooked = true;
                // A process that ends without closing the log (a stop from outside, a crash) still writes out what is queued.
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => CloseFile();
                AppDomain.CurrentDomain.UnhandledException += static (_, _) => Flush();
            }
        }
        old?.Dispose();
    }

    /// <summary>Writes out the counts of repeats not yet summarised, so a last line can follow them.</summary>
    public static void WriteRepeatCounts()
    {
        (LogLevel Level, string Message)[]? due = null;
        lock (gate)
        {
            try
            {
                emit.Clear();
                repeats.Drain(Stopwatch.GetTimestamp(), emit);
                if (emit.Count > 0)
                {
                    due = emit.ToArray();
                    foreach (var (level, message) in due)
                        Output(level, message);
                }
                emit.Clear();
            }
            catch (Exception)
            {
            }
        }
        if (due is not null)
            foreach (var (level, message) in due)
                NotifyListeners(level, message);
    }

    /// <summary>Writes out the counts of repeats, then every queued line, and closes the log file; later lines go to the console only.</summary>
    public static void CloseFile()
    {
        LogFileWriter? closing;
        WriteRepeatCounts();
        lock (gate)
        {
            closing = file;
            file = null;
            FilePath = null;
        }
        closing?.Dispose();
    }

    /// <summary>Waits (a few seconds at most) until every line logged so far is in the file.</summary>
    public static void Flush()
    {
        LogFileWriter? writer;
        lock (gate)
            writer = file;
        writer?.Flush(TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// Starts capturing the lines logged by this thread (and the tasks it starts) until disposed.
    /// Tests use it to check what a call reported; a capture sees every line, repeats included.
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
        message ??= "";
        try
        {
            capture.Value?.Add(level, message);
            if (level < MinimumLevel)
                return;
            bool full;
            (LogLevel Level, string Message)[]? due = null;
            lock (gate)
            {
                emit.Clear();
                full = repeats.Admit(level, message, Stopwatch.GetTimestamp(), emit);
                if (emit.Count > 0)
                {
                    due = emit.ToArray();
                    foreach (var (l, m) in due)
                        Output(l, m);
                }
                emit.Clear();
                if (full)
                    Output(level, message);
            }
            if (due is not null)
                foreach (var (l, m) in due)
                    NotifyListeners(l, m);
            if (full)
                NotifyListeners(level, message);
        }
        catch (Exception)
        {
            // The log must never take the game down with it (a closed console, a broken format).
        }
    }

    /// <summary>Writes one line to the console and queues it for the file; the caller holds the gate.</summary>
    static void Output(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");
        if (Console)
        {
            try
            {
                var stream = level >= LogLevel.Warning ? System.Console.Error : System.Console.Out;
                if ((ConsoleText is { } shown ? shown(level, message) : line) is { } text)
                    stream.WriteLine(text);
            }
            catch (Exception)
            {
                // A closed console is no reason to lose the file.
            }
        }
        file?.Enqueue(line, level >= LogLevel.Error);
    }

    /// <summary>The writer's once-a-second call: summaries of repeats that went quiet.</summary>
    static void Tick()
    {
        (LogLevel Level, string Message)[]? due = null;
        lock (gate)
        {
            emit.Clear();
            repeats.Tick(Stopwatch.GetTimestamp(), emit);
            if (emit.Count > 0)
            {
                due = emit.ToArray();
                foreach (var (l, m) in due)
                    Output(l, m);
            }
            emit.Clear();
        }
        if (due is not null)
            foreach (var (l, m) in due)
                NotifyListeners(l, m);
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
                try
                {
                    System.Console.Error.WriteLine($"A log listener failed: {ex.Message}");
                }
                catch (Exception)
                {
                }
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
