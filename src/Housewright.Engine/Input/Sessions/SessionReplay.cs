namespace Housewright.Engine;

/// <summary>
/// Plays a recording back into a world: each frame's input goes into the latch and the screen is set as it was,
/// and the caller runs the frame with the recorded time step. Nothing else may feed the latch meanwhile.
/// </summary>
public sealed class SessionReplay
{
    readonly FrameReader reader;
    readonly List<InputEvent> input = new();

    public SessionReplay(SessionRecording recording)
    {
        Recording = recording;
        reader = new FrameReader(recording.Frames);
    }

    public SessionRecording Recording { get; }

    public int FramesPlayed { get; private set; }

    /// <summary>Readies the next frame in <paramref name="world"/>; false when the recording is over.</summary>
    public bool Next(World world, out float step)
    {
        if (!reader.Next(input, out step, out var screenChanged))
            return false;
        if (screenChanged || FramesPlayed == 0)
        {
            var (w, h, dpi) = reader.Screen;
            if (w > 0)
                world.Screen.SetSize(w, h, dpi);
        }
        foreach (var e in input)
            world.InputLatch.Push(e);
        FramesPlayed++;
        return true;
    }

    /// <summary>
    /// The end check in one line: whether every stored key, every record and the scene's fingerprint are what the
    /// recording saved at its end. <paramref name="matched"/> says which.
    /// </summary>
    public string Check(World world, out bool matched)
    {
        matched = false;
        if (Recording.End is not { } end)
            return $"replay: {FramesPlayed} frames played; the recording has no end state to compare (the session did not end normally)";
        var now = SessionRecorder.EndOf(world, FramesPlayed);
        var differences = end.Save.Differences(now.Save);
        if (now.SceneHash != end.SceneHash)
            differences.Insert(0, $"scene hash {end.SceneHash:x16} then {now.SceneHash:x16}");
        if (end.Frames != FramesPlayed)
            differences.Insert(0, $"{end.Frames} frames recorded, {FramesPlayed} played");
        if (differences.Count == 0)
        {
            matched = true;
            return $"replay: match: {FramesPlayed} frames; all {end.Save.Values.Count} stored keys, all {end.Save.Records.Count} records and the scene hash ({end.SceneHash:x16}) equal the recording's end";
        }
        return $"replay: MISMATCH after {FramesPlayed} frames: {string.Join("; ", differences.Take(3))}";
    }
}
