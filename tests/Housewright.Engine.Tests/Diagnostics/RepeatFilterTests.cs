/*
 * Exercises the filter that holds back identical log lines, using invented timestamps instead of a
 * real clock. Admit says whether a line is to be written in full, and summaries of held-back lines
 * are added to a list that the caller passes in and empties. They can come out of Admit, Tick or
 * Drain, so the tests collect from all the calls they make.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Diagnostics;

/// <summary>Repeated identical lines: written a few times, then counted and summarised, then forgotten.</summary>
public class RepeatFilterTests
{
    /// <summary>
    /// Stopwatch ticks in one millisecond, the unit the filter's timestamps are given in.
    /// </summary>
    static readonly long Ms = Stopwatch.Frequency / 1000;

    static int CountIn(string summary) => int.Parse(Regex.Match(summary, @"repeated (\d+) more").Groups[1].Value);

    [Fact]
    public void Ten_thousand_identical_errors_are_three_lines_and_a_summary_a_second()
    {
        var filter = new RepeatFilter();
        var emit = new List<(LogLevel Level, string Message)>();
        var summaries = new List<string>();
        int full = 0, other = 0;
        for (var i = 0; i < 10_000; i++)
        {
            // One call per simulated millisecond, so 10,000 calls cover ten seconds without
            // waiting.
            var now = i * Ms;
            if (filter.Admit(LogLevel.Error, "Update of Saw (Machine) failed: boom\n   at Saw.Update()", now, emit))
                full++;
            // A different line in between is never held back, nor is a repeated information line.
            if (i % 1000 == 0 && filter.Admit(LogLevel.Warning, $"level {i / 1000}", now, emit))
                other++;
            if (i % 1000 == 0 && filter.Admit(LogLevel.Info, "File Not Exist", now, emit))
                other++;
            summaries.AddRange(emit.Select(e => e.Message));
            emit.Clear();
        }
        // Brings out the count gathered since the last summary. Without it the sum below would
        // fall short.
        filter.Drain(10_000 * Ms, emit);
        summaries.AddRange(emit.Select(e => e.Message));

        Assert.Equal(RepeatFilter.WrittenInFull, full);
        // Ten different warnings and ten identical information lines, one of each per simulated
        // second, all pass.
        Assert.Equal(20, other);
        Assert.InRange(summaries.Count, 9, 11);
        Assert.Equal(10_000 - RepeatFilter.WrittenInFull, summaries.Sum(CountIn));
        // A summary ends with the first line of the message, so the stack trace below it is not
        // repeated.
        Assert.All(summaries, s => Assert.EndsWith("Update of Saw (Machine) failed: boom", s));
    }

    [Fact]
    public void A_message_that_went_quiet_is_summarised_then_written_in_full_again()
    {
        var filter = new RepeatFilter();
        var emit = new List<(LogLevel Level, string Message)>();
        // Of five identical lines three are written in full, which leaves two counted and not yet
        // told.
        for (var i = 0; i < 5; i++)
            filter.Admit(LogLevel.Warning, "slow frame", i * Ms, emit);
        Assert.Empty(emit);
        // A second later the two counted ones are told, even though the message stopped.
        filter.Tick(1500 * Ms, emit);
        var (level, message) = Assert.Single(emit);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Equal(2, CountIn(message));
        emit.Clear();

        filter.Tick(20_000 * Ms, emit);
        Assert.Empty(emit);
        // After a long quiet time the filter forgets the message, which keeps its memory bounded.
        // The next one therefore counts as new and is written in full.
        Assert.Equal(0, filter.Tracked);
        Assert.True(filter.Admit(LogLevel.Warning, "slow frame", 20_001 * Ms, emit));
    }
}
