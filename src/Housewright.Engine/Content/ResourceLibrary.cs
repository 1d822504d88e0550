namespace Housewright.Engine;

/// <summary>
/// The resource library: templates by path ("Gr", "House/BrickHouse/1"). Content registers a
/// builder per path; the template is built once, on first load, and shared after that.
/// </summary>
public sealed class ResourceLibrary
{
    readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of the template at <paramref name="path"/>.</summary>
    public void Register(string path, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builders[Normalize(path)] = builder;
        built.Remove(Normalize(path));
    }

    /// <summary>Registers a ready template.</summary>
    public void Register(string path, GameObject template)
    {
        if (!template.isTemplate)
            throw new ArgumentException($"{template.name} is a scene object, not a template.", nameof(template));
        built[Normalize(path)] = template;
    }

    /// <summary>Registers a shared asset (a material, a data asset) under a path.</summary>
    public void RegisterAsset(string path, object asset) => assets[Normalize(path)] = asset;

    /// <summary>The path of every template registered, built or not (the checks that walk all of the content).</summary>
    public IEnumerable<string> TemplatePaths => builders.Keys.Union(built.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal);

    public bool Contains(string path) => builders.ContainsKey(Normalize(path)) || built.ContainsKey(Normalize(path)) || assets.ContainsKey(Normalize(path));

    /// <summary>The template at <paramref name="path"/>, or null (logged) when nothing is registered there.</summary>
    public GameObject? Load(string path)
    {
        var key = Normalize(path);
        if (built.TryGetValue(key, out var template) && template.IsAlive)
            return template;
        if (!builders.TryGetValue(key, out var builder))
        {
            Log.Warn($"Resource not found: \"{path}\"");
            return null;
        }
        using (Templates.Building())
            template = builder();
        if (!template.isTemplate)
            throw new InvalidOperationException($"The builder of \"{path}\" returned a scene object instead of a template.");
        built[key] = template;
        return template;
    }

    /// <summary>The asset at <paramref name="path"/> if it is a T, else null.</summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        if (assets.TryGetValue(Normalize(path), out var asset) && asset is T t)
            return t;
        Log.Warn($"Resource not found: \"{path}\" ({typeof(T).Name})");
        return null;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
