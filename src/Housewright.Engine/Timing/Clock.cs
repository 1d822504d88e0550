namespace Housewright.Engine;

/// <summary>
/// The world's time: frame time (scaled and unscaled), game time, the time scale, the fixed step
/// and the frame count. Game time is kept in double precision so long sessions stay exact.
/// </summary>
public sealed class Clock
{
    float timeScaleValue = 1f;
    float fixedDeltaTimeValue = 0.02f;

    /// <summary>Seconds of the last frame, scaled by <see cref="timeScale"/>.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds of the last frame as the host measured them.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds: the sum of scaled frame times.</summary>
    public float time => (float)timeAsDouble;

    public double timeAsDouble { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;

    public double unscaledTimeAsDouble { get; private set; }

    public float realtimeSinceStartup => unscaledTime;

    /// <summary>How fast game time runs; 0 freezes game time, fixed steps and scaled waits.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The fixed physics step in seconds of game time (0.02 s by default).</summary>
    public float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set => fixedDeltaTimeValue = value > 0f && float.IsFinite(value) ? value : 0.02f;
    }

    /// <summary>The longest frame that is fed to the game, so a stall does not run hundreds of fixed steps.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game time at the start of the fixed step being run.</summary>
    public float fixedTime => (float)fixedTimeAsDouble;

    public double fixedTimeAsDouble { get; private set; }

    /// <summary>Frames begun since the world started.</summary>
    public int frameCount { get; private set; }

    /// <summary>The frame rate the host aims at; -1 lets it run free.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>
    /// Whether the window waits for the display's refresh before showing a frame (on by default;
    /// the game switches it off). Either way the window runs no faster than <see cref="targetFrameRate"/>.
    /// The headless host has no display and ignores it.
    /// </summary>
    public bool vSync { get; set; } = true;

    /// <summary>True while fixed steps are running (FixedUpdate and physics see the fixed step as the frame time).</summary>
    public bool inFixedStep { get; private set; }

    double accumulator;

    internal void BeginFrame(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f)
            unscaledSeconds = 0f;
        frameCount++;
        unscaledDeltaTime = unscaledSeconds;
        unscaledTimeAsDouble += unscaledSeconds;
        deltaTime = Math.Min(unscaledSeconds, maximumDeltaTime) * timeScaleValue;
        timeAsDouble += deltaTime;
        accumulator += deltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulated game time when there is one.</summary>
    internal bool TryTakeFixedStep()
    {
        // The tolerance keeps 60 frames of 1/60 s from falling a rounding error short of 50 steps.
        if (accumulator + 1e-7 < fixedDeltaTimeValue)
            return false;
        accumulator -= fixedDeltaTimeValue;
        fixedTimeAsDouble += fixedDeltaTimeValue;
        return true;
    }

    internal void EnterFixedStep(bool inside) => inFixedStep = inside;
}

/// <summary>The current world's clock, for code that reads time the short way.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    public static int frameCount => C.frameCount;
    public static int targetFrameRate { get => C.targetFrameRate; set => C.targetFrameRate = value; }
    public static bool vSync { get => C.vSync; set => C.vSync = value; }
}
