namespace Housewright.Engine.Audio;

/// <summary>
/// The mixer a real sound card runs: the game's thread queues starts and bus levels, the sound
/// card's own thread calls <see cref="Mix"/> for each buffer it wants. The two never wait on each
/// other (a fixed ring of commands, written by one side and read by the other), and nothing is
/// allocated once the sounds are made. Voices are resampled for their pitch, panned, faded in and
/// out over a few milliseconds where they start or are replaced, and the music loops on its own bus.
/// </summary>
public sealed class Mixer : IAudioDevice
{
    public const int OutputRate = 44100;

    /// <summary>Voices the mixer can hold; the service never uses more than this.</summary>
    public const int Voices = Audio.VoiceLimit;

    const int RingSize = 256;
    const int FadeSamples = 220;
    const float MusicFadeInSeconds = 1.5f;
    const float MusicFadeOutSeconds = 0.6f;

    enum Kind : byte
    {
        Start,
        Music,
        StopMusic,
    }

    struct Command
    {
        public Kind Kind;
        public int Voice;
        public Sound? Sound;
        public float Volume;
        public float Pitch;
        public float Pan;
    }

    struct Voice
    {
        public float[]? Samples;
        public double Position;
        public double Step;
        public float Left;
        public float Right;
        public int FadeIn;
        public int FadeOut;
    }

    readonly Command[] ring = new Command[RingSize];
    int written;
    int read;

    readonly Voice[] voices = new Voice[Voices];
    readonly Voice[] fading = new Voice[Voices];

    float effectsTarget = 1f;
    float musicTarget = 1f;
    float effectsGain;
    float musicGain;
    readonly float glide = 1f - MathF.Exp(-1f / (0.03f * OutputRate));

    Sound? musicSound;
    float[]? music;
    double musicPosition;
    double musicStep;
    float musicFade;
    bool musicStopping;

    /// <summary>Commands dropped because the game's thread ran more than a ring ahead of the card.</summary>
    public int Dropped { get; private set; }

