/*
 * Feeds the real program saves, machine records and configuration that no normal game would write,
 * then lets autoplay win levels on them. Each test prepares the folder first, starts the run, and
 * then reads the exit code, the log's complaints and the stored values. A bad value must cost a
 * warning and not the run: play continues on a value in range or on the default. The folder
 * belongs to one test and is deleted in Dispose.
 */
using Housewright.Engine.Storage;
using Housewright.Game.Tests.Autoplay;

namespace Housewright.Game.Tests.Program;

/// <summary>The real program on saves and settings written by hand: out-of-range counts, unknown values, broken text.</summary>
public sealed class HostileValuesProgramTests : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    readonly string folder = ProgramProcess.TempDir();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Closes the store before returning, so the values are written and the file is free when the
    /// program opens it.
    /// </summary>
    void Save(params (string Key, int Value)[] values)
    {
        using var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
        foreach (var (key, value) in values)
            store.SetInt(key, value);
    }

    /// <summary>
    /// The text in each row only labels a failure. The numbers go to the limits of int, where a
    /// careless negation or addition would overflow.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Stores => new()
    {
        // Level, PlayerCap, PlayerSpeedLvl, Coin
        { "the largest values", int.MaxValue, int.MaxValue, 1_000_000, int.MaxValue },
        { "below every range", -5, -3, -1, -100 },
        { "level 0", 0, 0, 0, 0 },
        { "the smallest values", int.MinValue, int.MinValue, int.MinValue, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Out_of_range_values_are_brought_into_range_at_load_and_two_levels_play_on_them(string what, int level, int cap, int speed, int coin)
    {
        Save(("Level", level), ("PlayerCap", cap), ("PlayerSpeedLvl", speed), ("Coin", coin));
        // A record with a count no machine can have.
        var records = Path.Combine(folder, DataFolder.RecordsFolderName);
        Directory.CreateDirectory(records);
        // Written as raw text, because the record needs negative counts in all three fields.
        File.WriteAllText(Path.Combine(records, "wood_machine"), $"{{\"saveName\": \"wood_machine\", \"WorkerNumber\": {int.MinValue}, \"Capacity\": -7, \"BuildingSize\": {int.MinValue}}}");

        var run = AutoplayRun.Start(folder, Limit, "--levels", "2", "--seed", "5");

        Assert.True(run.Result.Code == 0, $"{what}: {run.Result.Err}");
        Assert.Equal(2, run.Levels().Count);
        var complaints = string.Join('\n', run.Complaints());
        // Works out which keys must draw a warning. In the "level 0" row, Level 0 and
        // PlayerSpeedLvl 0 are below their minimum of 1 and are flagged, while PlayerCap 0 and
        // Coin 0 are allowed.
        var saved = new (string Key, bool OutOfRange)[]
        {
            ("Level", level < 1),
            ("PlayerCap", cap is < 0 or > PlayerUpgradeUI.TopCapacityPurchases),
            ("PlayerSpeedLvl", speed is < 1 or > PlayerUpgradeUI.TopSpeedLevel),
            ("Coin", coin < 0),
        };
        // Counts exactly: one warning for a value out of range, none for a good one, so neither a
        // repeated nor a needless warning passes.
        foreach (var (key, outOfRange) in saved)
            Assert.Equal(outOfRange ? 1 : 0, run.Complaints().Count(l => l.Contains($"Saved value {key} was", StringComparison.Ordinal)));
        Assert.Single(run.Complaints(), l => l.Contains("WorkerNumber was", StringComparison.Ordinal));
        // Read after the run has ended, so these are the values the program itself left in the
        // store.
        var stored = (Level: run.Stored("Level"), Cap: run.Stored("PlayerCap"), Speed: run.Stored("PlayerSpeedLvl"), Coin: run.Stored("Coin"));
        Assert.InRange(stored.Level, 1, int.MaxValue);
        Assert.InRange(stored.Cap, 0, PlayerUpgradeUI.TopCapacityPurchases);
        Assert.InRange(stored.Speed, 1, PlayerUpgradeUI.TopSpeedLevel);
        Assert.InRange(stored.Coin, 0, int.MaxValue);
        // Starting values below 1 are first raised to 1, so two wins give 1 + 2 = 3. The largest
        // int cannot be counted up without wrapping to a negative number, so it must stay.
        if (level == int.MaxValue)
            Assert.Equal(int.MaxValue, stored.Level); // the count stops at the largest value
        else
            Assert.Equal(3, stored.Level); // from level 1, two levels won
        foreach (var (_, _, _, levelCoin) in run.Levels())
            Assert.InRange(levelCoin, 0, int.MaxValue);
        var record = Path.Combine(records, "wood_machine");
        // In the record's JSON a negative number follows its key as a quote, a colon, a space and
        // a minus sign, which is the text searched for.
        if (File.Exists(record)) // a level left behind may have its records cleared
            Assert.DoesNotContain("\": -", File.ReadAllText(record));
    }

    /// <summary>
    /// Near misses of the accepted values: a leading space, a word, a number too high and nothing
    /// at all must not be taken for 1.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("2")]
    [InlineData(" 1")]
    [InlineData("true")]
    [InlineData("")]
    public void An_unknown_zone_collect_value_gives_one_warning_and_a_level_plays_as_with_0(string value)
    {
        var run = AutoplayRun.Start(folder, Limit, "--levels", "1", "--seed", "5", "--config", $"zone_collect={value}");

        Assert.True(run.Result.Code == 0, run.Result.Err);
        Assert.Single(run.Levels());
        Assert.Single(run.Complaints(), l => l.Contains("zone_collect", StringComparison.Ordinal));
        Assert.Contains(run.LogLines(), l => l.EndsWith("AB:AutoCollect: 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_configuration_file_with_broken_text_gives_one_warning_and_a_level_plays_on_the_defaults()
    {
        // The file asks for zone_collect 1, which is valid by itself. The final check for
        // AutoCollect 0 therefore shows that the whole file was dropped, not just the broken text.
        var bytes = "{\"zone_collect\": \"1\", \"test\": \"\u00e9t\u00e9\"}"u8.ToArray();
        // The é's second byte cut off: not UTF-8.
        var at = Array.IndexOf(bytes, (byte)0xA9);
        // In UTF-8 é is the two bytes C3 A9. Putting a plain t in place of the first A9 leaves C3
        // without its second byte, so a strict decoder must reject the file.
        bytes[at] = (byte)'t';
        File.WriteAllBytes(Path.Combine(folder, "remote-config.json"), bytes);

        var run = AutoplayRun.Start(folder, Limit, "--levels", "1", "--seed", "5");

        Assert.True(run.Result.Code == 0, run.Result.Err);
        Assert.Single(run.Levels());
        // Takes in every complaint of the run, so any further warning, on whatever subject, fails
        // the test.
        var warning = Assert.Single(run.Complaints());
        Assert.Contains("remote-config.json is ignored", warning);
        Assert.Contains(run.LogLines(), l => l.Contains("Remote configuration ready: True", StringComparison.Ordinal));
        Assert.Contains(run.LogLines(), l => l.EndsWith("AB:AutoCollect: 0", StringComparison.Ordinal));
    }
}
