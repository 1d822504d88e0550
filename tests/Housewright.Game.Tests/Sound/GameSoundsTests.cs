using Housewright.Engine.Audio;

namespace Housewright.Game.Tests.Sound;

/// <summary>The synthesised sounds are what they claim: audible, as long as they say, never clipped, and the music loops seamlessly.</summary>
public sealed class GameSoundsTests
{
    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
            sum += x * (double)x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var s in GameSounds.Effects)
            data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_short_within_its_length_and_below_full_scale(string name)
    {
        var sound = GameSounds.Effects.Single(s => s.Name == name);
        var clip = sound.Clip;
        Assert.Equal(Synth.EffectsRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, sound.Seconds - 0.002f, sound.Seconds + 0.002f);
        Assert.InRange(sound.Seconds, 0.03f, 2.5f);
        Assert.InRange(clip.Peak, 0.25f, 0.6f);
        Assert.True(clip.Rms > 0.05f, $"{name} is too quiet: RMS {clip.Rms}");
        // It starts from silence and ends in silence: no click at either end.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f);
        // Its first tenth of a second or its whole, whichever is shorter, carries sound: nothing starts late.
        Assert.True(Rms(clip.Samples.AsSpan(0, Math.Min(clip.Samples.Length, Synth.EffectsRate / 10))) > 0.02f);
    }

    [Fact]
    public void The_effects_are_of_a_like_loudness_and_the_names_are_all_different()
    {
        var levels = GameSounds.Effects.Select(s => s.Clip.Rms).ToArray();
        Assert.True(levels.Max() < 3f * levels.Min(), string.Join(", ", GameSounds.Effects.Select(s => $"{s.Name} {s.Clip.Rms:F3}")));
        Assert.Equal(GameSounds.Effects.Count, GameSounds.Effects.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void The_music_is_a_quieter_loop_of_one_to_two_minutes_whose_end_joins_its_start_without_a_jump()
    {
        var clip = GameSounds.Music.Clip;
        var s = clip.Samples;
        Assert.InRange(clip.Seconds, 60f, 120f);
        Assert.Equal(MusicLoop.Seconds, clip.Seconds, 2);
        // It sits under the effects: well below the softest of them, on average and at its peak.
        Assert.True(clip.Rms < 0.6f * GameSounds.Effects.Min(e => e.Clip.Rms), "the music must sit under every effect");
        Assert.True(clip.Peak <= GameSounds.Effects.Min(e => e.Clip.Peak));
        Assert.True(clip.Rms > 0.02f);

        // The step from the last sample to the first is no larger than the steps the loop takes anywhere inside it.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.999)];
        var join = Math.Abs(s[0] - s[^1]);
        Assert.True(join <= typical, $"the join steps {join}, inside the loop steps up to {typical}");
        // And the level carries on across the join: neither side fades out to meet the other.
        var half = clip.SampleRate / 2;
        var end = Rms(s.AsSpan(s.Length - half));
        var start = Rms(s.AsSpan(0, half));
        Assert.InRange(end / start, 0.5f, 2f);
        Assert.True(end > 0.5f * clip.Rms);
    }
}
