using Housewright.Engine.Storage;

namespace Housewright.Engine;

/// <summary>
/// Records a session as it is played: started once the save is open (it keeps the save as it is then), it takes each
/// frame's time step, screen and input from the world, and the save and the scene's fingerprint when the world quits.
/// </summary>
public sealed class SessionRecorder : IFrameRecorder
{
    readonly FrameWriter frames = new();
    readonly DataSnapshot start;
    readonly int seed;
    readonly IReadOnlyDictionary<string, string> config;
    readonly int width, height;
    readonly float dpi;
    readonly bool autoplay;
    SessionEnd? end;
    bool full;

    SessionRecorder(World world, int seed, IReadOnlyDictionary<string, string> config, bool autoplay)
    {
        this.autoplay = autoplay;
        this.seed = seed;
        this.config = config;
        start = DataSnapshot.Capture(WorldStorage.Of(world));
        (width, height, dpi) = (world.Screen.width, world.Screen.height, world.Screen.dpiScale);
    }

    /// <summary>Starts recording <paramref name="world"/>, whose random source was made with <paramref name="seed"/>.</summary>
    public static SessionRecorder Start(World world, int seed, IReadOnlyDictionary<string, string> config, bool autoplay = false)
    {
        var recorder = new SessionRecorder(world, seed, config, autoplay);
        world.Recorder = recorder;
        world.Quitting += recorder.OnQuitting;
        return recorder;
    }

    public int FrameCount => frames.Count;

    /// <summary>The session ended and its end state is kept.</summary>
    public bool Ended => end is not null;

    public void Frame(World w, float unscaledSeconds, ReadOnlySpan<InputEvent> input)
    {
        if (full)
            return;
        if (frames.Length > SessionRecording.MaxFrameBytes)
        {
            // Cut short: a replay plays what there is, with nothing to compare at its end.
            full = true;
            Log.Warn("The session recording is full; later frames are not recorded.");
            return;
        }
        frames.Add(unscaledSeconds, w.Screen.width, w.Screen.height, w.Screen.dpiScale, input);
    }

    void OnQuitting(World w)
    {
        w.Recorder = null;
        if (!full)
            end = EndOf(w, frames.Count);
    }

    /// <summary>The state a recording compares at its end: the save and the scene's fingerprint now.</summary>
    public static SessionEnd EndOf(World w, int frameCount) =>
        new(frameCount, DataSnapshot.Capture(WorldStorage.Of(w)), SceneHash.Of(w.Scene));

    /// <summary>The recording so far (whole, with its end, once the world has quit).</summary>
    public SessionRecording ToRecording() => new()
    {
        Version = ProductVersion.Text,
        Seed = seed,
        Width = width,
        Height = height,
        Dpi = dpi,
        Autoplay = autoplay,
        Config = config,
        Start = start,
        Frames = frames.ToArray(),
        FrameCount = frames.Count,
        End = end,
    };

    /// <summary>Writes the recording to <paramref name="path"/> whole or not at all; false (with a log line) when it cannot.</summary>
    public bool SaveTo(string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, ToRecording().ToBytes());
            Log.Info($"Session recorded to {path} ({frames.Count} frames).");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The session recording could not be saved to {path}: {ex.Message}");
            return false;
        }
    }
}
