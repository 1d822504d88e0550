/*
 * Checks how log messages reach the terminal. The table test calls the formatter directly with a
 * fixed time, while the other test sends real warnings through Log and captures the error stream
 * to see that repeats are folded.
 */
using Housewright.App;
using Housewright.Engine;

namespace Housewright.Game.Tests.Program;

/// <summary>What the terminal shows of each log line, quiet and with --verbose.</summary>
public class ConsoleEchoTests
{
    /// <summary>
    /// The milliseconds are set so that the verbose rows can check all three digits: 12:34:56.789.
    /// </summary>
    static readonly DateTime At = new(2026, 5, 4, 12, 34, 56, 789);

    /// <summary>
    /// A null expectation means that nothing is printed. In quiet mode an error of several lines is
    /// cut at the first newline and marked "(more in the log)"; verbose keeps the newline.
    /// </summary>
    public static TheoryData<LogLevel, string, bool, string?> Lines => new()
    {
        { LogLevel.Info, "Scene \"Main\" loaded.", false, null },
        { LogLevel.Debug, "a detail", false, null },
        { LogLevel.Warning, "Resource not found: \"Gr\"", false, "housewright: warning: Resource not found: \"Gr\"" },
        { LogLevel.Error, "It failed: System.IO.IOException: disk full\n   at Somewhere()", false, "housewright: error: It failed: System.IO.IOException: disk full (more in the log)" },
        { LogLevel.Info, "Scene \"Main\" loaded.", true, "12:34:56.789 [info] Scene \"Main\" loaded." },
        { LogLevel.Error, "two\nlines", true, "12:34:56.789 [error] two\nlines" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_terminal_shows_warnings_and_errors_in_one_line_and_everything_with_verbose(LogLevel level, string message, bool verbose, string? shown)
    {
        Assert.Equal(shown, ConsoleEcho.Format(level, message, verbose, At));
    }

    [Fact]
    public void A_warning_repeated_every_frame_is_folded_on_the_terminal_as_in_the_log()
    {
        // The random part makes the text unique, so the filter below counts this test's lines and
        // not other output.
        var message = "A part is missing " + Guid.NewGuid().ToString("N");
        var original = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(TextWriter.Synchronized(terminal));
        try
        {
            using (ConsoleEcho.Start(verbose: false))
            {
                for (var frame = 0; frame < 50; frame++)
                    Log.Warn(message);
            }
        }
        finally
        {
            // Console.Error belongs to the whole process, so it must be put back even when the
            // test fails.
            Console.SetError(original);
        }
        var shown = terminal.ToString().Split('\n').Where(l => l.Contains(message, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, l => Assert.StartsWith("housewright: warning: ", l));
        // Fifty identical warnings may give at most five lines, but at least one must show.
        Assert.InRange(shown.Count, 1, 5);
    }
}
