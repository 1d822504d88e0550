namespace Housewright.Engine;

/// <summary>
/// Scene builders by name ("Start", "Main"). Loading a scene destroys every object not kept
/// across loads and runs the builder; a load asked for during a frame happens at its end.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    string? pending;

    internal SceneManager(World world) => this.world = world;

    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>The name of the loaded scene.</summary>
    public string Current => world.Scene.name;

    /// <summary>Loads a scene at the end of this frame (at once when no frame is running).</summary>
    public void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene \"{sceneName}\" is not registered.");
            return;
        }
        if (world.InFrame)
            pending = sceneName;
        else
            LoadNow(sceneName);
    }

    internal void ApplyPending()
    {
        if (pending is null)
            return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    void LoadNow(string sceneName)
    {
        world.Scene.ClearForLoad();
        world.Scene.name = sceneName;
        var previous = World.TryCurrent;
        world.MakeCurrent();
        try
        {
            builders[sceneName](world.Scene);
        }
        finally
        {
            if (previous is not null)
                previous.MakeCurrent();
        }
        Log.Info($"Scene \"{sceneName}\" loaded.");
    }
}
