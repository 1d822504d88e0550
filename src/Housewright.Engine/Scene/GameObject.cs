using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.
/// An object belongs either to a scene (and gets lifecycle calls) or is a template held by the
/// resource library (and never does).
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    string tagValue = Untagged;
    int layerValue;
    bool activeSelfValue = true;
    internal bool activeInHierarchyValue;
    internal readonly List<Component> components = new();
    internal Scene? scene;
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool keepOnLoad;

    /// <summary>
    /// A new object. Under a parent it joins the parent's scene or template; otherwise it joins the
    /// current world's scene, or becomes a template while templates are being built (or no world exists).
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent?.gameObject.scene ?? (parent is null ? Templates.AmbientScene() : null))
    {
        if (parent is not null)
            transform.SetParent(parent, false);
    }

    GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform { owner = this };
        components.Add(transform);
        this.scene = scene;
        scene?.AddObject(this);
        activeInHierarchyValue = scene is not null;
    }

    /// <summary>A new template object, outside every scene.</summary>
    public static GameObject CreateTemplate(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(name, (Scene?)null);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        return go;
    }

    internal static GameObject CreateIn(string name, Scene? scene) => new(name, scene);

    public string name { get; set; }

    public Transform transform { get; }

    public string tag
    {
        get => tagValue;
        set
        {
            value ??= Untagged;
            if (value == tagValue)
                return;
            scene?.OnTagChanging(this, tagValue, value);
            tagValue = value;
        }
    }

    /// <summary>The layer index, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            layerValue = value;
        }
    }

    public bool activeSelf => activeSelfValue;

    internal void SetActiveSelfRaw(bool value) => activeSelfValue = value;

    internal void SetTagRaw(string value) => tagValue = value;

    /// <summary>Active itself and all its ancestors active, and in a scene.</summary>
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for a template held outside the scene.</summary>
    public bool isTemplate => scene is null && !destroyed;

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene => scene;

    /// <summary>True when a reference is a live object: not null and not destroyed.</summary>
    public static bool Alive(GameObject? go) => go is not null && !go.destroyed;

    public bool CompareTag(string value) => tagValue == value;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value)
            return;
        activeSelfValue = value;
        RefreshActivation();
    }

    internal void RefreshActivation()
    {
        if (scene is null)
        {
            activeInHierarchyValue = false;
            return;
        }
        scene.RefreshActivation(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (destroyed || scene is null || !activeSelfValue)
            return false;
        var p = transform.parentValue;
        return p is null || p.gameObject.activeInHierarchyValue;
    }

    internal int RootIndex() => scene?.RootIndexOf(this) ?? 0;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component c)
    {
        if (destroyed)
            throw new InvalidOperationException($"{name} is destroyed; no component can be added to it.");
        c.owner = this;
        components.Add(c);
        c.OnAttached();
        scene?.OnComponentAdded(c);
        return c;
    }

    /// <summary>The first component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                results.Add(t);
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && scene is not null && !activeInHierarchyValue)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && scene is not null && !activeInHierarchyValue)
            return;
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parentValue)
        {
            var go = t.gameObject;
            if (!includeInactive && go.scene is not null && !go.activeInHierarchyValue)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    // ---- the scene-wide look-ups of the current world ----

    /// <summary>The first active object with this name in the current scene, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Scene.Find(name);

    /// <summary>The first active object with this tag in the current scene, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Scene.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        World.Current.Scene.FindGameObjectsWithTag(tag, list);
        return list.ToArray();
    }

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        World.Current.Scene.FindGameObjectsWithTag(tag, results);

    /// <summary>The first T on an active object of the current scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.Scene.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => World.Current.Scene.FindObjectsOfType(results);

    // ---- creation and destruction ----

    /// <summary>A deep copy of <paramref name="original"/> (a template or a live object) in the current scene.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Cloner.Clone(original, null, false, default, default, World.Current.Scene);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays, default, default, SceneFor(parent));

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, false, position, rotation, SceneFor(parent), placed: true);

    /// <summary>Copies the object holding <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Cloner.CloneComponent(original, parent, false, default, default, SceneFor(parent), placed: false);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Cloner.CloneComponent(original, parent, false, position, rotation, SceneFor(parent), placed: true);

    static Scene? SceneFor(Transform? parent) => parent is not null ? parent.gameObject.scene : World.Current.Scene;

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed)
            return;
        if (target.scene is null)
        {
            Scene.DestroyTemplate(target);
            return;
        }
        target.scene.QueueDestroy(target, null, delay);
    }

    /// <summary>Removes a component at the end of this frame, or after a delay. The transform cannot be removed.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.destroyed)
            return;
        if (target is Transform)
            throw new ArgumentException("A transform cannot be removed; destroy its object instead.", nameof(target));
        var go = target.owner;
        if (go?.scene is null)
        {
            target.destroyed = true;
            go?.components.Remove(target);
            return;
        }
        go.scene.QueueDestroy(null, target, delay);
    }

    /// <summary>Keeps the object (a root) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        target.transform.root.gameObject.keepOnLoad = true;
    }

    public override string ToString() => name;
}
