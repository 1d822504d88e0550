namespace Housewright.Engine.Audio;

/// <summary>The shapes the synthesiser's oscillators make.</summary>
public enum Wave
{
    Sine = 0,

    /// <summary>Soft and hollow: odd harmonics falling fast.</summary>
    Triangle = 1,

    /// <summary>Reedy; always wants a low-pass after it.</summary>
    Square = 2,

    Saw = 3,

    /// <summary>White noise, for taps, shakers and whooshes (shaped by the filters).</summary>
    Noise = 4,
}

/// <summary>
/// One voice of a synthesised sound: an oscillator (or noise) from <see cref="Start"/> seconds in,
/// gliding from <see cref="Frequency"/> to <see cref="FrequencyEnd"/> over <see cref="Slide"/>
/// seconds, shaped by an attack, an exponential decay and a soft end, then filtered
/// (a 12 dB an octave low-pass, a 6 dB an octave high-pass).
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>When the tone begins, in seconds from the sound's start.</summary>
    public float Start { get; init; }

    /// <summary>How long the tone lasts, in seconds; its last few milliseconds fade to nothing.</summary>
    public float Length { get; init; } = 0.2f;

    /// <summary>Starting pitch in Hz (ignored by noise).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch at the end of the slide; 0 keeps <see cref="Frequency"/>.</summary>
    public float FrequencyEnd { get; init; }

    /// <summary>Seconds the slide takes (0 = the whole tone).</summary>
    public float Slide { get; init; }

    /// <summary>Seconds to rise from silence.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Time constant of the exponential fall after the attack, in seconds; 0 holds full level.</summary>
    public float Decay { get; init; }

    /// <summary>Linear level of this tone before the sound's normalisation.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Two-pole (12 dB an octave) low-pass cut-off in Hz; 0 leaves it open.</summary>
    public float LowPass { get; init; }

    /// <summary>One-pole high-pass cut-off in Hz; 0 leaves it open.</summary>
    public float HighPass { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch (0.004 is a gentle wobble), at <see cref="VibratoRate"/> Hz.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Stereo-free detune: a second oscillator this many cents above, mixed in at equal level.</summary>
    public float DetuneCents { get; init; }

    /// <summary>The seconds after the sound's start at which this tone is silent for good.</summary>
    public float End => Start + Length;
}
