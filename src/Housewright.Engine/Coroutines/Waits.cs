namespace Housewright.Engine;

/// <summary>
/// A handle to a running timed sequence. It carries the generation of its slot, so a handle kept
/// after its sequence ended never stops a newer one that reuses the slot.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly int slot;
    internal readonly int generation;

    internal Coroutine(int slot, int generation)
    {
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>False for the empty handle a refused start returns.</summary>
    public bool IsValid => generation != 0;

    public bool Equals(Coroutine other) => slot == other.slot && generation == other.generation;

    public override bool Equals(object? obj) => obj is Coroutine c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(slot, generation);

    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}

/// <summary>Waits this many seconds of game time (frozen while the time scale is 0). Immutable, so it can be cached and shared.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Waits this many real seconds, whatever the time scale. Immutable and shareable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal Func<bool> condition { get; }
}

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal Func<bool> condition { get; }
}