    /// <summary>Makes the sound's samples on a worker thread, so neither the game nor the card waits for them.</summary>
    public void Load(Sound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.ClipIfReady is not null)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            try
            {
                _ = s.Clip;
            }
            catch (Exception ex)
            {
                Log.Warn($"The sound \"{s.Name}\" could not be made: {ex.Message}");
            }
        }, sound, preferLocal: false);
    }

    public void Start(int voice, Sound sound, float volume, float pitch, float pan) =>
        Push(new Command { Kind = Kind.Start, Voice = voice, Sound = sound, Volume = volume, Pitch = pitch, Pan = pan });

    public void StartMusic(Sound music) => Push(new Command { Kind = Kind.Music, Sound = music });

    public void StopMusic() => Push(new Command { Kind = Kind.StopMusic });

    public void SetBuses(float effects, float music)
    {
        Volatile.Write(ref effectsTarget, effects);
        Volatile.Write(ref musicTarget, music);
    }

    void Push(in Command command)
    {
        var w = written;
        if (w - Volatile.Read(ref read) >= RingSize)
        {
            Dropped++;
            return;
        }
        ring[w & (RingSize - 1)] = command;
        Volatile.Write(ref written, w + 1);
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next stretch of sound; the card's thread only.</summary>
    public void Mix(Span<float> stereo)
    {
        TakeCommands();
        var frames = stereo.Length / 2;
        stereo.Clear();
        // Voice by voice over the whole buffer (a tight loop each), then the effects bus, the music and the limiter frame by frame.
        for (var v = 0; v < Voices; v++)
        {
            if (voices[v].Samples is not null)
                Render(ref voices[v], stereo, frames);
            if (fading[v].Samples is not null)
                Render(ref fading[v], stereo, frames);
        }
        var effectsTo = Volatile.Read(ref effectsTarget);
        var musicTo = Volatile.Read(ref musicTarget);
        if (music is null && musicSound?.ClipIfReady is { } ready)
        {
            music = ready.Samples;
            musicStep = ready.SampleRate / (double)OutputRate;
        }
        var fadeInStep = 1f / (MusicFadeInSeconds * OutputRate);
        var fadeOutStep = 1f / (MusicFadeOutSeconds * OutputRate);
        for (var i = 0; i < frames; i++)
        {
            effectsGain += (effectsTo - effectsGain) * glide;
            musicGain += (musicTo - musicGain) * glide;
            var l = stereo[2 * i] * effectsGain;
            var r = stereo[2 * i + 1] * effectsGain;
            if (music is { } m)
            {
                var at = (int)musicPosition;
                var frac = (float)(musicPosition - at);
                var next = at + 1 < m.Length ? at + 1 : 0;
                var s = (m[at] + (m[next] - m[at]) * frac) * musicGain * musicFade;
                l += s;
                r += s;
                musicPosition += musicStep;
                if (musicPosition >= m.Length)
                    musicPosition -= m.Length;
                if (musicStopping)
                {
                    musicFade -= fadeOutStep;
                    if (musicFade <= 0f)
                    {
                        musicFade = 0f;
                        music = null;
                        musicSound = null;
                        musicStopping = false;
                    }
                }
                else if (musicFade < 1f)
                    musicFade = Math.Min(1f, musicFade + fadeInStep);
            }
            stereo[2 * i] = Limit(l);
            stereo[2 * i + 1] = Limit(r);
        }
    }

    void TakeCommands()
    {
        var end = Volatile.Read(ref written);
        for (var c = read; c != end; c++)
        {
            ref var cmd = ref ring[c & (RingSize - 1)];
            switch (cmd.Kind)
            {
                case Kind.Start:
                    Begin(cmd);
                    break;
                case Kind.Music:
                    if (cmd.Sound != musicSound)
                    {
                        musicSound = cmd.Sound;
                        music = null;
                        musicPosition = 0;
                        musicFade = 0f;
                    }
                    musicStopping = false;
                    break;
                case Kind.StopMusic:
                    musicStopping = music is not null;
                    if (music is null)
                        musicSound = null;
                    break;
            }
            cmd.Sound = null;
        }
        Volatile.Write(ref read, end);
    }

    void Begin(in Command cmd)
    {
        if ((uint)cmd.Voice >= Voices || cmd.Sound?.ClipIfReady is not { } clip || clip.Samples.Length < 2)
            return;
        ref var voice = ref voices[cmd.Voice];
        var replacing = voice.Samples is not null;
        if (replacing)
        {
            // The voice's old sound fades out over a few milliseconds beside the new one instead of stopping dead.
            fading[cmd.Voice] = voice;
            fading[cmd.Voice].FadeOut = FadeSamples;
            fading[cmd.Voice].FadeIn = FadeSamples;
        }
        var pan = Math.Clamp(cmd.Pan, -1f, 1f);
        var angle = (pan + 1f) * MathF.PI / 4f;
        // Equal power across the field, full level in the middle.
        var gain = Math.Clamp(cmd.Volume, 0f, 1f) * MathF.Sqrt(2f);
        voice = new Voice
        {
            Samples = clip.Samples,
            Position = 0,
            Step = clip.SampleRate / (double)OutputRate * Math.Clamp(cmd.Pitch, 0.25f, 4f),
            Left = gain * MathF.Cos(angle),
            Right = gain * MathF.Sin(angle),
            // A voice taken over fades in too, so the two never add up to a step.
            FadeIn = replacing ? 0 : FadeSamples,
            FadeOut = -1,
        };
    }

    /// <summary>Adds one voice into the buffer, resampled for its pitch, with its fades; it ends itself at the clip's end.</summary>
    static void Render(ref Voice voice, Span<float> stereo, int frames)
    {
        var samples = voice.Samples!;
        var last = samples.Length - 1;
        var position = voice.Position;
        var step = voice.Step;
        for (var i = 0; i < frames; i++)
        {
            var at = (int)position;
            if (at >= last || voice.FadeOut == 0)
            {
                voice.Samples = null;
                break;
            }
            var frac = (float)(position - at);
            var s = samples[at] + (samples[at + 1] - samples[at]) * frac;
            if (voice.FadeIn < FadeSamples)
            {
                s *= voice.FadeIn / (float)FadeSamples;
                voice.FadeIn++;
            }
            if (voice.FadeOut > 0)
            {
                s *= voice.FadeOut / (float)FadeSamples;
                voice.FadeOut--;
            }
            stereo[2 * i] += s * voice.Left;
            stereo[2 * i + 1] += s * voice.Right;
            position += step;
        }
        voice.Position = position;
    }

    /// <summary>A soft knee above 0.8 so a pile of voices rounds off instead of clipping.</summary>
    static float Limit(float x)
    {
        var a = Math.Abs(x);
        if (a <= 0.8f)
            return x;
        var soft = 0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f);
        return x < 0f ? -soft : soft;
    }
}
