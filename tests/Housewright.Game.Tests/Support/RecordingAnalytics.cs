namespace Housewright.Game.Tests.Support;

/// <summary>
/// An analytics kit for tests: its configuration is ready when the test says so (or never), answers the values it
/// was given, and keeps every progression event in order.
/// </summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    public readonly List<(ProgressionStatus Status, string Progression, int? Score)> Events = [];

    /// <summary>Whether the configuration has arrived; set it later for a late one, never for one that never comes.</summary>
    public bool Ready { get; set; }

    public int Initialized { get; private set; }

    public void Initialize() => Initialized++;

    public bool IsRemoteConfigReady => Ready;

    public string GetValue(string key, string defaultValue) => Ready && Values.TryGetValue(key, out var v) ? v : defaultValue;

    public string ConfigText => Ready ? RemoteConfig.ToText(Values) : "{}";

    public void Progression(ProgressionStatus status, string progression, int? score = null) => Events.Add((status, progression, score));
}
