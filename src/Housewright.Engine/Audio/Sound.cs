namespace Housewright.Engine.Audio;

/// <summary>
/// One of the game's sounds: its name (as the trace writes it), how long it lasts, how much it
/// matters when voices run short, and how to make its samples. The samples are made once, on first
/// need, by whichever device wants them; a headless run never makes them at all.
/// </summary>
public sealed class Sound
{
    readonly Func<SoundClip> render;
    readonly object gate = new();
    volatile SoundClip? clip;

    /// <param name="name">A short lower-case name ("pickup"), written by the trace.</param>
    /// <param name="seconds">Its length (the rendered clip is this long, give or take a sample).</param>
    /// <param name="render">Makes the samples; called at most once.</param>
    /// <param name="priority">A new sound may take a busy voice only from a sound of equal or lower priority.</param>
    public Sound(string name, float seconds, Func<SoundClip> render, int priority = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Name = name;
        Seconds = seconds;
        Priority = priority;
        this.render = render;
    }

    public string Name { get; }

    public float Seconds { get; }

    public int Priority { get; }

    /// <summary>The samples if they have been made, else null (never blocks).</summary>
    public SoundClip? ClipIfReady => clip;

    /// <summary>The samples, made now if they have not been yet.</summary>
    public SoundClip Clip
    {
        get
        {
            if (clip is { } made)
                return made;
            lock (gate)
                return clip ??= render();
        }
    }

    public override string ToString() => Name;
}
