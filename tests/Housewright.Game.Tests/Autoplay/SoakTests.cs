using Housewright.Game.Tests.Support;
using Xunit.Abstractions;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>The whole game played once by the built-in player, from a fresh folder through the 40 levels of the table.</summary>
public sealed class SoakRun : IDisposable
{
    public const int Levels = 40;

    readonly TempFolder folder = new();

    public SoakRun() => Run = AutoplayRun.Start(folder.Path, TimeSpan.FromMinutes(12), "--levels", "40", "--seed", "7", "--language", "en");

    public AutoplayRun Run { get; }

    public void Dispose() => folder.Dispose();
}

/// <summary>
/// The 40-level soak: every level of the table completed in one run of the real program, with a clean log, the
/// progression events in order, the progress saved, and no memory piling up from level to level.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(SoakRun soak, ITestOutputHelper output) : IClassFixture<SoakRun>
{
    /// <summary>Log lines at warning or error level that a sound run may write; none so far.</summary>
    static readonly string[] ExpectedComplaints = [];

    /// <summary>
    /// What one more object in the scene may cost in managed memory (a game object, its transform and list of
    /// components, a renderer): the level-40 yard holds more pieces than the level-5 yard, and those are no growth.
    /// </summary>
    const long BytesPerSceneObject = 1024;

    AutoplayRun Run => soak.Run;

    [Fact]
    public void Every_level_of_the_table_is_completed_in_one_run_and_the_program_exits_with_0()
    {
        var levels = Run.Levels();
        output.WriteLine($"wall time {Run.Wall.TotalSeconds:0.0} s, game time {levels.Sum(l => l.Seconds):0.0} s, {levels.Sum(l => l.Frames)} frames");
        foreach (var l in levels)
            output.WriteLine($"level {l.Level}: {l.Seconds:0.0} s, coin {l.Coin}");
        Assert.True(Run.Result.Code == 0, $"exit code {Run.Result.Code}; stderr:\n{Run.Result.Err}\nstdout:\n{Run.Result.Out}");
        Assert.Equal(Enumerable.Range(1, SoakRun.Levels), levels.Select(l => l.Level));
        Assert.All(levels, l => Assert.True(l.Frames > 0 && l.Seconds > 0, $"level {l.Level} took no time"));
    }

    [Fact]
    public void The_log_holds_no_warning_or_error()
    {
        var unexpected = Run.Complaints().Where(l => !ExpectedComplaints.Any(e => l.Contains(e, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "the log complains:\n" + string.Join('\n', unexpected.Take(20)));
    }

    [Fact]
    public void Analytics_hold_a_start_and_a_complete_for_each_level_in_order()
    {
        // The first run's level_00000 pair comes before play; the levels follow it.
        var events = Run.Progression().Where(e => e.Progression != "level_00000").ToList();
        var expected = Enumerable.Range(1, SoakRun.Levels)
            .SelectMany(l => new[] { ("Start", $"level_{l:00000}"), ("Complete", $"level_{l:00000}") })
            .ToList();
        Assert.Equal(expected, events);
    }

    [Fact]
    public void The_saved_level_is_the_one_after_the_last_completed()
    {
        Assert.Equal(SoakRun.Levels + 1, Run.Stored("Level"));
    }

    [Fact]
    public void Managed_memory_after_level_40_stays_within_a_tenth_of_level_5_beyond_what_the_bigger_yard_holds()
    {
        var memory = Run.Memory();
        var (early, earlyObjects) = memory[5];
        var (late, lateObjects) = memory[SoakRun.Levels];
        output.WriteLine($"after level 5: {early} bytes, {earlyObjects} objects; after level 40: {late} bytes, {lateObjects} objects ({100.0 * (late - early) / early:+0.0;-0.0} %)");
        var allowed = early + early / 10 + Math.Max(0, lateObjects - earlyObjects) * BytesPerSceneObject;
        Assert.True(late <= allowed, $"managed memory grew from {early} to {late} bytes (allowed {allowed}) while the scene went from {earlyObjects} to {lateObjects} objects");
    }
}

/// <summary>The soak has a process of its own and the machine's cores to itself while it runs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Autoplay soak";
}
