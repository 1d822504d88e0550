namespace Housewright.Engine.UI;

/// <summary>
/// The handlers of a widget's event (a click, a new value). Listeners added at run time are called
/// but not copied with the object; wired listeners (<see cref="AddPersistentListener{TTarget}"/>)
/// name a target object inside the copied tree and follow it to the copy, the way a designer's
/// wiring of a template should.
/// </summary>
public sealed class UiEvent : ICopiedOnClone
{
    List<Wired>? wired;
    [NotCloned] List<Action>? listeners;
    [NotCloned] Action[]? snapshot;
    [NotCloned] bool dirty = true;

    sealed class Wired : ICopiedOnClone
    {
        public object? target;
        [SharedOnClone] public Action<object>? call;
    }

    public int listenerCount => (listeners?.Count ?? 0) + (wired?.Count ?? 0);

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (listeners ??= new List<Action>()).Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners is not null && listeners.Remove(listener))
            dirty = true;
    }

    /// <summary>Removes the run-time listeners; wired ones stay, as a designer's wiring does.</summary>
    public void RemoveAllListeners()
    {
        listeners?.Clear();
        dirty = true;
    }

    /// <summary>Wires a call on a component or object; a copy of the tree calls the copy of the target.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        (wired ??= new List<Wired>()).Add(new Wired { target = target, call = o => call((TTarget)o) });
    }

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (wired is not null)
        {
            for (var i = 0; i < wired.Count; i++)
            {
                var w = wired[i];
                if (w.target is null || w.call is null || !UiEventTargets.Alive(w.target))
                    continue;
                try
                {
                    w.call(w.target);
                }
                catch (Exception ex)
                {
                    Log.Error("A wired interface handler failed", ex);
                }
            }
        }
        if (listeners is null || listeners.Count == 0)
            return;
        if (dirty || snapshot is null)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var l in snapshot)
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                Log.Error("An interface handler failed", ex);
            }
        }
    }
}

/// <summary>The handlers of a widget event that carries a value (a slider's value, a field's text).</summary>
public sealed class UiEvent<T> : ICopiedOnClone
{
    List<Wired>? wired;
    [NotCloned] List<Action<T>>? listeners;
    [NotCloned] Action<T>[]? snapshot;
    [NotCloned] bool dirty = true;

    sealed class Wired : ICopiedOnClone
    {
        public object? target;
        [SharedOnClone] public Action<object, T>? call;
    }

    public int listenerCount => (listeners?.Count ?? 0) + (wired?.Count ?? 0);

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (listeners ??= new List<Action<T>>()).Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners is not null && listeners.Remove(listener))
            dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners?.Clear();
        dirty = true;
    }

    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        (wired ??= new List<Wired>()).Add(new Wired { target = target, call = (o, v) => call((TTarget)o, v) });
    }

    public void Invoke(T value)
    {
        if (wired is not null)
        {
            for (var i = 0; i < wired.Count; i++)
            {
                var w = wired[i];
                if (w.target is null || w.call is null || !UiEventTargets.Alive(w.target))
                    continue;
                try
                {
                    w.call(w.target, value);
                }
                catch (Exception ex)
                {
                    Log.Error("A wired interface handler failed", ex);
                }
            }
        }
        if (listeners is null || listeners.Count == 0)
            return;
        if (dirty || snapshot is null)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var l in snapshot)
        {
            try
            {
                l(value);
            }
            catch (Exception ex)
            {
                Log.Error("An interface handler failed", ex);
            }
        }
    }
}

static class UiEventTargets
{
    /// <summary>A wired target that was destroyed is skipped rather than called.</summary>
    public static bool Alive(object target) => target switch
    {
        GameObject go => go.IsAlive,
        Component c => c.IsAlive,
        _ => true,
    };
}
