namespace Housewright.Engine.Storage;

/// <summary>
/// How the store and the record files stop their writer thread at quit: the owner marks itself
/// closing under its own gate, the writer is woken to make its last attempt, and quitting waits
/// for it a few seconds at most, since a disk that does not answer must not hold the game open.
/// </summary>
internal static class WriterStop
{
    /// <summary>How long quitting waits for a writer's last attempt.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    /// <summary>Under the owner's gate: marks it closing and gives its writer; false when it was closed already.</summary>
    public delegate bool Mark(out Thread? writer);

    /// <summary>Stops the writer: null when the owner was closed already, else whether the writer ended in time.</summary>
    public static bool? Stop(object gate, Mark mark)
    {
        Thread? writer;
        lock (gate)
        {
            if (!mark(out writer))
                return null;
            Monitor.PulseAll(gate);
        }
        return writer is null || writer.Join(CloseWait);
    }
}
