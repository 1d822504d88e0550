using Housewright.Engine.Storage;

namespace Housewright.Engine.Audio;

/// <summary>
/// The world's sound: what the game calls to play an effect or the music. It keeps the player's
/// volumes and mute (saved in the store), hands out at most <see cref="VoiceLimit"/> voices, lets
/// the same sound start only <see cref="SameSoundPerFrame"/> times in one frame, writes the trace,
/// and passes the rest to its <see cref="device"/>. The default device is silent, so a headless run
/// or a test plays the same sounds without a sound card; a failing device is logged once and
/// replaced by silence, never thrown back at the game.
/// </summary>
public sealed class Audio : IWorldSystem
{
    public const int VoiceLimit = 16;
    public const int SameSoundPerFrame = 3;

    public const string MasterVolumeKey = "MasterVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MutedKey = "Muted";
    public const string QuietWhenUnfocusedKey = "MusicQuietWhenUnfocused";

    public const float DefaultMasterVolume = 0.8f;
    public const float DefaultMusicVolume = 0.7f;
    public const float DefaultEffectsVolume = 1f;

    /// <summary>How far the music drops while the window is in the background, or under a fanfare.</summary>
    public const float UnfocusedMusicLevel = 0.25f;

    readonly Sound?[] voiceSound = new Sound?[VoiceLimit];
    readonly double[] voiceStart = new double[VoiceLimit];
    readonly double[] voiceEnd = new double[VoiceLimit];
    readonly Dictionary<Sound, int> known = new();
    int[] startedThisFrame = new int[16];
    int[] startedFrame = new int[16];
    readonly List<Sound> sounds = new();

    IAudioDevice device = SilentAudioDevice.Instance;
    KeyValueStore? store;
    World? world;
    double now;
    int frame;
    double duckUntil;
    float duckLevel = 1f;
    bool hadFocus;
    bool focused = true;
    float busEffects = -1f;
    float busMusic = -1f;

    /// <summary>The audio of a world.</summary>
    public static Audio Of(World world) => world.Service<Audio>();

