/*
 * Runs the audio service inside a headless host and checks what reaches the card. A test gets
 * host, service and recording device from Start, calls the service, steps frames by hand and reads
 * the device's lists. Per-frame limits, voice expiry, ducking and focus move on only when the host
 * runs frames, while volume and mute changes are expected on the buses straight away. Two tests
 * swap in a real mixer or start with no device, to measure allocation and to show when sounds are
 * loaded and rendered.
 */
using Housewright.Engine.Audio;
using AudioService = Housewright.Engine.Audio.Audio;

namespace Housewright.Engine.Tests.Audio;

/// <summary>The audio service: voices, the per-frame limit, volumes and mute kept in the store, the trace, and a card that fails.</summary>
public class AudioServiceTests
{
    /// <summary>
    /// Runs one frame after the device is set, so each test begins with a world that has already
    /// ticked. The caller owns the host and must dispose it, which the tests do with a discarded
    /// using variable.
    /// </summary>
    static (EngineHost Host, AudioService Audio, RecordingDevice Device) Start()
    {
        var host = new EngineHost();
        var audio = AudioService.Of(host.World);
        var device = new RecordingDevice();
        audio.Device = device;
        host.RunFrames(1);
        return (host, audio, device);
    }

    [Fact]
    public void Fifty_starts_of_one_sound_in_a_frame_make_a_few_voices_and_fifty_sounds_no_more_than_the_limit()
    {
        var (host, audio, device) = Start();
        using var _ = host;
        var lay = RecordingDevice.Beep("lay", 0.1f);
        var started = 0;
        // Play returns whether the sound was started, so the sum counts accepted starts and not
        // calls.
        for (var i = 0; i < 50; i++)
            started += audio.Play(lay) ? 1 : 0;
        Assert.Equal(AudioService.SameSoundPerFrame, started);

        // Fifty different sounds in the next frame: the voices fill and none started this frame is taken back.
        host.RunFrames(1);
        // Different names keep the per-sound limit out of play, so only the number of voices can
        // refuse a start. At one second each, they are still sounding in the next frame.
        var many = Enumerable.Range(0, 50).Select(i => RecordingDevice.Beep("s" + i, 1f)).ToArray();
        foreach (var s in many)
            audio.Play(s);
        Assert.True(audio.BusyVoices <= AudioService.VoiceLimit);
        Assert.Equal(AudioService.VoiceLimit, device.starts.Select(s => s.Voice).Distinct().Count());
        // The first frame gave SameSoundPerFrame starts and the second exactly VoiceLimit. The 0.1
        // s sounds from the first frame therefore gave up their voices, while the surplus of the
        // fifty was refused.
        Assert.Equal(AudioService.SameSoundPerFrame + AudioService.VoiceLimit, device.starts.Count);

        // A frame later, a new sound takes the oldest voice; a sound of lower priority takes none from these.
        host.RunFrames(1);
        // Beep defaults to priority 1, the same as the sounds now playing, so this one may take a
        // voice. The next sound has priority 0 and may not.
        Assert.True(audio.Play(lay));
        Assert.False(audio.Play(RecordingDevice.Beep("hum", 0.2f, priority: 0)));
        Assert.True(audio.BusyVoices <= AudioService.VoiceLimit);

        // Once their time is up the voices are free again.
        host.RunSeconds(1.2f);
        // 1.2 s outlasts the one-second sounds. The low-priority sound refused above is accepted
        // now because it has nothing to displace.
        Assert.Equal(0, audio.BusyVoices);
        Assert.True(audio.Play(RecordingDevice.Beep("hum", 0.2f, priority: 0)));
    }

    [Fact]
    public void Volumes_and_mute_are_saved_in_the_store_and_reach_the_buses_at_once()
    {
        var (host, audio, device) = Start();
        using var _ = host;
        var store = host.Storage.Store;
        audio.LoadSettings(store);
        // The pair is effects first, then music, and each bus carries the master volume multiplied
        // by its own.
        Assert.Equal((AudioService.DefaultMasterVolume * AudioService.DefaultEffectsVolume, AudioService.DefaultMasterVolume * AudioService.DefaultMusicVolume), device.buses);

        audio.SetMasterVolume(0.5f);
        audio.SetEffectsVolume(0.8f);
        audio.SetMusicVolume(2f);
        // Effects come to 0.5 * 0.8 = 0.4. The music volume of 2 is clamped to 1, which gives 0.5
        // * 1 = 0.5.
        Assert.Equal((0.4f, 0.5f), device.buses);
        audio.ToggleMute();
        Assert.Equal((0f, 0f), device.buses);
        // Mute is stored under its own key and leaves the saved volumes alone, so unmuting can
        // bring back the old levels.
        Assert.Equal(0.5f, store.GetFloat(AudioService.MasterVolumeKey));
        Assert.Equal(0.8f, store.GetFloat(AudioService.EffectsVolumeKey));
        Assert.Equal(1f, store.GetFloat(AudioService.MusicVolumeKey));
        Assert.Equal(1, store.GetInt(AudioService.MutedKey));

        // Another run reads them back; a damaged value keeps the default.
        store.SetFloat(AudioService.EffectsVolumeKey, float.NaN);
        using var next = new EngineHost();
        var again = AudioService.Of(next.World);
        again.LoadSettings(store);
        Assert.True(again.Muted);
        Assert.Equal(0.5f, again.MasterVolume);
        Assert.Equal(1f, again.MusicVolume);
        Assert.Equal(AudioService.DefaultEffectsVolume, again.EffectsVolume);
        again.ToggleMute();
        // The second service writes to the store it was given in LoadSettings, so the toggle shows
        // up in the first host's store.
        Assert.Equal(0, store.GetInt(AudioService.MutedKey));
    }

