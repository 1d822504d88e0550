/*
 * Drives the static log against real files, failing streams and listeners, and checks what gets
 * through. The log is shared by the whole process, so each test saves the settings it changes,
 * restores them in a finally block and runs in one collection with the others. Identical lines are
 * thinned out by the repeat filter on the way, so the tests add up full lines and the counts in
 * summaries to prove that nothing was lost. Closing the log comes before the counting, since it
 * brings out the counts still held back.
 */
using System.Text.RegularExpressions;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Diagnostics;

/// <summary>The process-wide log with a real file: a failing behaviour gives a bounded file, a full disk never stops the game.</summary>
[Collection(ProcessLog.Name)]
public class LogFileTests
{
    /// <summary>
    /// Fails in every Update with the same text, so each frame produces the same error line.
    /// </summary>
    sealed class Broken : Behaviour
    {
        public string marker = "";

        protected override void Update() => throw new InvalidOperationException(marker);
    }

    [Fact]
    public void Ten_thousand_identical_errors_give_a_bounded_file_that_counts_them_all()
    {
        var folder = Directory.CreateTempSubdirectory("hw-log-").FullName;
        var path = Path.Combine(folder, "housewright.log");
        // The random part makes the marker unique, so lines that other code writes to the shared
        // log are not counted.
        var marker = $"saw jammed {Guid.NewGuid():N}";
        var console = Log.Console;
        Log.Console = false;
        try
        {
            Assert.True(Log.OpenFile(path));
            using (var host = new EngineHost())
            {
                new GameObject("Saw").AddComponent<Broken>().marker = marker;
                host.RunFrames(10_000);
            }
            // The file must be closed before it is read, so that queued lines and the last repeat
            // count are in it.
            Log.CloseFile();
        }
        finally
        {
            Log.Console = console;
            // Runs after a successful close as well, so closing twice has to be harmless. It
            // matters when an assertion above throws, as the log would otherwise keep the file
            // open.
            Log.CloseFile();
        }
        var text = File.ReadAllText(path);
        var lines = text.Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).ToList();
        var summaries = lines.Where(l => l.Contains("more times", StringComparison.Ordinal)).ToList();
        Assert.Equal(RepeatFilter.WrittenInFull, lines.Count - summaries.Count);
        // Full lines and the counts in the summaries must add up to the 10,000 frames, so no
        // failure goes missing even though few are written.
        Assert.Equal(10_000 - RepeatFilter.WrittenInFull, summaries.Sum(s => int.Parse(Regex.Match(s, @"repeated (\d+) more").Groups[1].Value)));
        Assert.True(summaries.Count < 120, $"{summaries.Count} summaries");
        Assert.True(text.Length < 200_000, $"the log is {text.Length} characters");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_full_disk_under_the_log_is_told_once_and_the_game_goes_on_logging_and_quitting()
    {
        var told = new StringWriter();
        var saved = Log.FailureOutput;
        var console = Log.Console;
        // The complaint about the file goes to a separate output, because the log can't report its
        // own failure in the file that fails.
        Log.FailureOutput = told;
        Log.Console = false;
        try
        {
            // A real file whose every write fails with "no space left" where the system has one.
            if (File.Exists("/dev/full"))
                Assert.True(Log.OpenFile("/dev/full"));
            else
                Log.OpenStream(new FullDisk(), "full disk");
            // The number makes each line different, so the repeat filter can't fold them and a
            // real backlog reaches the failing disk.
            for (var i = 0; i < 20_000; i++)
                Log.Error($"backlog line {i}");
            // Flushing, logging and closing after the failure must all return without throwing. An
            // exception here would fail the test, as it would stop a game.
            Log.Flush();
            Log.Info("still logging");
            Log.CloseFile();
            // Forces finalizers to run while the output is still redirected, so a late failure
            // would show up as a second line or bring down the run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        finally
        {
            Log.FailureOutput = saved;
            Log.Console = console;
            Log.CloseFile();
        }
        // One line for 20,000 failed messages: the failure is told once and then kept quiet.
        var line = Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("can no longer be written", line);
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_told_and_the_log_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("hw-log-").FullName;
        var told = new StringWriter();
        var saved = Log.FailureOutput;
        Log.FailureOutput = told;
        try
        {
            // A folder where the file should be.
            Assert.False(Log.OpenFile(folder));
            Log.Info("after a failed open");
        }
        finally
        {
            Log.FailureOutput = saved;
            Directory.Delete(folder, recursive: true);
        }
        Assert.Contains("cannot be opened", told.ToString());
        Assert.Null(Log.FilePath);
    }

    /// <summary>
    /// Takes the place of /dev/full on systems without it. It accepts writing in principle and then
    /// fails each write and flush.
    /// </summary>
    sealed class FullDisk : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}

/// <summary>Listeners (the terminal echo) hear what the log writes, not every repeat.</summary>
[Collection(ProcessLog.Name)]
public class LogListenerTests
{
    [Fact]
    public void Listeners_hear_the_first_repeats_and_the_count_of_the_rest()
    {
        var marker = $"belt stuck {Guid.NewGuid():N}";
        var heard = new List<string>();
        // Keeps only messages with this test's marker, since the event also carries lines from
        // other code. The lock guards the list in case messages arrive on more than one thread.
        void Listen(LogLevel level, string message)
        {
            if (message.Contains(marker, StringComparison.Ordinal))
                lock (heard)
                    heard.Add(message);
        }
        var console = Log.Console;
        Log.Console = false;
        Log.Written += Listen;
        try
        {
            for (var i = 0; i < 500; i++)
                Log.Warn(marker);
            // No file was opened here, yet closing must still send the outstanding repeat count to
            // listeners. It therefore has to come before the handler is removed.
            Log.CloseFile();
        }
        finally
        {
            // The event is static, so a handler left behind would go on hearing the messages of
            // later tests.
            Log.Written -= Listen;
            Log.Console = console;
        }
        // A line written in full equals the marker exactly, while a summary has more text around
        // it. That difference separates the two groups.
        Assert.Equal(RepeatFilter.WrittenInFull, heard.Count(h => h == marker));
        Assert.Equal(500 - RepeatFilter.WrittenInFull, heard.Where(h => h != marker).Sum(h => int.Parse(System.Text.RegularExpressions.Regex.Match(h, @"repeated (\d+) more").Groups[1].Value)));
    }
}

/// <summary>The tests that open and close the one process-wide log file run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ProcessLog
{
    /// <summary>
    /// Test classes name their collection through this constant. xUnit runs the classes of one
    /// collection one after another, which keeps them from opening and closing the same log at
    /// once.
    /// </summary>
    public const string Name = "The process-wide log file";
}
