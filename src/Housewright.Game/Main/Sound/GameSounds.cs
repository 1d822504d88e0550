using Housewright.Engine.Audio;

namespace Housewright.Game;

/// <summary>
/// Every effect the game plays, made by the synthesiser from the tones written here (nothing is
/// recorded or borrowed). Short and soft: chimes for progress, taps and knocks for handling pieces,
/// one low tone for "not enough coin". Each clip is normalised to its own peak, all well below full
/// scale, so no sound is louder than the rest.
/// </summary>
public static class GameSounds
{
    // Pitches by name, counted from A4 = 440 Hz.
    static float N(string name) => MusicNotes.Frequency(name);

    /// <summary>A piece onto the stack: a quick rising blip (the listener raises its pitch with the stack's height).</summary>
    public static readonly Sound Pickup = Effect("pickup", 0.42f, 1,
        new Tone { Wave = Wave.Sine, Length = 0.11f, Frequency = N("A5"), FrequencyEnd = N("E6"), Slide = 0.05f, Attack = 0.003f, Decay = 0.04f },
        new Tone { Wave = Wave.Triangle, Length = 0.08f, Frequency = N("A6"), FrequencyEnd = N("E7"), Slide = 0.05f, Attack = 0.003f, Decay = 0.025f, Gain = 0.25f, LowPass = 6000f });

    /// <summary>A piece laid into the house: a soft wooden knock.</summary>
    public static readonly Sound Lay = Effect("lay", 0.4f, 1,
        new Tone { Wave = Wave.Sine, Length = 0.13f, Frequency = 330f, FrequencyEnd = 190f, Slide = 0.04f, Attack = 0.002f, Decay = 0.035f },
        new Tone { Wave = Wave.Noise, Length = 0.04f, Attack = 0.001f, Decay = 0.008f, LowPass = 2200f, HighPass = 300f, Gain = 0.5f });

    /// <summary>A section of the house full: two rising bell notes.</summary>
    public static readonly Sound Section = Effect("section", 0.42f, 2,
        Bell(N("E5"), 0f, 0.35f), Bell(N("A5"), 0.09f, 0.4f));

    /// <summary>A floor complete: a three-note major arpeggio over a soft low note.</summary>
    public static readonly Sound Floor = Effect("floor", 0.45f, 2,
        Bell(N("C5"), 0f, 0.45f), Bell(N("E5"), 0.08f, 0.45f), Bell(N("G5"), 0.16f, 0.55f),
        new Tone { Wave = Wave.Triangle, Length = 0.7f, Frequency = N("C3"), Attack = 0.05f, Decay = 0.3f, LowPass = 900f, Gain = 0.5f });

    /// <summary>The house complete: a climbing arpeggio up to a shimmering top note.</summary>
    public static readonly Sound House = Effect("house", 0.5f, 3,
        Bell(N("C5"), 0f, 0.5f), Bell(N("E5"), 0.09f, 0.5f), Bell(N("G5"), 0.18f, 0.5f), Bell(N("C6"), 0.27f, 0.9f),
        new Tone { Wave = Wave.Sine, Start = 0.27f, Length = 0.9f, Frequency = N("E7"), Attack = 0.02f, Decay = 0.3f, Vibrato = 0.006f, VibratoRate = 7f, Gain = 0.12f },
        new Tone { Wave = Wave.Triangle, Length = 1.15f, Frequency = N("C3"), Attack = 0.15f, Decay = 0.5f, LowPass = 800f, Gain = 0.45f });

    /// <summary>Coin earned: the classic two-step coin, rounded off.</summary>
    public static readonly Sound Coin = Effect("coin", 0.3f, 1,
        new Tone { Wave = Wave.Square, Length = 0.06f, Frequency = N("B5"), Attack = 0.002f, LowPass = 3500f, Gain = 0.7f },
        new Tone { Wave = Wave.Square, Start = 0.055f, Length = 0.2f, Frequency = N("E6"), Attack = 0.002f, Decay = 0.07f, LowPass = 3500f, Gain = 0.7f },
        new Tone { Wave = Wave.Sine, Start = 0.055f, Length = 0.2f, Frequency = N("E7"), Attack = 0.002f, Decay = 0.05f, Gain = 0.15f });

