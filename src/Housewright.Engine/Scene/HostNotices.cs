namespace Housewright.Engine;

/// <summary>What the host did on the player's behalf that the game should tell the player about.</summary>
public enum HostNoticeKind
{
    /// <summary>A screenshot was written; the text is the file's name.</summary>
    ScreenshotSaved = 0,

    /// <summary>A screenshot could not be written; the text says why in one line.</summary>
    ScreenshotFailed = 1,
}

/// <summary>One thing the host has to say.</summary>
public readonly record struct HostNotice(HostNoticeKind Kind, string Text);

/// <summary>
/// The world's queue of notices from the host (the window) to the game, taken in the order they came:
/// the desktop posts "screenshot saved" here, the game shows it as a toast.
/// </summary>
public sealed class HostNotices
{
    readonly Queue<HostNotice> waiting = new();

    /// <summary>At most this many wait; older ones are dropped, a player reads only the last few anyway.</summary>
    public const int Capacity = 8;

    public int Count => waiting.Count;

    public void Post(HostNoticeKind kind, string text)
    {
        if (waiting.Count >= Capacity)
            waiting.Dequeue();
        waiting.Enqueue(new HostNotice(kind, text));
    }

    public bool TryTake(out HostNotice notice) => waiting.TryDequeue(out notice);
}
