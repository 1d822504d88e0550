using System.Diagnostics;
using System.Globalization;

namespace Housewright.Engine;

/// <summary>
/// Keeps a warning or error that repeats (a behaviour failing every frame) from flooding the log:
/// the first few identical lines are written in full, later ones are counted and summarised once a
/// second, and a message quiet for a while is forgotten, so its next appearance is written in full
/// again. Information lines are the game's own account of what it does and always pass.
/// Not thread-safe: the log calls it under its lock. Times are <see cref="Stopwatch"/> ticks.
/// </summary>
internal sealed class RepeatFilter
{
    /// <summary>Identical lines written in full before they are counted instead.</summary>
    public const int WrittenInFull = 3;

    /// <summary>Tracked messages at most; a new message beyond them is written without tracking.</summary>
    public const int MaxTracked = 256;

    /// <summary>How often counted repeats are summarised.</summary>
    public static readonly long SummaryEvery = Stopwatch.Frequency;

    /// <summary>How long a message must be quiet to be forgotten.</summary>
    public static readonly long ForgetAfter = 10 * Stopwatch.Frequency;

    sealed class Entry
    {
        public LogLevel level;
        public string message = "";
        public int seen;
        public int counted;
        public long countingSince;
        public long lastSeen;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly List<string> forgotten = new();
    long nextSweep;

    public int Tracked => entries.Count;

    /// <summary>
    /// Takes one line at <paramref name="now"/>: true when it is to be written in full. Summaries that
    /// fall due (of this or any other message) are added to <paramref name="emit"/>, to be written first.
    /// </summary>
    public bool Admit(LogLevel level, string message, long now, List<(LogLevel Level, string Message)> emit)
    {
        if (now >= nextSweep)
            Sweep(now, emit, everything: false);
        if (level < LogLevel.Warning)
            return true;
        if (!entries.TryGetValue(message, out var e))
        {
            if (entries.Count >= MaxTracked)
                return true;
            entries[message] = e = new Entry { level = level, message = message };
        }
        e.lastSeen = now;
        e.seen++;
        if (e.seen <= WrittenInFull)
            return true;
        if (e.counted == 0)
            e.countingSince = now;
        e.counted++;
        if (now - e.countingSince >= SummaryEvery)
            Summarise(e, now, emit);
        return false;
    }

    /// <summary>Adds the summaries that are due at <paramref name="now"/> (the log's writer asks about once a second).</summary>
    public void Tick(long now, List<(LogLevel Level, string Message)> emit) => Sweep(now, emit, everything: false);

    /// <summary>Adds a summary of every count not yet written (on quit, before the file closes).</summary>
    public void Drain(long now, List<(LogLevel Level, string Message)> emit) => Sweep(now, emit, everything: true);

    void Sweep(long now, List<(LogLevel Level, string Message)> emit, bool everything)
    {
        nextSweep = now + SummaryEvery / 4;
        forgotten.Clear();
        foreach (var e in entries.Values)
        {
            if (e.counted > 0 && (everything || now - e.countingSince >= SummaryEvery))
                Summarise(e, now, emit);
            if (e.counted == 0 && now - e.lastSeen >= ForgetAfter)
                forgotten.Add(e.message);
        }
        foreach (var m in forgotten)
            entries.Remove(m);
        forgotten.Clear();
    }

    static void Summarise(Entry e, long now, List<(LogLevel Level, string Message)> emit)
    {
        var seconds = (now - e.countingSince) / (double)Stopwatch.Frequency;
        emit.Add((e.level, string.Create(CultureInfo.InvariantCulture,
            $"(repeated {e.counted} more {(e.counted == 1 ? "time" : "times")} in {Math.Max(seconds, 0.0):0.0} s) {FirstLine(e.message)}")));
        e.counted = 0;
    }

    static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
