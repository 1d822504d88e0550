using System.Collections;

namespace Housewright.Engine;

/// <summary>
/// A component with a lifecycle: the engine calls Awake, OnEnable, Start, Update, FixedUpdate,
/// LateUpdate, OnDisable, OnDestroy, the trigger calls and OnApplicationQuit on the subclasses
/// that override them. Only scene objects get these calls; templates never do.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    [NotCloned] internal bool awoken;
    [NotCloned] bool startedValue;
    [NotCloned] bool enableCalledValue;

    /// <summary>Started and enabled: the one flag the per-frame call loops test.</summary>
    [NotCloned] internal bool runs;

    internal bool started
    {
        get => startedValue;
        set
        {
            startedValue = value;
            runs = value && enableCalledValue;
        }
    }

    /// <summary>OnEnable ran and OnDisable has not run since.</summary>
    internal bool enableCalled
    {
        get => enableCalledValue;
        set
        {
            enableCalledValue = value;
            runs = value && startedValue;
        }
    }

    [NotCloned] internal bool startQueued;
    [NotCloned] internal bool listed;         // in the scene's call lists (or queued for them)
    [NotCloned] internal int coroutineCount;
    [NotCloned] internal BehaviourKind? kind;

    /// <summary>Whether the behaviour wants calls; it gets them only while its object is active too.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
                return;
            enabledSelf = value;
            if (owner?.scene is { } scene && owner.activeInHierarchy && awoken)
            {
                if (value)
                    scene.EnableBehaviour(this);
                else
                    scene.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled, on an active object, awake and not destroyed: the state that gets Update.</summary>
    public bool isActiveAndEnabled => enableCalled && !destroyed;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The engine's own enable hook (registries), run before <see cref="OnEnable"/>.</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>The engine's own disable hook, run after <see cref="OnDisable"/>.</summary>
    internal virtual void EngineDisable()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallQuit() => OnApplicationQuit();

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scene = owner?.scene;
        if (scene is null || !isActiveAndEnabled)
        {
            Log.Warn($"Coroutine not started: {this} is inactive or not in a scene.");
            (routine as IDisposable)?.Dispose();
            return default;
        }
        return scene.world.Coroutines.Start(this, routine);
    }

    /// <summary>Stops one sequence; a stale or foreign handle does nothing.</summary>
    public void StopCoroutine(Coroutine handle)
    {
        if (owner?.scene is { } scene)
            scene.world.Coroutines.Stop(handle, this);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (frozen while
    /// the time scale is 0; 0 or less means the next frame). Like a timed sequence, the call is
    /// cancelled when this behaviour is disabled, its object deactivated or destroyed. The handle
    /// stops it too (<see cref="StopCoroutine"/>).
    /// </summary>
    public Coroutine Invoke(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        var scene = owner?.scene;
        if (scene is null || !isActiveAndEnabled)
        {
            Log.Warn($"Delayed call not made: {this} is inactive or not in a scene.");
            return default;
        }
        return scene.world.Coroutines.Invoke(this, action, seconds);
    }

    /// <summary>Cancels this behaviour's delayed calls (its timed sequences go on).</summary>
    public void CancelInvoke()
    {
        if (coroutineCount > 0 && owner?.scene is { } scene)
            scene.world.Coroutines.CancelInvokes(this);
    }

    /// <summary>True while a delayed call of this behaviour waits.</summary>
    public bool IsInvoking() => coroutineCount > 0 && owner?.scene is { } scene && scene.world.Coroutines.IsInvoking(this);

    /// <summary>Stops every sequence (and delayed call) this behaviour owns.</summary>
    public void StopAllCoroutines()
    {
        if (coroutineCount > 0 && owner?.scene is { } scene)
            scene.world.Coroutines.StopAll(this);
    }
}
