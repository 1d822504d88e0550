using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Housewright.Engine;

/// <summary>
/// Deep copies of object subtrees, in two passes: first every object, transform and component of
/// the subtree is made, then their fields are copied with references remapped. The rules, field by field:
/// <list type="bullet">
/// <item>a reference to an object or component inside the subtree points at its copy; one outside keeps pointing outside;</item>
/// <item>arrays and every mutable collection of the base library (lists, dictionaries, hash sets,
/// queues, stacks, sorted and linked collections, priority queues, the concurrent and non-generic
/// kinds, and read-only views of them) are copied, keeping their comparer and order, with their
/// items copied by these same rules, so a template and its copies never share one;</item>
/// <item>plain data classes (the game's own) are copied the same way; one object reached twice is copied once;</item>
/// <item>only what cannot change is shared: strings, value types, immutable and frozen collections,
/// delegates, types, assets (materials, meshes, clips, shared data) and library services.</item>
/// </list>
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> plans = new();

    internal sealed class Context
    {
        public readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> components = new();
    }

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays,
        Vector3 position, Quaternion rotation, Scene? scene, bool placed = false)
    {
        return CloneCore(original, parent, worldPositionStays, position, rotation, scene, placed, out _);
    }

    public static T CloneComponent<T>(T original, Transform? parent, bool worldPositionStays,
        Vector3 position, Quaternion rotation, Scene? scene, bool placed) where T : Component
    {
        CloneCore(original.gameObject, parent, worldPositionStays, position, rotation, scene, placed, out var ctx);
        return (T)ctx.map[original];
    }

    static GameObject CloneCore(GameObject original, Transform? parent, bool worldPositionStays,
        Vector3 position, Quaternion rotation, Scene? scene, bool placed, out Context ctx)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed)
            throw new ArgumentException($"{original.name} is destroyed and cannot be copied.", nameof(original));
        ctx = new Context();
        var copy = CopyObjects(original, ctx);
        foreach (var (from, to) in ctx.components)
            CopyFields(from, to, ctx);

        var worldPos = original.transform.position;
        var worldRot = original.transform.rotation;
        copy.transform.localScale = original.transform.localScale;

        scene?.Adopt(copy);
        if (parent is not null)
        {
            copy.transform.SetParent(parent, worldPositionStays);
            if (!worldPositionStays)
            {
                copy.transform.localPosition = original.transform.localPosition;
                copy.transform.localRotation = original.transform.localRotation;
            }
        }
        else
        {
            copy.transform.localPosition = worldPos;
            copy.transform.localRotation = worldRot;
        }
        if (placed)
            copy.transform.SetPositionAndRotation(position, rotation);
        copy.RefreshActivation();
        return copy;
    }

    static GameObject CopyObjects(GameObject source, Context ctx)
    {
        var copy = GameObject.CreateIn(source.name, null);
        copy.SetTagRaw(source.tag);
        copy.layer = source.layer;
        copy.SetActiveSelfRaw(source.activeSelf);
        copy.transform.CopyLocalFrom(source.transform);
        ctx.map[source] = copy;
        ctx.map[source.transform] = copy.transform;

        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed)
                continue;
            var made = (Component)NewInstance(c.GetType());
            made.owner = copy;
            copy.components.Add(made);
            ctx.map[c] = made;
            ctx.components.Add((c, made));
        }
        foreach (var child in source.transform.children)
        {
            if (child.gameObject.destroyed)
                continue;
            var childCopy = CopyObjects(child.gameObject, ctx);
            childCopy.transform.parentValue = copy.transform;
            copy.transform.children.Add(childCopy.transform);
        }
        return copy;
    }

    /// <summary>
    /// A fresh object of <paramref name="type"/>, made through its parameterless constructor when it has
    /// one, so that the fields a clone leaves alone (caches, slots marked not cloned) start at their
    /// declared values rather than at zero.
    /// </summary>
    static object NewInstance(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    static void CopyFields(object from, object to, Context ctx)
    {
        Copier(from.GetType())(from, to, ctx);
        if (to is Component c)
            c.OnAttached();
    }

    static readonly ConcurrentDictionary<Type, Action<object, object, Context>> copiers = new();

    /// <summary>
    /// The compiled field copy of a type, built once: value fields are assigned directly, reference
    /// fields go through <see cref="CopyValue"/>, shared ones are assigned as they are.
    /// </summary>
    static Action<object, object, Context> Copier(Type type) => copiers.GetOrAdd(type, static t =>
    {
        var fromArg = Expression.Parameter(typeof(object), "from");
        var toArg = Expression.Parameter(typeof(object), "to");
        var ctxArg = Expression.Parameter(typeof(Context), "ctx");
        var from = Expression.Variable(t, "f");
        var to = Expression.Variable(t, "t");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(fromArg, t)),
            Expression.Assign(to, Expression.Convert(toArg, t)),
        };
        var copyValue = typeof(Cloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
        var slow = new List<FieldInfo>();
        foreach (var field in Plan(t))
        {
            if (field.IsInitOnly)
            {
                slow.Add(field);
                continue;
            }
            Expression value = Expression.Field(from, field);
            var passThrough = field.FieldType.IsValueType || field.FieldType == typeof(string) || field.IsDefined(typeof(SharedOnCloneAttribute));
            if (!passThrough)
                value = Expression.Convert(Expression.Call(copyValue, Expression.Convert(value, typeof(object)), ctxArg), field.FieldType);
            body.Add(Expression.Assign(Expression.Field(to, field), value));
        }
        var fast = Expression.Lambda<Action<object, object, Context>>(Expression.Block(new[] { from, to }, body), fromArg, toArg, ctxArg).Compile();
        if (slow.Count == 0)
            return fast;
        // Read-only fields cannot be assigned by a compiled expression; reflection still can.
        var slowFields = slow.ToArray();
        var shared = Array.ConvertAll(slowFields, f => f.IsDefined(typeof(SharedOnCloneAttribute)));
        return (a, b, ctx) =>
        {
            fast(a, b, ctx);
            for (var i = 0; i < slowFields.Length; i++)
            {
                var v = slowFields[i].GetValue(a);
                slowFields[i].SetValue(b, shared[i] ? v : CopyValue(v, ctx));
            }
        };
    });

    /// <summary>The instance fields a clone copies, base class first; fields marked not cloned are left out.</summary>
    static FieldInfo[] Plan(Type type) => plans.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            chain.Add(x);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var x in chain)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotClonedAttribute)))
                    fields.Add(f);
        return fields.ToArray();
    });

    internal static object? CopyValue(object? value, Context ctx)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate or Asset or Type:
                return value;
            case GameObject or Component:
                return ctx.map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        if (type.IsValueType)
            return value;
        if (ctx.map.TryGetValue(value, out var seen))
            return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            ctx.map[value] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), ctx), i);
            return copy;
        }
        if (CollectionCopies.For(type) is { } copyCollection)
            return copyCollection(value, ctx);
        if (CollectionCopies.IsImmutable(type))
            return value;
        if (IsPlainData(type))
        {
            var copy = NewInstance(type);
            ctx.map[value] = copy;
            Copier(type)(value, copy, ctx);
            return copy;
        }
        // Library objects (streams, builders, the engine's own services) are shared, not copied.
        return value;
    }

    static readonly ConcurrentDictionary<Type, bool> plainData = new();

    static bool IsPlainData(Type type) => plainData.GetOrAdd(type, static t =>
    {
        var ns = t.Namespace ?? "";
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal))
            return false;
        if (t.Assembly == typeof(Cloner).Assembly)
            return typeof(ICopiedOnClone).IsAssignableFrom(t);
        return !typeof(Scene).IsAssignableFrom(t) && !typeof(World).IsAssignableFrom(t);
    });
}

/// <summary>
/// Marks an engine data class that a clone copies like a plain data class (a widget's event with
/// its wired targets) instead of sharing it as it shares the engine's services.
/// </summary>
internal interface ICopiedOnClone
{
}
