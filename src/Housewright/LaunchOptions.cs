namespace Housewright.App;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions(string? DataDir, bool Headless, int? Frames, int? Seed, string? ScreenshotPath)
{
    /// <summary>Print the whole log to the console, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The built-in player plays the game (as fast as it can without a window).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Show the designers' panel button on the title screen.</summary>
    public bool Developer { get; init; }

    /// <summary>With <see cref="Autoplay"/>: exit once this many levels are completed.</summary>
    public int? Levels { get; init; }

    /// <summary>The language for this run from --language (over the saved choice and the system's culture), or null.</summary>
    public Housewright.Game.Language? Language { get; init; }

    /// <summary>Remote-configuration values from --config, laid over the data folder's remote-config.json.</summary>
    public IReadOnlyDictionary<string, string> Config { get; init; } = new Dictionary<string, string>();

    /// <summary>`--msaa on|off`: the window's anti-aliasing for this run; null keeps the stored choice.</summary>
    public Housewright.Desktop.AntiAliasing? AntiAliasing { get; init; }

    /// <summary>Where the trace of every sound started goes (--audio-trace), or null.</summary>
    public string? AudioTrace { get; init; }

    /// <summary>--record FILE: where this session's recording goes (headless runs record only with it).</summary>
    public string? RecordPath { get; init; }

    /// <summary>--replay FILE: play a recording back instead of a new session.</summary>
    public string? ReplayPath { get; init; }
}
