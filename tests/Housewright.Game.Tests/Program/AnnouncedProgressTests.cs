/*
 * Runs the real game as a child process and checks that what it has announced agrees with what is
 * on disk. One test kills the game as soon as it prints a completed level, then reopens the store
 * to see that the level was counted. The other two leave a half-written line in the analytics file
 * and check how the next append treats it. xUnit builds a new instance per test, so each has its
 * own folder, deleted in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Housewright.Engine.Storage;
using Housewright.Game.Tests.Autoplay;

namespace Housewright.Game.Tests.Program;

/// <summary>What the program tells the world (its level lines, the analytics file) holds against kills and torn files.</summary>
public sealed class AnnouncedProgressTests : IDisposable
{
    readonly string folder = ProgramProcess.TempDir();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_kill_right_after_the_completed_line_never_loses_the_level()
    {
        // The rounds share one folder, so progress carries over: on a new store, round 0 goes from
        // level 1 to 2, round 1 from 2 to 3 and round 2 from 3 to 4.
        for (var round = 0; round < 3; round++)
        {
            int before;
            using (var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName)))
                before = store.GetInt("Level", 1);
            using var p = ProgramProcess.Start(ProgramProcess.Game, ["--headless", "--autoplay", "--seed", (7 + round).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder]);
            // Read in the background, so that a full error pipe cannot stall the game while the
            // loop below reads its output.
            var stderr = p.StandardError.ReadToEndAsync();
            string? line;
            var clock = Stopwatch.StartNew();
            while ((line = p.StandardOutput.ReadLine()) is not null && !line.Contains(" completed:", StringComparison.Ordinal))
            {
                // Leaving here keeps the last unrelated line in hand, so the assertion after the
                // kill fails and shows it.
                if (clock.Elapsed > TimeSpan.FromMinutes(2))
                    break;
            }
            // The moment the line is out, the game dies without any say in it.
            p.Kill();
            p.WaitForExit();
            var said = await stderr;
            Assert.True(line is not null && line.StartsWith($"level {before} completed:", StringComparison.Ordinal), $"round {round}: \"{line}\" {said}");

            using var after = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
            Assert.Equal(before + 1, after.GetInt("Level", 1));
        }
    }

    [Fact]
    public void A_torn_last_line_of_the_analytics_file_is_ended_before_the_next_events()
    {
        var events = Path.Combine(folder, LocalAnalytics.FileName);
        const string whole = "{\"time\":\"2026-01-01T00:00:00.000Z\",\"status\":\"Start\",\"progression\":\"level_1\",\"score\":null}\n";
        const string torn = "{\"time\":\"2026-01-01T00:00:01.000Z\",\"status\":\"Compl";
        File.WriteAllText(events, whole + torn);

        var run = AutoplayRun.Start(folder, TimeSpan.FromMinutes(3), "--levels", "1", "--seed", "5");

        Assert.True(run.Result.Code == 0, run.Result.Err);
        var lines = File.ReadAllText(events).Split('\n');
        Assert.Equal("", lines[^1]); // the file ends in a newline
        Assert.Equal(torn, lines[1]); // the torn line stays as it was, on a line of its own
        // Index 1 is the torn line, which is not valid JSON, and the last entry is the empty text
        // after the final newline; both are left out before parsing.
        var parsed = lines[..^1].Where((_, i) => i != 1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()).ToList();
        Assert.Equal("Start", parsed[0]);
        Assert.Contains("Complete", parsed.Skip(1));
    }

    [Fact]
    public void An_append_ends_a_torn_line_and_leaves_a_whole_file_alone()
    {
        var events = Path.Combine(folder, "events.jsonl");
        LocalAnalytics.Append(events, "{\"a\":1}\n"u8.ToArray());
        File.AppendAllText(events, "{\"b\":");
        LocalAnalytics.Append(events, "{\"c\":3}\n"u8.ToArray());
        LocalAnalytics.Append(events, "{\"d\":4}\n"u8.ToArray());
        // The append of c adds the newline that b lacked; the append of d finds a whole last line
        // and adds none.
        Assert.Equal("{\"a\":1}\n{\"b\":\n{\"c\":3}\n{\"d\":4}\n", File.ReadAllText(events));
    }
}
