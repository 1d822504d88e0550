/*
 * Checks the coroutine scheduler: waits, nesting, handles, stopping and errors. Make returns a
 * host and a behaviour that has been through one frame, and each test takes over disposing that
 * host. StartCoroutine runs a sequence up to its first yield at once; later frames resume it when
 * its wait is over. The expected step counts therefore include one step from the start itself. A
 * last class checks that yielding a value of an unknown type costs one frame and gives one warning
 * per type.
 */
using System.Collections;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

public class CoroutineTests
{
    sealed class Runner : Behaviour
    {
    }

    static (EngineHost Host, Runner Runner) Make()
    {
        var host = new EngineHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        host.RunFrames(1);
        return (host, runner);
    }

    /// <summary>
    /// One wait object is shared by sequences in several tests, so the scheduler must keep the
    /// elapsed time with the sequence and not in the wait.
    /// </summary>
    static readonly WaitForSeconds HalfSecond = new(0.5f);

    [Fact]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time()
    {
        var (host, runner) = Make();
        using var _ = host;
        double? resumedAt = null;
        var startedAt = host.Clock.timeAsDouble;
        IEnumerator Seq()
        {
            yield return HalfSecond;
            resumedAt = host.Clock.timeAsDouble;
        }
        runner.StartCoroutine(Seq());
        // At the host's default of 60 frames a second half a second is 30 frames, so the sequence
        // still waits after 29 and resumes on the next.
        host.RunFrames(29);
        Assert.Null(resumedAt);
        host.RunFrames(1);
        Assert.NotNull(resumedAt);
        // The small margin below allows for rounding in the summed time; the upper limit allows
        // one frame of delay.
        Assert.InRange(resumedAt!.Value - startedAt, 0.5 - 1e-6, 0.5 + 1.0 / 60);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_realtime_ones()
    {
        var (host, runner) = Make();
        using var _ = host;
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled()
        {
            yield return HalfSecond;
            scaledDone = true;
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            realDone = true;
        }
        host.Clock.timeScale = 0f;
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());
        host.RunSeconds(2f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        host.Clock.timeScale = 1f;
        // The scaled wait still needs its full 0.5 s because no game time passed while the scale
        // was 0; 0.6 s covers it.
        host.RunSeconds(0.6f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_nested_sequence_finishes_before_its_caller_continues_and_handles_can_be_awaited()
    {
        var (host, runner) = Make();
        using var _ = host;
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner start");
            yield return HalfSecond;
            journal.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this sequence, while yielding a handle
            // waits for a sequence that was started on its own. Both hold up the caller until the
            // inner one ends.
            yield return Inner();
            journal.Add("outer after inner");
            var other = runner.StartCoroutine(Inner());
            yield return other;
            journal.Add("outer after handle");
        }
        runner.StartCoroutine(Outer());
        host.RunSeconds(2f);
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner", "inner start", "inner end", "outer after handle" }, journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Losing_the_owner_stops_the_sequence_and_disposes_it(string how)
    {
        var (host, runner) = Make();
        using var _ = host;
        int steps = 0;
        bool disposed = false;
        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                // A loop without end gets here only when the scheduler disposes the iterator,
                // which is how the test sees that stopping cleans up.
                disposed = true;
            }
        }
        var handle = runner.StartCoroutine(Forever());
        host.RunFrames(3);
        // One step ran inside StartCoroutine and one in each of the three frames.
        Assert.Equal(4, steps);
        switch (how)
        {
            case "deactivate": runner.gameObject.SetActive(false); break;
            case "disable": runner.enabled = false; break;
            case "destroy": GameObject.Destroy(runner.gameObject); break;
            default: runner.StopAllCoroutines(); break;
        }
        host.RunFrames(3);
        Assert.True(disposed);
        Assert.False(host.World.IsRunning(handle));
        // The owner's destruction takes effect at the end of the frame, so one more step is
        // allowed there before the sequence stops.
        Assert.InRange(steps, 4, 5);
    }

    [Fact]
    public void A_stale_handle_never_stops_the_sequence_that_reuses_its_slot()
    {
        var (host, runner) = Make();
        using var _ = host;
        IEnumerator Once()
        {
            yield return null;
        }
        // One frame resumes the sequence and ends it, which frees its slot before the next one
        // starts.
        var stale = runner.StartCoroutine(Once());
        host.RunFrames(2);
        Assert.False(host.World.IsRunning(stale));
        var fresh = runner.StartCoroutine(Forever());
        // If a handle were just a slot number, this stale one would stop the fresh sequence that
        // took the slot.
        runner.StopCoroutine(stale);
        host.RunFrames(1);
        Assert.True(host.World.IsRunning(fresh));
        runner.StopCoroutine(fresh);
        Assert.False(host.World.IsRunning(fresh));

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void An_exception_ends_only_its_own_sequence_and_is_logged()
    {
        var (host, runner) = Make();
        using var _ = host;
        var ticks = 0;
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken sequence");
        }
        IEnumerator Healthy()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        using var log = Log.Capture();
        runner.StartCoroutine(Faulty());
        runner.StartCoroutine(Healthy());
        host.RunFrames(5);
        Assert.True(log.Contains("broken sequence"));
        // Faulty starts first and throws in the first frame, yet Healthy keeps its one step from
        // the start plus five from the frames.
        Assert.Equal(6, ticks);
    }
}

public class CoroutineYieldWarningTests
{
    sealed class Runner : Behaviour
    {
    }

    [Fact]
    public void A_yield_the_scheduler_does_not_know_waits_a_frame_with_one_warning_naming_its_type()
    {
        using var host = new EngineHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        host.RunFrames(1);
        var steps = 0;
        IEnumerator Odd()
        {
            for (var i = 0; i < 5; i++)
            {
                steps++;
                yield return 0;
                yield return "later";
            }
        }
        using var capture = Log.Capture();
        runner.StartCoroutine(Odd());
        runner.StartCoroutine(Odd());
        host.RunFrames(3);
        // Each sequence counts at the start, yields the number, then the string in frame 1, and
        // counts again in frame 2. That makes two steps each, four for both.
        Assert.Equal(4, steps);
        // Both sequences yield a number more than once, but its type is reported a single time.
        Assert.Single(capture.Lines, l => l.Message.Contains("System.Int32", StringComparison.Ordinal));
        Assert.Single(capture.Lines, l => l.Message.Contains("System.String", StringComparison.Ordinal));
        Assert.All(capture.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }
}