    /// <summary>Something bought: a bright register ring.</summary>
    public static readonly Sound Purchase = Effect("purchase", 0.42f, 2,
        new Tone { Wave = Wave.Noise, Length = 0.05f, Attack = 0.001f, Decay = 0.012f, HighPass = 4000f, Gain = 0.35f },
        Bell(N("G5"), 0.02f, 0.25f), Bell(N("D6"), 0.08f, 0.3f));

    /// <summary>Not enough coin: a soft, low, falling two-tone hum.</summary>
    public static readonly Sound Refused = Effect("refused", 0.32f, 2,
        new Tone { Wave = Wave.Triangle, Length = 0.13f, Frequency = N("A3"), Attack = 0.01f, Decay = 0.1f, LowPass = 700f },
        new Tone { Wave = Wave.Triangle, Start = 0.13f, Length = 0.2f, Frequency = N("F3"), FrequencyEnd = N("E3"), Attack = 0.01f, Decay = 0.12f, LowPass = 700f });

    /// <summary>A piece paid into a machine plot: a muffled thud.</summary>
    public static readonly Sound Slot = Effect("slot", 0.38f, 1,
        new Tone { Wave = Wave.Sine, Length = 0.12f, Frequency = 220f, FrequencyEnd = 130f, Slide = 0.05f, Attack = 0.002f, Decay = 0.04f },
        new Tone { Wave = Wave.Noise, Length = 0.05f, Attack = 0.001f, Decay = 0.012f, LowPass = 1200f, Gain = 0.35f });

    /// <summary>A machine set up on its plot: a soft ping, a rising whoosh, a heavy clunk, a bright note.</summary>
    public static readonly Sound Machine = Effect("machine", 0.48f, 2,
        Bell(N("C5"), 0f, 0.16f, 0.35f),
        new Tone { Wave = Wave.Noise, Length = 0.34f, Attack = 0.28f, LowPass = 2500f, HighPass = 400f, Gain = 0.3f },
        new Tone { Wave = Wave.Sine, Start = 0.3f, Length = 0.3f, Frequency = 130f, FrequencyEnd = 55f, Slide = 0.12f, Attack = 0.002f, Decay = 0.09f },
        new Tone { Wave = Wave.Noise, Start = 0.3f, Length = 0.08f, Attack = 0.001f, Decay = 0.02f, LowPass = 1500f, Gain = 0.4f },
        Bell(N("G5"), 0.36f, 0.4f, 0.5f));

    /// <summary>A worker hired: a friendly whistled upward fifth.</summary>
    public static readonly Sound Hire = Effect("hire", 0.26f, 2,
        new Tone { Wave = Wave.Sine, Length = 0.14f, Frequency = N("C6"), FrequencyEnd = N("D6"), Attack = 0.02f, Vibrato = 0.004f, VibratoRate = 6f },
        new Tone { Wave = Wave.Sine, Start = 0.15f, Length = 0.3f, Frequency = N("F6"), FrequencyEnd = N("G6"), Slide = 0.05f, Attack = 0.02f, Decay = 0.15f, Vibrato = 0.006f, VibratoRate = 6f });

    /// <summary>A button pressed: a short soft click.</summary>
    public static readonly Sound Button = Effect("button", 0.3f, 1,
        new Tone { Wave = Wave.Sine, Length = 0.05f, Frequency = 1400f, FrequencyEnd = 1000f, Attack = 0.001f, Decay = 0.012f },
        new Tone { Wave = Wave.Noise, Length = 0.02f, Attack = 0.0005f, Decay = 0.003f, HighPass = 2500f, LowPass = 9000f, Gain = 0.3f });

