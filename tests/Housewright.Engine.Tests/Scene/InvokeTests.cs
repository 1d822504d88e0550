/*
 * Checks Behaviour.Invoke, which runs an action after a delay in game time. Make returns a host
 * with frames of 0.1 s and an owner that has been through one frame, so delays convert directly
 * into frame counts. The tests follow a call through a pause, end it in different ways before it
 * is due, and check that cancelling spares ordinary coroutines.
 */
using System.Collections;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

/// <summary>Delayed calls: once, in game time, cancelled with their owner.</summary>
public class InvokeTests
{
    sealed class Owner : Behaviour
    {
    }

    static (EngineHost Host, Owner Owner) Make()
    {
        var host = new EngineHost(frameTime: 0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        return (host, owner);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_first_frame_its_game_time_is_over_and_pauses_with_the_game()
    {
        var (host, owner) = Make();
        using var _ = host;
        var calls = 0;
        // A delay of 0.5 s is five frames of running time: two before the pause, none of the
        // twenty paused ones, then two and one after it.
        owner.Invoke(() => calls++, 0.5f);
        Assert.True(owner.IsInvoking());
        host.RunFrames(2);
        host.Clock.timeScale = 0f;
        host.RunFrames(20);
        Assert.Equal(0, calls);
        host.Clock.timeScale = 1f;
        host.RunFrames(2);
        Assert.Equal(0, calls);
        host.RunFrames(1);
        Assert.Equal(1, calls);
        host.RunFrames(10);
        Assert.Equal(1, calls);
        Assert.False(owner.IsInvoking());

        // No delay is the next frame, never at once.
        owner.Invoke(() => calls++, 0f);
        Assert.Equal(1, calls);
        host.RunFrames(1);
        Assert.Equal(2, calls);
    }

    public static TheoryData<string> Endings => new() { "disable", "deactivate", "destroy", "cancel", "handle" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_delayed_call_is_cancelled_with_its_owner(string ending)
    {
        var (host, owner) = Make();
        using var _ = host;
        var called = false;
        // The call is due after two frames. One frame passes after the ending and the owner is
        // then switched back on, so a call that was merely paused would still run in the ten
        // frames below.
        var handle = owner.Invoke(() => called = true, 0.2f);
        switch (ending)
        {
            case "disable": owner.enabled = false; break;
            case "deactivate": owner.gameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(owner.gameObject); break;
            case "cancel": owner.CancelInvoke(); break;
            // Invoke returns a coroutine handle, so StopCoroutine can cancel that one call.
            default: owner.StopCoroutine(handle); break;
        }
        host.RunFrames(1);
        if (ending is "disable")
            owner.enabled = true;
        if (ending is "deactivate")
            owner.gameObject.SetActive(true);
        host.RunFrames(10);
        Assert.False(called);
    }

    [Fact]
    public void Cancelling_delayed_calls_leaves_timed_sequences_running_and_a_failing_call_is_logged()
    {
        var (host, owner) = Make();
        using var _ = host;
        var steps = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        owner.StartCoroutine(Counting());
        owner.Invoke(() => throw new InvalidOperationException("boom"), 0.1f);
        // This drops the pending "boom" call but not the counting sequence; "bang" is asked for
        // afterwards and so still runs.
        owner.CancelInvoke();
        using var capture = Log.Capture();
        owner.Invoke(() => throw new InvalidOperationException("bang"), 0.1f);
        host.RunFrames(3);
        // One step at the start and one in each of three frames make at least four.
        Assert.True(steps >= 4);
        Assert.True(capture.Contains("bang"));
        Assert.False(capture.Contains("boom"));
        Assert.False(owner.IsInvoking());
    }
}
