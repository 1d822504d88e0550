/*
 * Keeps coroutines and delayed calls in one list of reusable slots and moves them on from Run.
 * Start and Invoke both claim a slot through Take; Start also steps the iterator at once, while
 * Invoke only records a due time. Run asks Ready whether a slot's wait is over, then hands it to
 * Step, which turns the next yielded value into a new wait, or to Fire, which calls the action.
 * Endings go through Finish, which frees the slot and keeps the owner's coroutineCount in balance
 * with Take. User code can call back in at many points, so the running and stopRequested flags put
 * off a stop until that code returns.
 */
using System.Collections;

namespace Housewright.Engine;

/// <summary>
/// Runs the world's timed sequences once a frame, after Update. Each sequence is a stack of
/// iterators (a yielded iterator runs nested until it ends); slots are reused with a new generation.
/// </summary>
internal sealed class CoroutineScheduler
{
    /// <summary>
    /// Selects which of until, waitingOn or condition Ready looks at; the other fields may hold
    /// stale values from an earlier wait.
    /// </summary>
    enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Handle,
        Until,
        While,
    }

    sealed class Routine
    {
        public Behaviour? owner;
        public int index;
        /// <summary>
        /// The last entry is the innermost iterator, the one that Step advances; the ones below it
        /// are waiting for it to end.
        /// </summary>
        public readonly List<IEnumerator> stack = new(2);
        public int generation;
        public bool live;
        public bool running;
        public bool stopRequested;
        /// <summary>
        /// Frame of the latest step, or of the claim in Take. Run skips a slot whose value equals
        /// the current frame, so nothing advances twice in one frame.
        /// </summary>
        public int stepFrame;
        public WaitKind wait;
        public double until;
        public Coroutine waitingOn;
        public Func<bool>? condition;

        /// <summary>Set for a delayed call: the action run once its wait is over, instead of an iterator.</summary>
        public Action? invoke;
    }

    readonly World world;
    /// <summary>
    /// Entries are never removed, so a routine's index stays valid as the slot number in its
    /// handles.
    /// </summary>
    readonly List<Routine> slots = new();
    readonly HashSet<Type> unknownYields = new();
    readonly Stack<int> free = new();

    public CoroutineScheduler(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in slots)
                if (r.live)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// The code up to the first yield runs inside this call. A routine that ends without yielding
    /// has already finished when its handle is returned.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var r = Take(owner);
        var handle = new Coroutine(r.index, r.generation);
        r.stack.Add(routine);
        Step(r);
        return handle;
    }

    /// <summary>Calls <paramref name="action"/> once, at the first run of the sequences after <paramref name="seconds"/> of game time.</summary>
    public Coroutine Invoke(Behaviour owner, Action action, float seconds)
    {
        var r = Take(owner);
        r.invoke = action;
        r.wait = WaitKind.GameTime;
        // Negative, NaN and infinite delays all count as 0, which makes the call due at the first
        // run in a later frame.
        r.until = world.Clock.timeAsDouble + (float.IsFinite(seconds) && seconds > 0f ? seconds : 0f);
        return new Coroutine(r.index, r.generation);
    }

    /// <summary>Ends the delayed calls of <paramref name="owner"/>, leaving its timed sequences running.</summary>
    public void CancelInvokes(Behaviour owner)
    {
        // coroutineCount covers coroutines as well as delayed calls, so reaching zero only allows
        // an early exit. The loop goes by index because Finish can run a finally block that starts
        // a coroutine and grows the list.
        for (var i = 0; i < slots.Count && owner.coroutineCount > 0; i++)
        {
            var r = slots[i];
            if (r.live && r.owner == owner && r.invoke is not null)
                Finish(r);
        }
    }

    public bool IsInvoking(Behaviour owner)
    {
        if (owner.coroutineCount == 0)
            return false;
        // A delayed call cancelled from inside its own action is still live until the action
        // returns, so stopRequested excludes it here.
        foreach (var r in slots)
            if (r.live && r.owner == owner && r.invoke is not null && !r.stopRequested)
                return true;
        return false;
    }

    /// <summary>A free slot, made live for <paramref name="owner"/> with a new generation; it takes its first step no earlier than the next run.</summary>
    Routine Take(Behaviour owner)
    {
        Routine r;
        if (free.Count > 0)
        {
            r = slots[free.Pop()];
        }
        else
        {
            r = new Routine { index = slots.Count };
            slots.Add(r);
        }
        // The first use of a slot gives generation 1, so a default handle, with generation 0,
        // matches no routine.
        r.generation++;
        r.owner = owner;
        r.live = true;
        r.stopRequested = false;
        owner.coroutineCount++;
        r.stepFrame = world.Clock.frameCount;
        return r;
    }

    public bool IsRunning(Coroutine handle)
    {
        // The unsigned cast rejects negative slots and those past the end in one comparison: -1
        // becomes 4294967295.
        if (!handle.IsValid || (uint)handle.slot >= (uint)slots.Count)
            return false;
        var r = slots[handle.slot];
        return r.live && r.generation == handle.generation;
    }

    public void Stop(Coroutine handle, Behaviour owner)
    {
        if (!IsRunning(handle))
            return;
        var r = slots[handle.slot];
        // A handle passed with a different owner is ignored without a message.
        if (r.owner == owner)
            Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < slots.Count && owner.coroutineCount > 0; i++)
        {
            var r = slots[i];
            if (r.live && r.owner == owner)
                Finish(r);
        }
    }

    /// <summary>Advances every sequence whose wait is over.</summary>
    public void Run()
    {
        var frame = world.Clock.frameCount;
        // Slots appended during the pass lie beyond this count and wait for a later run; a reused
        // slot inside it is held back by its stepFrame.
        var count = slots.Count;
        for (var i = 0; i < count; i++)
        {
            var r = slots[i];
            // Ready comes last because it may call a user's condition, and may end the routine if
            // that throws.
            if (!r.live || r.running || r.stepFrame == frame || !Ready(r))
                continue;
            r.stepFrame = frame;
            if (r.invoke is not null)
                Fire(r);
            else
                Step(r);
        }
    }

    void Fire(Routine r)
    {
        r.running = true;
        try
        {
            r.invoke!();
        }
        catch (Exception ex)
        {
            Log.Error($"Delayed call of {r.owner} failed", ex);
        }
        // Must be cleared before Finish, which would otherwise only set stopRequested and leave
        // the slot live.
        r.running = false;
        Finish(r);
    }

    bool Ready(Routine r)
    {
        switch (r.wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameTime:
                // The small tolerance absorbs rounding in the summed times: with until at 1.5, a
                // clock at 1.4999995 is already due instead of costing another frame.
                return world.Clock.timeAsDouble + 1e-6 >= r.until;
            case WaitKind.RealTime:
                return world.Clock.unscaledTimeAsDouble + 1e-6 >= r.until;
            case WaitKind.Handle:
                // Slots run in index order, so a waiter in slot 2 resumes in the same pass that
                // ends slot 0, but a waiter in slot 0 sees slot 2 end only on the next run.
                return !IsRunning(r.waitingOn);
            case WaitKind.Until:
                return Check(r, r.condition!, true);
            case WaitKind.While:
                return Check(r, r.condition!, false);
            default:
                return true;
        }
    }

    bool Check(Routine r, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception ex)
        {
            // Logged before Finish, which clears the owner named in the message.
            Log.Error($"Wait condition of a coroutine of {r.owner}", ex);
            Finish(r);
            return false;
        }
    }

    void Step(Routine r)
    {
        var clock = world.Clock;
        // Going round again costs no frame: a nested iterator starts at once, and its parent
        // resumes as soon as it ends.
        while (r.live)
        {
            var top = r.stack[^1];
            bool moved;
            r.running = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                r.running = false;
                Log.Error($"Coroutine of {r.owner} failed", ex);
                // An exception in a nested iterator ends the whole stack; the parent iterators get
                // no chance to catch it.
                Finish(r);
                return;
            }
            r.running = false;
            // The iterator was stopped during MoveNext, so whatever it yielded is dropped.
            if (r.stopRequested)
            {
                Finish(r);
                return;
            }
            if (!moved)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (r.stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.wait = WaitKind.GameTime;
                    r.until = clock.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = WaitKind.RealTime;
                    r.until = clock.unscaledTimeAsDouble + w.seconds;
                    return;
                case IEnumerator nested:
                    r.stack.Add(nested);
                    continue;
                case Coroutine other:
                    // A handle that has already ended, or an empty one, causes no wait.
                    if (!IsRunning(other))
                        continue;
                    r.wait = WaitKind.Handle;
                    r.waitingOn = other;
                    return;
                case WaitUntil u:
                    r.wait = WaitKind.Until;
                    r.condition = u.condition;
                    return;
                case WaitWhile w:
                    r.wait = WaitKind.While;
                    r.condition = w.condition;
                    return;
                default:
                    WarnUnknown(r, top.Current);
                    r.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>A yielded value the scheduler does not know is taken as "next frame", with one warning per type.</summary>
    void WarnUnknown(Routine r, object value)
    {
        var type = value.GetType();
        if (unknownYields.Add(type))
            Log.Warn($"A coroutine of {r.owner} yielded a {type.FullName}, which the scheduler does not know; it waits one frame (yield null for that).");
    }

    void Finish(Routine r)
    {
        if (!r.live)
            return;
        if (r.running)
        {
            // The sequence stopped itself (or its owner) from inside; it ends once its step returns.
            r.stopRequested = true;
            return;
        }
        // Cleared before the disposals, so a stop issued from a finally block finds the routine
        // dead and does nothing.
        r.live = false;
        // Innermost first, so finally blocks run in the order of normal unwinding; one that throws
        // does not keep the outer ones from running.
        for (var i = r.stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (r.stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Log.Error($"Disposing a coroutine of {r.owner}", ex);
            }
        }
        r.stack.Clear();
        r.condition = null;
        r.invoke = null;
        if (r.owner is not null)
            r.owner.coroutineCount--;
        r.owner = null;
        // Pushed last, so a coroutine started from a finally block above cannot claim this slot
        // while it is still being cleared.
        free.Push(r.index);
    }
}
