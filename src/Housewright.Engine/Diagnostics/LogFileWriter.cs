using System.Text;

namespace Housewright.Engine;

/// <summary>
/// Writes the log's lines to its file on a thread of its own, so no frame waits for the disk. A
/// batch holding an error is flushed at once; others at least once a second; closing writes out
/// everything queued. A write, flush or close that fails (a full disk) is reported once on
/// <c>failures</c> (standard error) and the file is given up: nothing ever throws back at the game.
/// </summary>
internal sealed class LogFileWriter : IDisposable
{
    /// <summary>Lines waiting beyond this are dropped (and counted in a line of their own), so a stalled disk cannot eat memory.</summary>
    public const int MaxQueued = 50_000;

    static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);

    readonly object sync = new();
    readonly Stream stream;
    readonly StreamWriter writer;
    readonly TextWriter failures;
    readonly Action? tick;
    readonly Thread thread;
    List<string> queue = new();
    List<string> taking = new();
    bool urgent;
    bool closing;
    bool failed;
    bool flushRequested;
    int dropped;
    long queuedCount;
    long doneCount;

    /// <param name="stream">Where the lines go; the writer owns it and closes it.</param>
    /// <param name="failures">Told once when the file fails.</param>
    /// <param name="tick">Called on the writer's thread about once a second (the log's summaries of repeats).</param>
    public LogFileWriter(Stream stream, TextWriter failures, Action? tick = null)
    {
        this.stream = stream;
        this.failures = failures;
        this.tick = tick;
        writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };
        thread = new Thread(Run) { IsBackground = true, Name = "Housewright log writer" };
        thread.Start();
    }

    /// <summary>True once the file failed; later lines go nowhere.</summary>
    public bool Failed
    {
        get
        {
            lock (sync)
                return failed;
        }
    }

    /// <summary>Queues a line; <paramref name="flushNow"/> (errors) has the batch flushed as soon as it is written.</summary>
    public void Enqueue(string line, bool flushNow)
    {
        lock (sync)
        {
            if (failed || closing)
                return;
            if (queue.Count >= MaxQueued)
            {
                dropped++;
                return;
            }
            queue.Add(line);
            queuedCount++;
            urgent |= flushNow;
            Monitor.Pulse(sync);
        }
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) until every line queued so far is written and flushed.</summary>
    public bool Flush(TimeSpan timeout)
    {
        lock (sync)
        {
            var target = queuedCount;
            flushRequested = true;
            Monitor.Pulse(sync);
            var deadline = DateTime.UtcNow + timeout;
            while (doneCount < target && !failed && thread.IsAlive)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(sync, left))
                    break;
            }
            return doneCount >= target || failed;
        }
    }

    /// <summary>Writes out what is queued (waiting at most a few seconds for the disk) and closes the file. Never throws.</summary>
    public void Dispose()
    {
        lock (sync)
        {
            if (closing)
                return;
            closing = true;
            Monitor.Pulse(sync);
        }
        if (!thread.Join(TimeSpan.FromSeconds(5)))
            return; // a disk that hangs: the background thread dies with the process
        Close();
    }

    void Run()
    {
        var lastFlush = DateTime.UtcNow;
        while (true)
        {
            bool flushBatch, last;
            long batchEnd;
            int lost;
            lock (sync)
            {
                while (queue.Count == 0 && !closing && !flushRequested)
                {
                    if (!Monitor.Wait(sync, FlushEvery))
                        break;
                }
                (queue, taking) = (taking, queue);
                flushBatch = urgent || flushRequested || closing;
                urgent = flushRequested = false;
                last = closing;
                batchEnd = queuedCount;
                lost = dropped;
                dropped = 0;
            }
            if (taking.Count == 0 && !last && !flushBatch)
                RunTick();
            if (!Failed)
            {
                try
                {
                    foreach (var line in taking)
                        writer.WriteLine(line);
                    if (lost > 0)
                        writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [warn] {lost} log lines were dropped: the disk could not keep up.");
                    if (flushBatch || DateTime.UtcNow - lastFlush >= FlushEvery)
                    {
                        writer.Flush();
                        lastFlush = DateTime.UtcNow;
                    }
                }
                catch (Exception ex)
                {
                    Fail(ex);
                }
            }
            taking.Clear();
            lock (sync)
            {
                doneCount = batchEnd;
                Monitor.PulseAll(sync);
                if (failed || last && queue.Count == 0)
                    return;
            }
        }
    }

    void RunTick()
    {
        try
        {
            tick?.Invoke();
        }
        catch (Exception)
        {
            // The summaries are a courtesy; the writer goes on without them.
        }
    }

    void Fail(Exception ex)
    {
        lock (sync)
        {
            if (failed)
                return;
            failed = true;
            queue.Clear();
            Monitor.PulseAll(sync);
        }
        Report(ex);
        Close();
    }

    void Report(Exception ex)
    {
        try
        {
            failures.WriteLine($"housewright: the log file can no longer be written ({ex.Message}); later lines go to the console only.");
        }
        catch (Exception)
        {
            // Not even standard error takes it: there is nobody left to tell.
        }
    }

    int closed;

    void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
            return;
        try
        {
            if (!Failed)
                writer.Flush();
        }
        catch (Exception ex)
        {
            lock (sync)
                failed = true;
            Report(ex);
        }
        try
        {
            // Closing the stream under a failed writer must not try to write its buffer again.
            stream.Dispose();
        }
        catch (Exception ex)
        {
            var first = false;
            lock (sync)
            {
                first = !failed;
                failed = true;
            }
            if (first)
                Report(ex);
        }
        // A stream that failed to close must not retry from its finalizer, where a throw ends the process.
        GC.SuppressFinalize(stream);
    }
}
