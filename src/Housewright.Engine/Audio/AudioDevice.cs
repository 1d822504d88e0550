namespace Housewright.Engine.Audio;

/// <summary>
/// Where the world's sounds go: a sound card, a recording for tests, or nothing. Every call comes
/// from the game's thread, and none of them may wait on the sound card.
/// </summary>
public interface IAudioDevice
{
    /// <summary>The device will be asked to play <paramref name="sound"/>: make its samples ready (off the game's thread).</summary>
    void Load(Sound sound);

    /// <summary>Starts <paramref name="sound"/> on voice <paramref name="voice"/>, replacing what that voice played.</summary>
    /// <param name="volume">0..1 before the effects bus.</param>
    /// <param name="pitch">Playback speed: 2 is an octave up.</param>
    /// <param name="pan">-1 left .. 1 right.</param>
    void Start(int voice, Sound sound, float volume, float pitch, float pan);

    /// <summary>Loops <paramref name="music"/> from its start (or keeps it going when it already plays).</summary>
    void StartMusic(Sound music);

    void StopMusic();

    /// <summary>The levels of the two buses, master volume and mute already in them; the device glides to them without a click.</summary>
    void SetBuses(float effects, float music);
}

/// <summary>The device of a machine without sound (headless runs, tests, a missing sound card): it does nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public void Load(Sound sound)
    {
    }

    public void Start(int voice, Sound sound, float volume, float pitch, float pan)
    {
    }

    public void StartMusic(Sound music)
    {
    }

    public void StopMusic()
    {
    }

    public void SetBuses(float effects, float music)
    {
    }
}
