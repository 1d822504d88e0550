using Housewright.Engine.Audio;

namespace Housewright.Engine.Tests.Audio;

/// <summary>The mixer a sound card runs: what it is told comes out, at the buses' levels, without a click or an allocation.</summary>
public class MixerTests
{
    static Sound Ready(string name, float seconds, float frequency = 440f, int rate = Synth.EffectsRate, bool loop = false)
    {
        var sound = new Sound(name, seconds, () => Synth.Render([new Tone { Length = seconds, Frequency = frequency, Attack = 0.01f }], rate, 0.5f, seconds, loop));
        _ = sound.Clip;
        return sound;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var x in s)
            p = Math.Max(p, Math.Abs(x));
        return p;
    }

    [Fact]
    public void A_started_voice_sounds_at_its_volume_and_pan_and_then_ends()
    {
        var mixer = new Mixer();
        mixer.SetBuses(1f, 1f);
        var buffer = new float[2 * 4410];
        mixer.Mix(buffer);
        Assert.Equal(0f, Peak(buffer));

        mixer.Start(0, Ready("tone", 0.2f), 1f, 1f, -1f);
        mixer.Mix(buffer);
        var left = buffer.Where((_, i) => i % 2 == 0).ToArray();
        var right = buffer.Where((_, i) => i % 2 == 1).ToArray();
        // Fully left: everything on the left channel, near the clip's own peak (the bus glides up over the first few ms).
        Assert.InRange(Peak(left), 0.6f, 0.75f);
        Assert.True(Peak(right) < 1e-4f);

        for (var i = 0; i < 3; i++)
            mixer.Mix(buffer);
        Assert.Equal(0f, Peak(buffer));
    }

    [Fact]
    public void The_buses_scale_effects_and_music_apart_and_mute_silences_both()
    {
        var mixer = new Mixer();
        var buffer = new float[2 * 2048];
        mixer.SetBuses(0.5f, 0f);
        mixer.StartMusic(Ready("music", 2f, 220f, Synth.MusicRate, loop: true));
        for (var i = 0; i < 40; i++)
            mixer.Mix(buffer);
        Assert.True(Peak(buffer) < 1e-3f, "music on a silent bus");

        mixer.Start(1, Ready("tone", 1f), 1f, 1f, 0f);
        mixer.Mix(buffer);
        mixer.Mix(buffer);
        Assert.InRange(Peak(buffer), 0.2f, 0.3f);

        // The buses glide (tens of milliseconds) so a mute never clicks; a quarter of a second later all is quiet.
        mixer.SetBuses(0f, 0f);
        for (var i = 0; i < 6; i++)
            mixer.Mix(buffer);
        Assert.True(Peak(buffer) < 1e-3f, $"muted, yet {Peak(buffer)}");
    }

    [Fact]
    public void The_music_loops_without_a_jump_and_a_taken_voice_fades_instead_of_clicking()
    {
        var mixer = new Mixer();
        mixer.SetBuses(1f, 1f);
        // A one-second loop played for three seconds: no step between two output samples is larger than the
        // tone's own steepest slope allows.
        mixer.StartMusic(Ready("music", 1f, 110f, Synth.MusicRate, loop: true));
        var buffer = new float[2 * 1024];
        var previous = 0f;
        var largest = 0f;
        for (var b = 0; b < 3 * Mixer.OutputRate / 1024; b++)
        {
            mixer.Mix(buffer);
            for (var i = 0; i < buffer.Length; i += 2)
            {
                largest = Math.Max(largest, Math.Abs(buffer[i] - previous));
                previous = buffer[i];
            }
        }
        var slope = 2f * MathF.PI * 110f / Mixer.OutputRate * 0.5f;
        Assert.True(largest < slope * 1.5f, $"a step of {largest} against a slope of {slope}");

        // A voice taken over mid-sound: its old sound fades out over a few ms, and the join stays smooth.
        mixer.StopMusic();
        for (var b = 0; b < 40; b++)
            mixer.Mix(buffer);
        var low = Ready("low", 1f, 200f);
        var high = Ready("high", 1f, 300f);
        mixer.Start(2, low, 1f, 1f, 0f);
        mixer.Mix(buffer);
        var before = buffer[^2];
        mixer.Start(2, high, 1f, 1f, 0f);
        mixer.Mix(buffer);
        Assert.True(Math.Abs(buffer[0] - before) < 0.05f, $"{before} then {buffer[0]}");
    }

    [Fact]
    public void Mixing_and_queueing_allocate_nothing()
    {
        var mixer = new Mixer();
        mixer.SetBuses(1f, 1f);
        var tone = Ready("tone", 0.3f);
        var music = Ready("music", 1f, 220f, Synth.MusicRate, loop: true);
        mixer.StartMusic(music);
        var buffer = new float[2 * 512];
        mixer.Mix(buffer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            mixer.Start(i % Mixer.Voices, tone, 0.5f, 1f + (i % 7) * 0.05f, 0.3f);
            mixer.Mix(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, mixer.Dropped);
    }
}
