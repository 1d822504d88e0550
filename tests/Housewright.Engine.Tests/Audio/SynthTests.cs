/*
 * Renders short tones through the synthesiser and checks the samples by measurement instead of
 * against stored data. Pitch is estimated from zero crossings, loudness from the peak or the root
 * mean square, and the bounds leave room for the roughness of both. Each test renders its own
 * clips and shares no state with the others.
 */
using Housewright.Engine.Audio;

namespace Housewright.Engine.Tests.Audio;

/// <summary>The synthesiser's parts do what their names say.</summary>
public class SynthTests
{
    /// <summary>Zero crossings per second, a rough pitch.</summary>
    static float Crossings(ReadOnlySpan<float> s, int rate)
    {
        // Counts upward crossings only, one per cycle of a simple wave. A 300 Hz tone of half a
        // second gives about 150, and 150 divided by 0.5 s is 300 again.
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f)
                n++;
        return n * rate / (float)s.Length;
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    public void Each_wave_sounds_at_its_pitch_and_the_clip_peaks_where_asked(Wave wave)
    {
        var clip = Synth.Render([new Tone { Wave = wave, Length = 0.5f, Frequency = 300f, LowPass = wave == Wave.Sine ? 0f : 5000f }], Synth.EffectsRate, 0.6f);
        // The length, the peak and the silent first and last samples must hold for all four waves.
        // A clip that began or ended away from zero would click.
        Assert.InRange(clip.Seconds, 0.499f, 0.501f);
        Assert.InRange(clip.Peak, 0.599f, 0.601f);
        Assert.InRange(Crossings(clip.Samples, clip.SampleRate), 290f, 310f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(Math.Abs(clip.Samples[^1]) < 1e-3f, "a tone ends in silence");
    }

    [Fact]
    public void A_slide_moves_the_pitch_and_a_decay_lowers_the_level()
    {
        var clip = Synth.Render([new Tone { Length = 1f, Frequency = 200f, FrequencyEnd = 800f, Decay = 0.25f }], Synth.EffectsRate, 0.5f);
        var s = clip.Samples;
        var quarter = s.Length / 4;
        // The slide runs from 200 to 800 Hz, so the first quarter must lie near the low end and
        // the last near the high end. A constant pitch would fail one of the two.
        Assert.InRange(Crossings(s.AsSpan(0, quarter), clip.SampleRate), 200f, 300f);
        Assert.InRange(Crossings(s.AsSpan(3 * quarter, quarter), clip.SampleRate), 550f, 800f);
        // Root mean square gives the level over a whole stretch, where a single peak would say
        // little about a decay.
        static float Rms(ReadOnlySpan<float> x)
        {
            double sum = 0;
            foreach (var v in x)
                sum += v * v;
            return (float)Math.Sqrt(sum / x.Length);
        }
        Assert.True(Rms(s.AsSpan(3 * quarter, quarter)) < Rms(s.AsSpan(0, quarter)) * 0.2f);
    }

    [Fact]
    public void Filters_take_away_what_they_should_and_noise_is_repeatable()
    {
        Tone Noise(float low, float high) => new() { Wave = Wave.Noise, Length = 0.5f, LowPass = low, HighPass = high };
        var dull = Synth.Render([Noise(300f, 0f)], Synth.EffectsRate, 0.5f).Samples;
        var bright = Synth.Render([Noise(0f, 3000f)], Synth.EffectsRate, 0.5f).Samples;
        // Noise has no pitch, but its crossing rate rises with its high frequencies, so the
        // filters show up as a factor of at least five.
        Assert.True(Crossings(dull, Synth.EffectsRate) * 5f < Crossings(bright, Synth.EffectsRate));
        // Compares sample by sample: a second render of the same noise must match the first
        // exactly.
        Assert.Equal(dull, Synth.Render([Noise(300f, 0f)], Synth.EffectsRate, 0.5f).Samples);
    }

    [Fact]
    public void A_looped_render_wraps_the_tail_onto_the_start()
    {
        // A tone that starts near the end rings on at the start of a looped clip and is cut in a plain one.
        var tone = new Tone { Start = 0.9f, Length = 0.3f, Frequency = 330f };
        // The tone runs from 0.9 s to 1.2 s in a one-second clip, so its last 0.2 s land on the
        // start when looped and are cut off when not.
        var looped = Synth.Render([tone], Synth.EffectsRate, 0.5f, seconds: 1f, loop: true).Samples;
        var plain = Synth.Render([tone], Synth.EffectsRate, 0.5f, seconds: 1f).Samples;
        Assert.True(looped.AsSpan(0, 4000).ToArray().Max() > 0.3f);
        Assert.Equal(0f, plain.AsSpan(0, 4000).ToArray().Max());
        // Last and first sample are neighbours when the clip repeats, so a large gap between them
        // would be heard as a click.
        Assert.True(Math.Abs(looped[^1] - looped[0]) < 0.05f);
    }

    [Fact]
    public void A_peak_at_or_above_full_scale_is_refused()
    {
        // Exactly 1 is already refused, so the upper limit for the peak is exclusive.
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Render([new Tone()], Synth.EffectsRate, 1f));
    }
}
