using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Housewright.Engine;
using Housewright.Engine.Audio;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The computer's sound card through the drawing library's audio: one stereo float stream whose
/// buffers the card's own thread fills from the game's <see cref="Mixer"/>. Opened and closed on the
/// game's thread, after the window exists; when no card can be opened (a server, a virtual screen,
/// a missing driver) the log says so in one line and the game stays silent.
/// </summary>
public sealed class SoundCard : IDisposable
{
    /// <summary>The line the log gets when the game has to play in silence.</summary>
    public const string NoDeviceMessage = "Sound: no audio device could be opened; the game plays in silence.";

    // The card's callback has no context pointer: the one open card's mixer is reached through here.
    static Mixer? playing;

    readonly AudioStream stream;
    bool closed;

    SoundCard(AudioStream stream, Mixer mixer)
    {
        this.stream = stream;
        Mixer = mixer;
    }

    public Mixer Mixer { get; }

    /// <summary>Opens the default sound card, or returns null (and logs one line) when there is none to be had.</summary>
    public static unsafe SoundCard? Open()
    {
        try
        {
            DrawingLibraryLog.Install();
            AlsaQuiet.Install();
            // The drawing library's own "failed to initialize" would be a second line saying the same: the game's line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                Raylib.InitAudioDevice();
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info(NoDeviceMessage);
                return null;
            }
            // About 23 ms a buffer: short enough to feel immediate, long enough for a busy machine.
            Raylib.SetAudioStreamBufferSizeDefault(1024);
            var stream = Raylib.LoadAudioStream(Mixer.OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Info(NoDeviceMessage + " (its stream would not open)");
                return null;
            }
            var mixer = new Mixer();
            Volatile.Write(ref playing, mixer);
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            Log.Info("Sound: playing through the default audio device.");
            return new SoundCard(stream, mixer);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Info($"{NoDeviceMessage} ({ex.Message})");
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref playing) is { } mixer)
                mixer.Mix(output);
            else
                output.Clear();
        }
        catch (Exception)
        {
            // Nothing may cross back into the card's thread; a broken buffer plays as silence.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
