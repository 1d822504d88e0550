namespace Housewright.Game;

/// <summary>How a run went, as the analytics kit records it.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>
/// The analytics kit the game talks to: start-up, the remote configuration with its A/B values, and the
/// progression events of each run. The shipped kit is local (<see cref="LocalAnalytics"/>).
/// </summary>
public interface IAnalytics
{
    /// <summary>Starts the kit; the start-up scene calls it once.</summary>
    void Initialize();

    /// <summary>True once the remote configuration has arrived.</summary>
    bool IsRemoteConfigReady { get; }

    /// <summary>The configured value of <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetValue(string key, string defaultValue);

    /// <summary>The whole configuration as text, for the log.</summary>
    string ConfigText { get; }

    /// <summary>Records a progression event: its status, the level text ("level_00001") and an optional score.</summary>
    void Progression(ProgressionStatus status, string progression, int? score = null);
}