    /// <summary>Where the sound goes; setting one loads every sound known so far onto it and restarts the music there.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            device = value ?? SilentAudioDevice.Instance;
            busEffects = busMusic = -1f;
            Guard(() =>
            {
                foreach (var s in sounds)
                    device.Load(s);
                if (Music is { } m)
                    device.StartMusic(m);
            });
            PushBuses();
        }
    }

    /// <summary>Off turns the whole service into a no-op (the benchmark's "sound off").</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Writes a line for every sound started, when set.</summary>
    public AudioTrace? Trace { get; set; }

    public float MasterVolume { get; private set; } = DefaultMasterVolume;

    public float MusicVolume { get; private set; } = DefaultMusicVolume;

    public float EffectsVolume { get; private set; } = DefaultEffectsVolume;

    public bool Muted { get; private set; }

    /// <summary>The player's setting: the music drops while the window is in the background.</summary>
    public bool QuietWhenUnfocused { get; private set; } = true;

    /// <summary>Raised after any volume, mute or setting changed (the options panel follows it).</summary>
    public event Action? SettingsChanged;

    /// <summary>The music asked for, or null.</summary>
    public Sound? Music { get; private set; }

    /// <summary>Sounds started since the world began (tests, the developer panel).</summary>
    public int Started { get; private set; }

    /// <summary>Voices still sounding now.</summary>
    public int BusyVoices
    {
        get
        {
            var busy = 0;
            for (var i = 0; i < VoiceLimit; i++)
                if (voiceSound[i] is not null && voiceEnd[i] > now)
                    busy++;
            return busy;
        }
    }

    /// <summary>The level the effects bus is set to now (volume, master and mute in it).</summary>
    public float EffectsBus => Muted ? 0f : MasterVolume * EffectsVolume;

    /// <summary>The level the music bus is set to now (volume, master, mute, the background and a fanfare's dip in it).</summary>
    public float MusicBus
    {
        get
        {
            if (Muted)
                return 0f;
            var level = MasterVolume * MusicVolume;
            if (QuietWhenUnfocused && hadFocus && !focused)
                level *= UnfocusedMusicLevel;
            if (now < duckUntil)
                level *= duckLevel;
            return level;
        }
    }

    /// <summary>Reads the player's volumes and mute from <paramref name="from"/>, and saves every later change there.</summary>
    public void LoadSettings(KeyValueStore from)
    {
        ArgumentNullException.ThrowIfNull(from);
        store = from;
        MasterVolume = Level(from.GetFloat(MasterVolumeKey, DefaultMasterVolume), DefaultMasterVolume);
        MusicVolume = Level(from.GetFloat(MusicVolumeKey, DefaultMusicVolume), DefaultMusicVolume);
        EffectsVolume = Level(from.GetFloat(EffectsVolumeKey, DefaultEffectsVolume), DefaultEffectsVolume);
        Muted = from.GetInt(MutedKey, 0) != 0;
        QuietWhenUnfocused = from.GetInt(QuietWhenUnfocusedKey, 1) != 0;
        Changed();
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = Level(volume, MasterVolume);
        store?.SetFloat(MasterVolumeKey, MasterVolume);
        Changed();
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = Level(volume, MusicVolume);
        store?.SetFloat(MusicVolumeKey, MusicVolume);
        Changed();
    }

    public void SetEffectsVolume(float volume)
    {
        EffectsVolume = Level(volume, EffectsVolume);
        store?.SetFloat(EffectsVolumeKey, EffectsVolume);
        Changed();
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        store?.SetInt(MutedKey, muted ? 1 : 0);
        Changed();
    }

    /// <summary>M: mute when sounding, sound when muted.</summary>
    public void ToggleMute() => SetMuted(!Muted);

    public void SetQuietWhenUnfocused(bool quiet)
    {
        QuietWhenUnfocused = quiet;
        store?.SetInt(QuietWhenUnfocusedKey, quiet ? 1 : 0);
        Changed();
    }

    /// <summary>A volume from outside (a store, a slider): clamped to 0..1; not a number keeps <paramref name="fallback"/>.</summary>
    static float Level(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    void Changed()
    {
        PushBuses();
        SettingsChanged?.Invoke();
    }

    /// <summary>Makes the device ready for <paramref name="sound"/> ahead of its first play (at start, not mid-game).</summary>
    public void Register(Sound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (known.ContainsKey(sound))
            return;
        known[sound] = sounds.Count;
        sounds.Add(sound);
        if (sounds.Count > startedThisFrame.Length)
        {
            Array.Resize(ref startedThisFrame, sounds.Count * 2);
            Array.Resize(ref startedFrame, sounds.Count * 2);
        }
        Guard(() => device.Load(sound));
    }

    /// <summary>
    /// Starts an effect. Returns false when it was not started: sound off, the same sound already
    /// started <see cref="SameSoundPerFrame"/> times this frame, or every voice busy with sounds that
    /// matter more. When every voice is busy, the one started longest ago (of no higher priority) is taken.
    /// </summary>
    /// <param name="volume">0..1, before the effects volume.</param>
    /// <param name="pitch">Playback speed, 0.25..4.</param>
    /// <param name="pan">-1 left .. 1 right.</param>
    public bool Play(Sound sound, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (!Enabled || !(volume > 0f))
            return false;
        if (!known.TryGetValue(sound, out var index))
        {
            Register(sound);
            index = known[sound];
        }
        if (startedFrame[index] != frame)
        {
            startedFrame[index] = frame;
            startedThisFrame[index] = 0;
        }
        if (startedThisFrame[index] >= SameSoundPerFrame)
            return false;
        var voice = FreeVoice(sound.Priority);
        if (voice < 0)
            return false;
        volume = Math.Min(volume, 1f);
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f;
        pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        startedThisFrame[index]++;
        voiceSound[voice] = sound;
        voiceStart[voice] = now;
        voiceEnd[voice] = now + sound.Seconds / pitch;
        Started++;
        try
        {
            device.Start(voice, sound, volume, pitch, pan);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
        Trace?.Write(world?.Clock.timeAsDouble ?? 0.0, sound.Name, volume, pitch);
        return true;
    }

    /// <summary>A free voice, else the oldest one playing a sound of no higher priority; -1 when none may be taken.</summary>
    int FreeVoice(int priority)
    {
        var oldest = -1;
        for (var i = 0; i < VoiceLimit; i++)
        {
            var s = voiceSound[i];
            if (s is null || voiceEnd[i] <= now)
                return i;
            // A voice started this very frame is never taken: fifty starts at once make a few voices, not a churn.
            if (s.Priority <= priority && voiceStart[i] < now && (oldest < 0 || voiceStart[i] < voiceStart[oldest]))
                oldest = i;
        }
        return oldest;
    }

    /// <summary>Loops <paramref name="music"/> (a no-op when it already plays).</summary>
    public void PlayMusic(Sound music)
    {
        ArgumentNullException.ThrowIfNull(music);
        if (!Enabled || Music == music)
            return;
        Register(music);
        Music = music;
        Guard(() => device.StartMusic(music));
        Trace?.Write(world?.Clock.timeAsDouble ?? 0.0, music.Name, MusicVolume, 1f);
    }

    public void StopMusic()
    {
        if (Music is null)
            return;
        Music = null;
        Guard(() => device.StopMusic());
    }

    /// <summary>Drops the music to <paramref name="level"/> for <paramref name="seconds"/> of real time (under a fanfare), then lets it back.</summary>
    public void DuckMusic(float seconds, float level = UnfocusedMusicLevel)
    {
        duckUntil = now + Math.Max(0f, seconds);
        duckLevel = Math.Clamp(level, 0f, 1f);
        PushBuses();
    }

    void IWorldSystem.BeginFrame(World w)
    {
        world = w;
        frame++;
        now += w.Clock.unscaledDeltaTime;
        focused = w.Input.hasFocus;
        hadFocus |= focused;
        PushBuses();
    }

    void IWorldSystem.AfterLateUpdate(World w) => Trace?.Flush();

    void IWorldSystem.Shutdown(World w)
    {
        StopMusic();
        try
        {
            Trace?.Dispose();
        }
        catch (IOException ex)
        {
            Log.Warn($"The audio trace could not be written: {ex.Message}");
        }
        Trace = null;
    }

    /// <summary>Tells the device the bus levels when they changed.</summary>
    void PushBuses()
    {
        var e = EffectsBus;
        var m = MusicBus;
        if (e == busEffects && m == busMusic)
            return;
        busEffects = e;
        busMusic = m;
        try
        {
            device.SetBuses(e, m);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    /// <summary>A device that throws is dropped for silence, with one line in the log.</summary>
    void Fail(Exception ex)
    {
        if (device == SilentAudioDevice.Instance)
            return;
        Log.Warn($"Sound failed and is off for this run: {ex.Message}");
        device = SilentAudioDevice.Instance;
    }
}
