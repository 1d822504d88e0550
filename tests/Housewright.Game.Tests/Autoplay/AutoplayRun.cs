using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Housewright.Engine.Storage;
using Housewright.Game.Tests.Program;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>
/// One run of the real program with the built-in player, headless, on a data folder of its own: what it printed,
/// how it ended, how long it took, and readers for what it left in the folder (the log, the analytics events,
/// the saved progress).
/// </summary>
public sealed partial class AutoplayRun
{
    /// <summary>The per-level line the program prints.</summary>
    [GeneratedRegex(@"^level (\d+) completed: (\d+(?:\.\d+)?) s of game time, (\d+) frames, coin (\d+)$")]
    public static partial Regex LevelLine();

    [GeneratedRegex(@"Autoplay: managed memory after level (\d+): (\d+) bytes, (\d+) objects in the scene")]
    private static partial Regex MemoryLine();

    AutoplayRun(string folder, ProgramResult result, TimeSpan wall)
    {
        Folder = folder;
        Result = result;
        Wall = wall;
    }

    public string Folder { get; }

    public ProgramResult Result { get; }

    /// <summary>How long the run took on the clock.</summary>
    public TimeSpan Wall { get; }

    /// <summary>Runs <c>--headless --autoplay</c> with the given options on <paramref name="folder"/> and waits for it to end.</summary>
    public static AutoplayRun Start(string folder, TimeSpan limit, params string[] options)
    {
        var args = new List<string> { "--headless", "--autoplay", "--data-dir", folder };
        args.AddRange(options);
        var clock = Stopwatch.StartNew();
        using var p = ProgramProcess.Start(ProgramProcess.Game, args);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(true);
            p.WaitForExit();
            throw new TimeoutException($"the autoplay run did not end within {limit}; it printed:\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new AutoplayRun(folder, new ProgramResult(p.ExitCode, stdout.Result, stderr.Result), clock.Elapsed);
    }

    /// <summary>The completed levels as printed: level, seconds of game time, frames, coin.</summary>
    public IReadOnlyList<(int Level, double Seconds, int Frames, int Coin)> Levels()
    {
        var levels = new List<(int, double, int, int)>();
        foreach (var line in Result.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var m = LevelLine().Match(line);
            Assert.True(m.Success, $"an unexpected line on the standard output: \"{line}\"");
            levels.Add((Int(m.Groups[1].Value), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Int(m.Groups[3].Value), Int(m.Groups[4].Value)));
        }
        return levels;
    }

    public string[] LogLines() => File.ReadAllLines(Path.Combine(Folder, "housewright.log"));

    /// <summary>The log's warnings and errors.</summary>
    public List<string> Complaints() =>
        LogLines().Where(l => l.Contains(" [warn]", StringComparison.Ordinal) || l.Contains(" [error]", StringComparison.Ordinal)).ToList();

    /// <summary>Managed memory and scene size logged after each level.</summary>
    public Dictionary<int, (long Bytes, int Objects)> Memory()
    {
        var memory = new Dictionary<int, (long, int)>();
        foreach (var line in LogLines())
        {
            var m = MemoryLine().Match(line);
            if (m.Success)
                memory[Int(m.Groups[1].Value)] = (long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Int(m.Groups[3].Value));
        }
        return memory;
    }

    /// <summary>The progression events in the order written: status and level name.</summary>
    public List<(string Status, string Progression)> Progression()
    {
        var events = new List<(string, string)>();
        foreach (var line in File.ReadAllLines(Path.Combine(Folder, "analytics.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            events.Add((doc.RootElement.GetProperty("status").GetString()!, doc.RootElement.GetProperty("progression").GetString()!));
        }
        return events;
    }

    /// <summary>An integer of the saved progress, read after the run.</summary>
    public int Stored(string key)
    {
        using var store = KeyValueStore.Open(Path.Combine(Folder, KeyValueStore.FileName));
        return store.GetInt(key);
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
