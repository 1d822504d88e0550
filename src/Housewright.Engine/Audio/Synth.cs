namespace Housewright.Engine.Audio;

/// <summary>
/// The game's small synthesiser: renders <see cref="Tone"/>s (oscillators and noise with envelopes,
/// pitch slides and one-pole filters) into mono samples. Every sound the game plays is made here from
/// code, so each one can be rebuilt from source. Rendering is deterministic: the same tones give the
/// same samples.
/// </summary>
public static class Synth
{
    public const int EffectsRate = 44100;

    /// <summary>The music has no content above a few kHz, so it is kept at half the rate (half the memory).</summary>
    public const int MusicRate = 22050;

    /// <summary>The last milliseconds of every tone fade to nothing, so no tone ends in a click.</summary>
    const float EndFade = 0.012f;

    /// <summary>
    /// Renders <paramref name="tones"/> into a clip as long as the last tone (or <paramref name="seconds"/>),
    /// scaled so its loudest sample is <paramref name="peak"/>. With <paramref name="loop"/> every tone
    /// that runs past the end carries on from the start, so the clip repeats without a seam.
    /// </summary>
    public static SoundClip Render(IReadOnlyList<Tone> tones, int sampleRate, float peak, float seconds = 0f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(tones);
        if (peak is <= 0f or >= 1f)
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "A clip's peak must lie strictly between 0 and full scale.");
        var length = seconds;
        if (length <= 0f)
            foreach (var t in tones)
                length = Math.Max(length, t.End);
        var samples = new float[Math.Max(1, (int)Math.Ceiling(length * sampleRate))];
        var noiseSeed = 0x9E3779B9u;
        foreach (var tone in tones)
            Add(samples, tone, sampleRate, loop, noiseSeed++);
        Normalise(samples, peak);
        return new SoundClip(samples, sampleRate);
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max <= 0f)
            return;
        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }

    /// <summary>Adds one tone into <paramref name="into"/>, wrapping past the end when <paramref name="loop"/>.</summary>
    public static void Add(float[] into, Tone tone, int sampleRate, bool loop = false, uint noiseSeed = 0x9E3779B9u)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(tone);
        var count = (int)(tone.Length * sampleRate);
        if (count <= 0 || tone.Gain == 0f)
            return;
        var first = (int)Math.Round(tone.Start * sampleRate);
        var dt = 1.0 / sampleRate;
        var endFade = Math.Min(EndFade, tone.Length * 0.3f);
        var f0 = tone.Frequency;
        var f1 = tone.FrequencyEnd > 0f ? tone.FrequencyEnd : f0;
        var slide = tone.Slide > 0f ? tone.Slide : tone.Length;
        var ratio = f1 / f0;
        var detune = tone.DetuneCents != 0f ? MathF.Pow(2f, tone.DetuneCents / 1200f) : 0f;
        var lowA = tone.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * Math.Min(tone.LowPass, sampleRate * 0.45f) / sampleRate) : 1f;
        var highA = tone.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.HighPass / sampleRate) : 0f;
        double phase = 0, phase2 = 0.25;
        float low = 0f, low2 = 0f, highLow = 0f;
        var noise = noiseSeed == 0 ? 1u : noiseSeed;
        for (var i = 0; i < count; i++)
        {
            var t = (float)(i * dt);
            var freq = f0;
            if (ratio != 1f)
                freq = f0 * MathF.Pow(ratio, Math.Min(t / slide, 1f));
            if (tone.Vibrato > 0f)
                freq *= 1f + tone.Vibrato * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t);

            float x;
            if (tone.Wave == Wave.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                x = (noise / (float)uint.MaxValue) * 2f - 1f;
            }
            else
            {
                var inc = freq * dt;
                x = Oscillate(tone.Wave, phase, inc);
                phase += inc;
                if (phase >= 1.0)
                    phase -= Math.Floor(phase);
                if (detune != 0f)
                {
                    var inc2 = inc * detune;
                    x = 0.5f * (x + Oscillate(tone.Wave, phase2, inc2));
                    phase2 += inc2;
                    if (phase2 >= 1.0)
                        phase2 -= Math.Floor(phase2);
                }
            }

            // Two one-pole stages: a gentle 12 dB an octave, enough to take the fizz off noise and saws.
            low += lowA * (x - low);
            low2 += lowA * (low - low2);
            var y = lowA < 1f ? low2 : x;
            if (highA > 0f)
            {
                highLow += highA * (y - highLow);
                y -= highLow;
            }

            var env = Envelope(tone, t, endFade);
            var at = first + i;
            if (loop)
            {
                at %= into.Length;
                if (at < 0)
                    at += into.Length;
            }
            else if (at < 0 || at >= into.Length)
                continue;
            into[at] += y * env * tone.Gain;
        }
    }

    /// <summary>The tone's level at <paramref name="t"/> seconds into it: attack, exponential decay, soft end.</summary>
    static float Envelope(Tone tone, float t, float endFade)
    {
        var env = tone.Attack > 0f && t < tone.Attack ? t / tone.Attack : 1f;
        if (tone.Decay > 0f && t > tone.Attack)
            env *= MathF.Exp(-(t - tone.Attack) / tone.Decay);
        var left = tone.Length - t;
        if (left < endFade)
        {
            var f = Math.Max(0f, left / endFade);
            env *= f * f * (3f - 2f * f);
        }
        return env;
    }

    /// <summary>One sample of an oscillator at <paramref name="phase"/> (0..1); the saw is smoothed at its jump.</summary>
    static float Oscillate(Wave wave, double phase, double inc)
    {
        var p = (float)phase;
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Wave.Triangle:
                return 1f - 4f * Math.Abs(p - 0.5f);
            case Wave.Square:
                // A rounded square: strong odd harmonics without the harsh edge of a true one.
                return MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)) / 0.99505f;
            case Wave.Saw:
                return 2f * p - 1f - PolyBlep(phase, inc);
            default:
                return 0f;
        }
    }

    /// <summary>The band-limiting correction of a saw's jump, over one sample either side of it.</summary>
    static float PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }

    /// <summary>
    /// A feedback echo over the whole buffer; with <paramref name="loop"/> the echoes of the end come in
    /// at the start (two passes, so the wrapped tail has settled before the one that is kept).
    /// </summary>
    public static void Echo(float[] samples, int delaySamples, float feedback, float mix, bool loop)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (delaySamples <= 0 || delaySamples >= samples.Length)
            return;
        var n = samples.Length;
        var wet = new float[n];
        var passes = loop ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < n; i++)
            {
                var j = i - delaySamples;
                float back;
                if (j >= 0)
                    back = wet[j];
                else
                    back = loop ? wet[j + n] : 0f;
                wet[i] = samples[(i - delaySamples + n) % n] * (j >= 0 || loop ? 1f : 0f) + back * feedback;
            }
        for (var i = 0; i < n; i++)
            samples[i] += wet[i] * mix;
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