    [Fact]
    public void The_music_drops_in_the_background_and_under_a_fanfare_and_comes_back()
    {
        var (host, audio, device) = Start();
        using var _ = host;
        audio.SetMasterVolume(1f);
        audio.SetMusicVolume(1f);
        var theme = RecordingDevice.Beep("theme", 5f);
        audio.PlayMusic(theme);
        audio.PlayMusic(theme);
        // Asking for the theme that is already playing does not start it again, so two calls leave
        // one entry.
        Assert.Equal(["theme"], device.music);

        host.World.InputLatch.FocusChanged(true);
        // A focus change passes through the input latch, so it takes a frame before the music
        // level follows.
        host.RunFrames(1);
        Assert.Equal(1f, device.buses.Music);
        host.World.InputLatch.FocusChanged(false);
        host.RunFrames(1);
        Assert.Equal(AudioService.UnfocusedMusicLevel, device.buses.Music);
        audio.SetQuietWhenUnfocused(false);
        // Turning the setting off restores the level without a frame in between, although the
        // window is still unfocused.
        Assert.Equal(1f, device.buses.Music);

        // Ducks the music to 0.3 for one second. The effects bus must stay at full level, and 1.1
        // s later the music is back by itself.
        audio.DuckMusic(1f, 0.3f);
        Assert.Equal(0.3f, device.buses.Music);
        Assert.Equal(1f, device.buses.Effects);
        host.RunSeconds(1.1f);
        Assert.Equal(1f, device.buses.Music);
        audio.StopMusic();
        Assert.Equal(["theme", "stop"], device.music);
    }

    [Fact]
    public void The_trace_has_a_line_for_every_sound_started_with_time_name_volume_and_pitch()
    {
        var (host, audio, _) = Start();
        using var __ = host;
        var text = new StringWriter();
        audio.Trace = new AudioTrace(text);
        var pick = RecordingDevice.Beep("pickup");
        host.RunSeconds(0.5f);
        audio.Play(pick, 0.8f, 1.06f);
        // Six plays in one frame go over the limit, and a refused play must leave no line in the
        // trace.
        for (var i = 0; i < 5; i++)
            audio.Play(pick, 0.8f, 1.1f);
        host.RunFrames(1);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(AudioService.SameSoundPerFrame, lines.Length);
        // The time is matched loosely because the frame run in Start and the frame steps push it a
        // little past 0.5. The optional \r is there because the text is split on \n alone.
        Assert.Matches(@"^0\.5\d\d pickup volume=0\.80 pitch=1\.06\r?$", lines[0]);
        Assert.EndsWith("pickup volume=0.80 pitch=1.10", lines[1].TrimEnd());
    }

    [Fact]
    public void A_card_that_fails_is_dropped_for_silence_with_one_log_line()
    {
        var (host, audio, device) = Start();
        using var _ = host;
        device.fail = true;
        using var capture = Log.Capture();
        var beep = RecordingDevice.Beep("beep");
        // Play still reports true with a failing card, so game code doesn't have to handle the
        // loss.
        Assert.True(audio.Play(beep));
        host.RunFrames(1);
        audio.Play(beep);
        host.RunFrames(1);
        Assert.Same(SilentAudioDevice.Instance, audio.Device);
        // Two plays and two frames give a single line, because after the first failure the silent
        // device has taken over.
        Assert.Single(capture.Lines, l => l.Message.Contains("the card went away", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_are_loaded_onto_a_card_set_later_and_nothing_is_rendered_for_silence()
    {
        using var host = new EngineHost();
        var audio = AudioService.Of(host.World);
        var rendered = 0;
        // The render function counts its own runs, which shows whether anyone asked for the
        // samples.
        var sound = new Sound("tick", 0.1f, () =>
        {
            rendered++;
            return Synth.Render([new Tone { Length = 0.1f }], Synth.EffectsRate, 0.5f);
        });
        audio.Register(sound);
        audio.Play(sound);
        Assert.Equal(0, rendered);
        var device = new RecordingDevice();
        audio.Device = device;
        // Setting a device hands it the sounds registered earlier. Without this, a card that
        // appears late would not know them.
        Assert.Equal(["tick"], device.loaded);
    }

    [Fact]
    public void Playing_costs_no_allocation_once_sounds_are_known()
    {
        var (host, audio, _) = Start();
        using var __ = host;
        // The recording device's growing lists would count as allocations, so a mixer takes its
        // place. The trace stays on with its text thrown away, so the cost of writing its lines is
        // measured too.
        audio.Device = new Mixer();
        audio.Trace = new AudioTrace(TextWriter.Null);
        var sounds = Enumerable.Range(0, 4).Select(i => RecordingDevice.Beep("b" + i)).ToArray();
        foreach (var s in sounds)
            audio.Register(s);
        host.RunFrames(2);
        // The counter covers this thread only. Registering the sounds and running two frames
        // beforehand keeps one-time costs out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 30; f++)
        {
            host.RunFrames(1);
            foreach (var s in sounds)
                audio.Play(s, 0.5f, 1f + f * 0.01f);
        }
        var after = GC.GetAllocatedBytesForCurrentThread();
        // The frames themselves allocate nothing either in an empty world; what is measured is the sound.
        Assert.True(after - before < 1024, $"{after - before} bytes for 30 frames of sound");
    }
}
