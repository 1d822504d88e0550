using System.Numerics;
using Housewright.Engine.Storage;

namespace Housewright.Engine;

/// <summary>
/// Runs a world without a window, for tests and tools: a fixed frame time (1/60 s unless set),
/// a seeded random source, and scripted pointer and keyboard input.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <param name="dataFolder">The data folder to save in; null for a fresh temporary one, deleted when the host is disposed.</param>
    public EngineHost(int seed = 0, float frameTime = 1f / 60f, int screenWidth = 720, int screenHeight = 1280, string? dataFolder = null)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be a positive number of seconds.");
        FrameTime = frameTime;
        World = new World(seed);
        World.Screen.SetSize(screenWidth, screenHeight);
        if (dataFolder is not null)
            WorldStorage.Of(World).Attach(DataFolder.Open(dataFolder));
    }

    /// <summary>The world's data folder, key-value store and record files.</summary>
    public WorldStorage Storage => WorldStorage.Of(World);

    public World World { get; }

    public Scene Scene => World.Scene;

    public Clock Clock => World.Clock;

    /// <summary>The real time each frame is given, in seconds.</summary>
    public float FrameTime { get; set; }

    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        World.MakeCurrent();
        for (var i = 0; i < count; i++)
            World.Frame(FrameTime);
    }

    /// <summary>Runs the fewest whole frames that cover <paramref name="seconds"/> of real time (a wait that long is over after it).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            RunFrames(1);
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadScene(name);
    }

    // ---- scripted input (pixels, origin bottom-left) ----

    public void PointerDown(float x, float y) => World.InputLatch.PointerDown(new Vector2(x, y));

    public void PointerMove(float x, float y) => World.InputLatch.PointerMove(new Vector2(x, y));

    public void PointerUp(float x, float y) => World.InputLatch.PointerUp(new Vector2(x, y));

    /// <summary>A press and a release at one point: down, a frame, up, a frame.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        RunFrames(1);
        PointerUp(x, y);
        RunFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="seconds"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from.X, from.Y);
        RunFrames(1);
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameTime));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            RunFrames(1);
        }
        PointerUp(to.X, to.Y);
        RunFrames(1);
    }

    /// <summary>
    /// Presses and releases a key within one frame, then runs that frame (which reads the press) and the
    /// next (which reads the release).
    /// </summary>
    public void KeyPress(Key key)
    {
        World.InputLatch.KeyDown(key);
        World.InputLatch.KeyUp(key);
        RunFrames(2);
    }

    public void KeyDown(Key key) => World.InputLatch.KeyDown(key);

    public void KeyUp(Key key) => World.InputLatch.KeyUp(key);

    /// <summary>Types text (one frame).</summary>
    public void Type(string text)
    {
        foreach (var c in text)
            World.InputLatch.Char(c);
        RunFrames(1);
    }

    /// <summary>Quits the world: the quit calls run and pending saves are committed.</summary>
    public void Dispose() => World.Dispose();
}
