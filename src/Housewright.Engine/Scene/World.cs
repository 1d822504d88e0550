namespace Housewright.Engine;

/// <summary>
/// One running game: its scene, clock, timed sequences, input, random source, resources and
/// world-wide systems, and the frame loop that drives them. The world being run is "current" on
/// its thread, which is how the short static helpers (<see cref="Time"/>, <see cref="GameObject.Find"/>) reach it.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] static World? current;

    readonly List<IWorldSystem> systems = new();
    readonly Dictionary<Type, object> services = new();
    bool quitting;
    bool quitAsked;

    public World(int seed = 0)
    {
        Clock = new Clock();
        Scene = new Scene(this);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Random = new RandomSource(seed);
        current = this;
    }

    /// <summary>The world of this thread; throws when none has been made.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    /// <summary>The world of this thread, or null.</summary>
    public static World? TryCurrent => current;

    public Clock Clock { get; }

    public Scene Scene { get; }

    public SceneManager Scenes { get; }

    public ResourceLibrary Resources { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Where events wait until the next frame takes them.</summary>
    public InputLatch InputLatch { get; } = new();

    public IInputSource InputSource { get; set; } = new ScriptedInputSource();

    /// <summary>Told of every frame's time step and input as the frame takes them (a session recording), or null.</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>Raised once when the world starts to quit, after its last whole frame and before any quit call.</summary>
    public event Action<World>? Quitting;

    public Screen Screen { get; } = new();

    public RandomSource Random { get; }

    internal CoroutineScheduler Coroutines { get; }

    /// <summary>True between the start and the end of a frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The world has quit, or was asked to during the frame now running.</summary>
    public bool IsQuitting => quitting || quitAsked;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// The world's single instance of a service (physics, UI), made on first use. A service that is
    /// an <see cref="IWorldSystem"/> joins the frame.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = new T();
        services[typeof(T)] = made;
        if (made is IWorldSystem system)
            systems.Add(system);
        return made;
    }

    /// <summary>The service of type T if one has been made.</summary>
    public T? TryService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Is a timed sequence still running?</summary>
    public bool IsRunning(Coroutine handle) => Coroutines.IsRunning(handle);

    /// <summary>
    /// Runs one frame: input, fixed steps, Update, timed sequences, animation, LateUpdate, drawing, flush.
    /// <paramref name="unscaledSeconds"/> is the real time since the previous frame.
    /// </summary>
    public void Frame(float unscaledSeconds, Action<World>? render = null)
    {
        var previous = current;
        current = this;
        InFrame = true;
        try
        {
            InputSource.Poll(InputLatch);
            InputLatch.ApplyTo(Input);
            Recorder?.Frame(this, unscaledSeconds, InputLatch.Applied);
            Clock.BeginFrame(unscaledSeconds);
            Scene.Flush();
            Scene.RunStarts();
            for (var i = 0; i < systems.Count; i++)
                systems[i].BeginFrame(this);

            while (Clock.TryTakeFixedStep())
            {
                Clock.EnterFixedStep(true);
                Scene.RunFixedUpdate();
                var step = Clock.fixedDeltaTime;
                for (var i = 0; i < systems.Count; i++)
                    systems[i].FixedStep(this, step);
                Clock.EnterFixedStep(false);
            }

            for (var i = 0; i < systems.Count; i++)
                systems[i].BeforeUpdate(this);
            Scene.RunUpdate();
            Coroutines.Run();
            for (var i = 0; i < systems.Count; i++)
                systems[i].BeforeLateUpdate(this);
            Scene.RunLateUpdate();
            for (var i = 0; i < systems.Count; i++)
                systems[i].AfterLateUpdate(this);

            render?.Invoke(this);
            Scene.Flush();
            Scenes.ApplyPending();
        }
        finally
        {
            InFrame = false;
            Clock.EnterFixedStep(false);
            if (previous is not null)
                current = previous;
        }
        if (quitAsked)
            Quit();
    }

    /// <summary>
    /// Asks the world to quit as closing the window does: inside a frame the quit runs once the frame
    /// is finished (so nothing later in the frame writes into a store that has shut down), outside one at once.
    /// The host sees <see cref="IsQuitting"/> and ends its loop.
    /// </summary>
    public void RequestQuit()
    {
        if (InFrame)
            quitAsked = true;
        else
            Quit();
    }

    /// <summary>
    /// Quits: every behaviour gets its quit call, then the systems shut down (saving what is pending). Asked during a
    /// frame, it happens when that frame has ended, so the last frame is always a whole one (a replay ends there too).
    /// </summary>
    public void Quit()
    {
        if (quitting)
            return;
        if (InFrame)
        {
            quitAsked = true;
            return;
        }
        quitting = true;
        try
        {
            Quitting?.Invoke(this);
        }
        catch (Exception ex)
        {
            Log.Error("A quit listener failed", ex);
        }
        var previous = current;
        current = this;
        try
        {
            Scene.RunQuit();
            for (var i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].Shutdown(this);
                }
                catch (Exception ex)
                {
                    Log.Error($"Shutdown of {systems[i].GetType().Name}", ex);
                }
            }
            foreach (var s in services.Values)
                if (s is IDisposable d && s is not IWorldSystem)
                    d.Dispose();
        }
        finally
        {
            current = previous == this ? this : previous;
        }
    }

    public void Dispose()
    {
        Quit();
        if (current == this)
            current = null;
    }
}
