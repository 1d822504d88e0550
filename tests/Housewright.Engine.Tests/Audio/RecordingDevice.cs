/*
 * Stands in for a sound card by noting each call in plain lists that tests read afterwards.
 * Nothing is played and no clip is rendered here, so a sound's samples are made only if other code
 * asks for them.
 */
using Housewright.Engine.Audio;

namespace Housewright.Engine.Tests.Audio;

/// <summary>A sound card that writes down what it is asked to do.</summary>
sealed class RecordingDevice : IAudioDevice
{
    public readonly List<(int Voice, string Name, float Volume, float Pitch, float Pan)> starts = new();
    public readonly List<string> loaded = new();
    public readonly List<string> music = new();
    /// <summary>
    /// Starts at -1, which no volume gives, so a test can tell that the buses were never set.
    /// </summary>
    public (float Effects, float Music) buses = (-1f, -1f);
    public bool fail;

    public void Load(Sound sound) => loaded.Add(sound.Name);

    public void Start(int voice, Sound sound, float volume, float pitch, float pan)
    {
        // Throws before noting the start, so a failed start leaves no entry. The other calls keep
        // working while this flag is set.
        if (fail)
            throw new InvalidOperationException("the card went away");
        starts.Add((voice, sound.Name, volume, pitch, pan));
    }

    public void StartMusic(Sound m) => music.Add(m.Name);

    public void StopMusic() => music.Add("stop");

    public void SetBuses(float effects, float m) => buses = (effects, m);

    /// <summary>A short test sound whose samples are a plain decaying sine.</summary>
    public static Sound Beep(string name, float seconds = 0.2f, int priority = 1) =>
        new(name, seconds, () => Synth.Render([new Tone { Length = seconds, Frequency = 660f, Decay = seconds / 3f }], Synth.EffectsRate, 0.5f), priority);
}
