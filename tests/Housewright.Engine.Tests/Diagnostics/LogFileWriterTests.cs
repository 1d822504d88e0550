/*
 * Feeds the queueing log writer a stream that can fail on write, flush or close, and checks what
 * arrives and what is reported. Lines are queued by the test and written in the background, so the
 * stream guards its contents with a lock and the test polls for them. The second output given to
 * the writer receives the complaint about a failed disk, which must come just once whichever step
 * fails.
 */
using System.Text;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Diagnostics;

/// <summary>The background writer: errors reach the disk at once, and a failing disk is reported once and never thrown.</summary>
public class LogFileWriterTests
{
    /// <summary>A disk that fails the way a full one does, at the chosen step.</summary>
    sealed class FailingDisk : Stream
    {
        /// <summary>
        /// Written by the writer and read by the test at the same time, so Write and Text both lock
        /// on it.
        /// </summary>
        public readonly MemoryStream kept = new();
        public bool failWrites, failFlush, failClose;
        /// <summary>
        /// Counts completed flushes only, since a failing flush throws before the increment.
        /// </summary>
        public int flushes;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => kept.Length;
        public override long Position { get => kept.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (failWrites)
                throw new IOException("No space left on device");
            lock (kept)
                kept.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (failFlush)
                throw new IOException("No space left on device");
            Interlocked.Increment(ref flushes);
        }

        public string Text
        {
            get
            {
                lock (kept)
                    return Encoding.UTF8.GetString(kept.ToArray());
            }
        }

        protected override void Dispose(bool disposing)
        {
            // Fails only when the stream is closed, so writes and flushes can succeed first and
            // the error comes at the very end.
            if (failClose)
                throw new IOException("No space left on device");
            base.Dispose(disposing);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void An_error_line_reaches_the_disk_without_waiting_for_the_close()
    {
        var disk = new FailingDisk();
        using var writer = new LogFileWriter(disk, TextWriter.Null);
        writer.Enqueue("an info line", flushNow: false);
        writer.Enqueue("an error line", flushNow: true);
        // Waits for the background work by polling, while the writer is still open. The deadline
        // turns a line that never arrives into a failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!disk.Text.Contains("an error line", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(5);
        // The info line asked for no flush but was queued first, so it has to be on the disk ahead
        // of the error line.
        Assert.Equal("an info line\nan error line\n", disk.Text.Replace("\r\n", "\n"));
        Assert.True(disk.flushes >= 1);
    }

    public static TheoryData<string> Failures => new() { "write", "flush", "close", "all" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_full_disk_with_a_large_backlog_is_told_once_and_closing_never_throws(string failing)
    {
        var disk = new FailingDisk
        {
            failWrites = failing is "write" or "all",
            failFlush = failing is "flush" or "all",
            failClose = failing is "close" or "all",
        };
        var told = new StringWriter();
        var writer = new LogFileWriter(disk, told);
        // Every thousandth line asks for a flush, 100 in all, so a disk that fails only on flush
        // is met in the middle of the backlog too.
        for (var i = 0; i < 100_000; i++)
            writer.Enqueue($"line {i} of a long backlog", flushNow: i % 1000 == 0);
        writer.Dispose();
        // A second Dispose and a line queued after it must both be harmless, because shutdown code
        // may reach the log more than once.
        writer.Dispose();
        writer.Enqueue("after the close", flushNow: true);
        Assert.True(writer.Failed);
        var lines = told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Even when write, flush and close all fail, only one message may come out.
        var line = Assert.Single(lines);
        Assert.Contains("No space left on device", line);
        // The stream, failed or not, never gets another chance to throw from a finalizer.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
