using System.Collections.Concurrent;
using System.Reflection;

namespace Housewright.Engine;

/// <summary>
/// Which lifecycle calls a behaviour type overrides, decided once per type so that the scene's
/// call lists hold only the behaviours that do something in them.
/// </summary>
internal sealed class BehaviourKind
{
    static readonly ConcurrentDictionary<Type, BehaviourKind> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasQuit { get; private init; }
    public bool HasTrigger { get; private init; }

    /// <summary>The type's place in the call lists (<see cref="CallOrderAttribute"/>), 0 by default.</summary>
    public int Order { get; private init; }

    public static BehaviourKind Of(Type type) => cache.GetOrAdd(type, Build);

    static BehaviourKind Build(Type type) => new()
    {
        HasUpdate = Overrides(type, "Update"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasQuit = Overrides(type, "OnApplicationQuit"),
        HasTrigger = Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"),
        Order = type.GetCustomAttribute<CallOrderAttribute>(inherit: true)?.order ?? 0,
    };

    static bool Overrides(Type type, string method)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
