/*
 * Exercises LocalAnalytics in a temporary folder, and the parsing of command-line settings in
 * RemoteConfig. Progression appends events to a file there, while Initialize reads the
 * configuration file, after which GetValue looks to the command line, then the file, then the
 * caller's default. Trouble with either file is reported as a logged warning and not thrown, so
 * those tests capture the log before they act. Each test that touches files has a folder of its
 * own, so no events or settings carry over.
 */
using System.Globalization;
using System.Text.Json;
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>The local analytics kit: the events file and the remote configuration with its command-line values.</summary>
public class AnalyticsTests
{
    [Fact]
    public void Events_are_appended_one_json_object_a_line_with_utc_time_status_level_and_score()
    {
        using var folder = new TempFolder();
        var kit = new LocalAnalytics(folder.Path);
        // A second of slack on both sides allows for a written time with less precision than the
        // clock.
        var before = DateTime.UtcNow.AddSeconds(-1);
        kit.Progression(ProgressionStatus.Start, "level_00001");
        kit.Progression(ProgressionStatus.Fail, "level_00001", -3);
        kit.Progression(ProgressionStatus.Complete, "level_00002", 250);

        var lines = File.ReadAllLines(folder.File(LocalAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        // The null is for the call made without a score. The property must still be written, as
        // JSON null, because the check of names below wants all four in this order.
        var expected = new[] { ("Start", "level_00001", (int?)null), ("Fail", "level_00001", -3), ("Complete", "level_00002", 250) };
        for (var i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var e = doc.RootElement;
            Assert.Equal(["time", "status", "progression", "score"], e.EnumerateObject().Select(p => p.Name));
            var time = e.GetProperty("time").GetString()!;
            Assert.EndsWith("Z", time);
            // AdjustToUniversal keeps the parsed time in UTC. Without it Parse would convert to
            // local time, and the comparison with UtcNow would be off by the zone's offset.
            var when = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            Assert.InRange(when, before, DateTime.UtcNow.AddSeconds(1));
            Assert.Equal(expected[i].Item1, e.GetProperty("status").GetString());
            Assert.Equal(expected[i].Item2, e.GetProperty("progression").GetString());
            var score = e.GetProperty("score");
            // GetInt32 throws on a JSON null, so the kind is looked at first.
            Assert.Equal(expected[i].Item3, score.ValueKind == JsonValueKind.Null ? null : score.GetInt32());
        }
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        using var folder = new TempFolder();
        // A directory that already has the events file's name makes the append fail.
        Directory.CreateDirectory(folder.File(LocalAnalytics.FileName));
        var kit = new LocalAnalytics(folder.Path);
        using var log = Log.Capture();
        kit.Progression(ProgressionStatus.Start, "level_00001");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_configuration_file_is_ready_at_once_and_the_command_line_wins_over_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(RemoteConfig.FileName), """{"zone_collect":"1","ab_test_key":"blue","other":""}""");
        var kit = new LocalAnalytics(folder.Path, new Dictionary<string, string> { ["ab_test_key"] = "green" });
        Assert.False(kit.IsRemoteConfigReady);
        // The file holds "1" for this key, but it is not read until Initialize, so the caller's
        // default comes back.
        Assert.Equal("0", kit.GetValue("zone_collect", "0"));
        kit.Initialize();
        Assert.True(kit.IsRemoteConfigReady);
        Assert.Equal("1", kit.GetValue("zone_collect", "0"));
        Assert.Equal("green", kit.GetValue("ab_test_key", "default"));
        // An empty string in the file is a value like any other; only a missing key falls back to
        // the default.
        Assert.Equal("", kit.GetValue("other", "x"));
        Assert.Equal("none", kit.GetValue("missing", "none"));
        // The text holds the merged values: green has replaced blue, and the keys come in sorted
        // order, although the file lists zone_collect first.
        Assert.Equal("""{"ab_test_key":"green","other":"","zone_collect":"1"}""", kit.ConfigText);
    }

    [Fact]
    public void Without_a_configuration_file_every_value_is_its_default_and_nothing_is_logged()
    {
        using var folder = new TempFolder();
        var kit = new LocalAnalytics(folder.Path);
        using var log = Log.Capture();
        kit.Initialize();
        Assert.True(kit.IsRemoteConfigReady);
        Assert.Equal("0", kit.GetValue("zone_collect", "0"));
        // A missing file is a normal state, unlike a damaged one, and must leave no warning.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each content must be refused as a whole. Numbers and true are not turned into strings, and
    /// the huge file is valid JSON whose padding alone fills MaxFileBytes, so only its size rules
    /// it out.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "zone_collect=1" },
        { "an array", """["zone_collect", "1"]""" },
        { "a number value", """{"zone_collect": 1}""" },
        { "a nested value", """{"zone_collect": {"value": "1"}}""" },
        { "a true value", """{"zone_collect": true}""" },
        { "cut short", """{"zone_collect": "1" """ },
        { "huge", "{\"zone_collect\":\"1\",\"pad\":\"" + new string('x', RemoteConfig.MaxFileBytes) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_configuration_file_gives_one_warning_and_the_defaults(string what, string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(RemoteConfig.FileName), content);
        // The command-line value must outlive the damaged file, which shows that a refusal drops
        // the file's values alone.
        var kit = new LocalAnalytics(folder.Path, new Dictionary<string, string> { ["ab_test_key"] = "kept" });
        using var log = Log.Capture();
        kit.Initialize();
        Assert.True(kit.IsRemoteConfigReady, what);
        Assert.Equal("0", kit.GetValue("zone_collect", "0"));
        Assert.Equal("kept", kit.GetValue("ab_test_key", "default"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // Reads the first captured line, so the warning must also come before any other message.
        Assert.Contains(RemoteConfig.FileName, log.Lines[0].Message);
    }

    [Theory]
    [InlineData("zone_collect=1", "zone_collect", "1")]
    [InlineData("ab_test_key=", "ab_test_key", "")]
    [InlineData("a.b-c_1=x=y", "a.b-c_1", "x=y")]
    [InlineData("name=two words", "name", "two words")]
    public void A_command_line_setting_is_a_key_and_everything_after_the_first_equals_sign(string text, string key, string value)
    {
        // The split is at the first equals sign, so "a.b-c_1=x=y" gives the value "x=y". The value
        // may be empty or hold spaces.
        Assert.True(RemoteConfig.TryParseSetting(text, out var k, out var v, out _));
        Assert.Equal(key, k);
        Assert.Equal(value, v);
    }

    /// <summary>
    /// In turn: no equals sign, an empty key, empty text, a space in the key and a letter outside
    /// ASCII in the key.
    /// </summary>
    [Theory]
    [InlineData("zone_collect")]
    [InlineData("=1")]
    [InlineData("")]
    [InlineData("two words=1")]
    [InlineData("k\u00e9y=1")]
    public void A_malformed_command_line_setting_is_refused_in_one_line(string text)
    {
        Assert.False(RemoteConfig.TryParseSetting(text, out _, out _, out var error));
        Assert.StartsWith("--config", error);
        Assert.DoesNotContain('\n', error);
    }
}