    /// <summary>An offer accepted: a quick bright major arpeggio.</summary>
    public static readonly Sound Accept = Effect("accept", 0.44f, 2,
        Bell(N("C6"), 0f, 0.25f), Bell(N("E6"), 0.06f, 0.25f), Bell(N("G6"), 0.12f, 0.4f));

    /// <summary>An offer declined: a gentle falling third.</summary>
    public static readonly Sound Decline = Effect("decline", 0.36f, 2,
        new Tone { Wave = Wave.Triangle, Length = 0.12f, Frequency = N("E5"), Attack = 0.005f, Decay = 0.08f, LowPass = 2500f },
        new Tone { Wave = Wave.Triangle, Start = 0.11f, Length = 0.22f, Frequency = N("C5"), Attack = 0.005f, Decay = 0.1f, LowPass = 2500f });

    /// <summary>The level completed: a short brass-like fanfare ending on a held major chord.</summary>
    public static readonly Sound Fanfare = Effect("fanfare", 0.5f, 3,
        Brass(N("C5"), 0f, 0.16f), Brass(N("C5"), 0.18f, 0.16f), Brass(N("E5"), 0.36f, 0.16f), Brass(N("G5"), 0.54f, 1.4f),
        Brass(N("E5"), 0.54f, 1.4f, 0.6f), Brass(N("C5"), 0.54f, 1.4f, 0.6f),
        new Tone { Wave = Wave.Triangle, Start = 0.54f, Length = 1.4f, Frequency = N("C3"), Attack = 0.03f, Decay = 0.6f, LowPass = 600f, Gain = 0.6f },
        new Tone { Wave = Wave.Noise, Start = 0.54f, Length = 0.3f, Attack = 0.002f, Decay = 0.08f, HighPass = 5000f, LowPass = 12000f, Gain = 0.08f });

    /// <summary>A machine's stroke, played quietly by distance: a short mechanical chunk.</summary>
    public static readonly Sound Press = Effect("press", 0.32f, 0,
        new Tone { Wave = Wave.Noise, Length = 0.07f, Attack = 0.002f, Decay = 0.018f, LowPass = 900f, Gain = 0.6f },
        new Tone { Wave = Wave.Sine, Length = 0.16f, Frequency = 95f, FrequencyEnd = 60f, Slide = 0.06f, Attack = 0.003f, Decay = 0.05f });

    /// <summary>The game's background music (see <see cref="MusicLoop"/>).</summary>
    public static readonly Sound Music = new(MusicLoop.Name, MusicLoop.Seconds, MusicLoop.Render, priority: 3);

    /// <summary>Every effect, for loading at start and for the tests.</summary>
    public static readonly IReadOnlyList<Sound> Effects =
        [Pickup, Lay, Section, Floor, House, Coin, Purchase, Refused, Slot, Machine, Hire, Button, Accept, Decline, Fanfare, Press];

    /// <summary>A struck bell: a pure tone ringing down from a sharp start.</summary>
    static Tone Bell(float frequency, float start, float length, float gain = 1f) => new()
    {
        Wave = Wave.Sine,
        Start = start,
        Length = length,
        Frequency = frequency,
        Attack = 0.003f,
        Decay = length / 3.5f,
        Gain = gain,
    };

    /// <summary>A soft brass note: a filtered saw that swells in and wavers a little.</summary>
    static Tone Brass(float frequency, float start, float length, float gain = 1f) => new()
    {
        Wave = Wave.Saw,
        Start = start,
        Length = length,
        Frequency = frequency,
        Attack = 0.03f,
        Decay = length > 0.5f ? 0.7f : 0f,
        LowPass = 1800f,
        Vibrato = length > 0.5f ? 0.004f : 0f,
        VibratoRate = 5.5f,
        DetuneCents = 7f,
        Gain = 0.5f * gain,
    };

    static Sound Effect(string name, float peak, int priority, params Tone[] tones)
    {
        var seconds = 0f;
        foreach (var t in tones)
            seconds = Math.Max(seconds, t.End);
        return new Sound(name, seconds, () => Synth.Render(tones, Synth.EffectsRate, peak), priority);
    }
}
