namespace Housewright.Engine;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="GameObject"/>. Plain components carry data;
/// <see cref="Behaviour"/> adds enabling and the lifecycle calls.
/// </summary>
public abstract class Component
{
    [NotCloned] internal GameObject? owner;
    [NotCloned] internal bool destroyed;
    [NotCloned] internal bool destroyQueued;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => owner?.name ?? "";
        set => gameObject.name = value;
    }

    public string tag
    {
        get => owner?.tag ?? "";
        set => gameObject.tag = value;
    }

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive => !destroyed && owner is not null;

    public bool CompareTag(string value) => owner is not null && owner.CompareTag(value);

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentsInChildren<T>(includeInactive) ?? Array.Empty<T>();

    /// <summary>True when a reference is a live component: not null and not destroyed.</summary>
    public static bool Alive(Component? component) => component is not null && component.IsAlive;

    public override string ToString() => $"{owner?.name ?? "?"} ({GetType().Name})";

    /// <summary>Called when the component has just been added or cloned, before any lifecycle call.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>The engine's own reaction to destruction (physics contacts, registries).</summary>
    internal virtual void OnDestroyedInternal()
    {
    }
}
