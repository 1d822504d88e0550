namespace Housewright.Engine.Storage;

/// <summary>
/// The back-off of a writer whose disk writes keep failing (a full disk, a folder made read-only): the
/// delay before the next attempt doubles up to a few seconds, each kind of failure is logged once, and
/// the count of failed attempts is told when writing works again. Not thread-safe: one writer owns it.
/// </summary>
internal sealed class WriteFailures
{
    internal static readonly TimeSpan FirstDelay = TimeSpan.FromMilliseconds(250);
    internal static readonly TimeSpan LongestDelay = TimeSpan.FromSeconds(8);

    readonly string what;
    readonly HashSet<string> kindsLogged = new(StringComparer.Ordinal);
    TimeSpan delay;

    /// <param name="what">Who is writing, to start the log lines ("The key-value store", "Records").</param>
    public WriteFailures(string what) => this.what = what;

    /// <summary>Failed attempts since the last write that worked.</summary>
    public int Count { get; private set; }

    /// <summary>The message of the latest failure, for the line that says what could not be saved.</summary>
    public string? LastReason { get; private set; }

    /// <summary>Counts a failure, logs it when it is the first of its kind, and gives the delay before the next attempt.</summary>
    public TimeSpan Failed(string kind, string message)
    {
        Count++;
        LastReason = message;
        if (kindsLogged.Add(kind))
            Log.Error($"{what} could not write to disk ({message}); it tries again after a growing delay and logs only new kinds of failure.");
        delay = Count == 1 ? FirstDelay : TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, LongestDelay.Ticks));
        return delay;
    }

    /// <summary>A write worked: after a run of failures, says how many there were.</summary>
    public void Succeeded()
    {
        if (Count == 0)
            return;
        Log.Info($"{what} writes to disk again, after {Count} failed attempt(s).");
        Count = 0;
        LastReason = null;
        kindsLogged.Clear();
    }

    /// <summary>An exception's message without the temporary file's path that the runtime adds to it ("No space left on device").</summary>
    public static string Reason(Exception ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>The kind of an exception: its type and code, not its message (which names a different temporary file each time).</summary>
    public static string KindOf(Exception ex) => ex.GetType().Name + ":" + ex.HResult.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
