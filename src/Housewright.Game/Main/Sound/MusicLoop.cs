using Housewright.Engine.Audio;

namespace Housewright.Game;

/// <summary>
/// The background music: 40 bars at 100 beats a minute (96 seconds) in C major, written here as
/// note tables and rendered by the synthesiser into one seamless loop (every note and echo that runs
/// past the end carries on at the start). Five sections of eight bars: the chords alone (I-vi-IV-V),
/// the second progression (IV-V-iii-vi), then both again with a melody, and the first once more with
/// the melody an octave up as a bell. A soft pad, a round bass, a plucked arpeggio, a gentle kick and
/// shaker, all under a quiet echo; its peak is kept lower than any effect's.
/// </summary>
public static class MusicLoop
{
    public const string Name = "music";
    public const float Bpm = 100f;
    public const int Bars = 40;
    public const float Beat = 60f / Bpm;
    public const float Bar = 4f * Beat;
    public const float Seconds = Bars * Bar;

    /// <summary>Its loudest sample: below every effect's, so the music sits under them.</summary>
    public const float Peak = 0.25f;

    static readonly string[][] ChordsA = [["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]];
    static readonly string[][] ChordsB = [["F3", "A3", "C4"], ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["A3", "C4", "E4"]];

    // (beat in the bar, length in beats, note), eight bars each.
    static readonly (float Beat, float Beats, string Note)[][] MelodyA =
    [
        [(0, 1.5f, "E5"), (1.5f, 0.5f, "D5"), (2, 1, "C5"), (3, 1, "G4")],
        [(0, 1, "A4"), (1, 1, "C5"), (2, 2, "E5")],
        [(0, 1.5f, "F5"), (1.5f, 0.5f, "E5"), (2, 1, "C5"), (3, 1, "A4")],
        [(0, 1, "G4"), (1, 1, "B4"), (2, 2, "D5")],
        [(0, 1, "E5"), (1, 1, "G5"), (2, 1, "E5"), (3, 1, "C5")],
        [(0, 1, "C5"), (1, 1, "A4"), (2, 2, "E5")],
        [(0, 1, "F5"), (1, 1, "A5"), (2, 1, "G5"), (3, 1, "F5")],
        [(0, 2, "D5"), (2, 1, "B4"), (3, 1, "G4")],
    ];

    static readonly (float Beat, float Beats, string Note)[][] MelodyB =
    [
        [(0, 2, "A5"), (2, 1, "G5"), (3, 1, "F5")],
        [(0, 1.5f, "G5"), (1.5f, 0.5f, "F5"), (2, 2, "D5")],
        [(0, 1, "E5"), (1, 1, "G5"), (2, 1, "B5"), (3, 1, "G5")],
        [(0, 3, "A5"), (3, 1, "E5")],
        [(0, 1, "F5"), (1, 1, "E5"), (2, 1, "C5"), (3, 1, "A4")],
        [(0, 1, "B4"), (1, 1, "D5"), (2, 2, "G5")],
        [(0, 1, "G5"), (1, 1, "E5"), (2, 2, "B4")],
        [(0, 2, "C5"), (2, 2, "E5")],
    ];

    /// <summary>The tones of the whole loop, in time order of their bars.</summary>
    public static List<Tone> Score()
    {
        var tones = new List<Tone>(2000);
        for (var bar = 0; bar < Bars; bar++)
        {
            var section = bar / 8;
            var inSection = bar % 8;
            var chord = (section % 2 == 1 ? ChordsB : ChordsA)[inSection % 4];
            var t0 = bar * Bar;
            Pad(tones, chord, t0);
            Bass(tones, chord[0], t0);
            Arpeggio(tones, chord, t0, section == 0 ? 0.6f : 1f);
            Drums(tones, t0, section == 0 ? 0.5f : 1f);
            if (section >= 2)
            {
                var melody = (section == 3 ? MelodyB : MelodyA)[inSection];
                foreach (var (beat, beats, note) in melody)
                    Melody(tones, note, t0 + beat * Beat, beats * Beat, bell: section == 4);
            }
        }
        return tones;
    }

    /// <summary>Renders the loop (about a quarter of a second of work; done off the game's thread).</summary>
    public static SoundClip Render()
    {
        var tones = Score();
        var samples = new float[(int)Math.Round(Seconds * Synth.MusicRate)];
        var seed = 0x2545F491u;
        foreach (var tone in tones)
            Synth.Add(samples, tone, Synth.MusicRate, loop: true, seed++);
        // A dotted-eighth echo, carried round the loop's join like the notes.
        Synth.Echo(samples, (int)(0.75f * Beat * Synth.MusicRate), feedback: 0.3f, mix: 0.22f, loop: true);
        Synth.Normalise(samples, Peak);
        return new SoundClip(samples, Synth.MusicRate);
    }

    static float N(string note) => MusicNotes.Frequency(note);

    static void Pad(List<Tone> tones, string[] chord, float t0)
    {
        foreach (var note in chord)
            tones.Add(new Tone
            {
                Wave = Wave.Triangle,
                Start = t0,
                Length = Bar + 0.3f,
                Frequency = N(note),
                Attack = 0.5f,
                Decay = 3f,
                LowPass = 1100f,
                DetuneCents = 6f,
                Vibrato = 0.002f,
                VibratoRate = 4f,
                Gain = 0.16f,
            });
    }

    static void Bass(List<Tone> tones, string root, float t0)
    {
        // The chord's root two octaves down, on beats one and three.
        var f = N(root) / (root[^1] == '4' ? 4f : 2f);
        for (var beat = 0; beat < 4; beat += 2)
            tones.Add(new Tone
            {
                Wave = Wave.Sine,
                Start = t0 + beat * Beat,
                Length = 1.1f,
                Frequency = f,
                Attack = 0.01f,
                Decay = 0.5f,
                Gain = 0.42f,
            });
    }

    static void Arpeggio(List<Tone> tones, string[] chord, float t0, float level)
    {
        // Up and down the chord an octave above the pad, in eighths.
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var i = 0; i < 8; i++)
            tones.Add(new Tone
            {
                Wave = Wave.Triangle,
                Start = t0 + i * Beat / 2f,
                Length = 0.42f,
                Frequency = 2f * N(chord[order[i]]),
                Attack = 0.004f,
                Decay = 0.14f,
                LowPass = 2600f,
                Gain = 0.11f * level * (i % 2 == 0 ? 1f : 0.75f),
            });
    }

    static void Drums(List<Tone> tones, float t0, float level)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var t = t0 + beat * Beat;
            if (beat % 2 == 0)
                tones.Add(new Tone { Wave = Wave.Sine, Start = t, Length = 0.28f, Frequency = 120f, FrequencyEnd = 48f, Slide = 0.07f, Attack = 0.002f, Decay = 0.09f, Gain = 0.45f * level });
            tones.Add(new Tone { Wave = Wave.Noise, Start = t + Beat / 2f, Length = 0.07f, Attack = 0.003f, Decay = 0.02f, HighPass = 5000f, Gain = 0.09f * level });
        }
    }

    static void Melody(List<Tone> tones, string note, float start, float length, bool bell)
    {
        var f = N(note);
        if (bell)
            tones.Add(new Tone { Wave = Wave.Sine, Start = start, Length = length + 0.5f, Frequency = 2f * f, Attack = 0.003f, Decay = 0.35f, Gain = 0.16f });
        else
            tones.Add(new Tone
            {
                Wave = Wave.Triangle,
                Start = start,
                Length = length * 0.95f + 0.08f,
                Frequency = f,
                Attack = 0.03f,
                Decay = 0.9f,
                LowPass = 3200f,
                Vibrato = 0.003f,
                VibratoRate = 5f,
                Gain = 0.24f,
            });
    }
}
