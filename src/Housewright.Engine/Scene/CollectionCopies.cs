/*
 * Gives Cloner.CopyValue a copy function for a collection type, or null, after which CopyValue
 * goes on to its own checks for immutable and plain data types. For answers from a static cache;
 * on a miss Build picks a generic Copy method by the exact type, or NonGeneric supplies a lambda.
 * Most functions make an empty collection, enter it in the map of the running clone through Seen,
 * and only then fill it, sending items back through CopyValue, so the copying recurses between the
 * two classes. Lists of plain items, bit arrays and read-only views are built whole first and
 * entered afterwards.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Reflection;

namespace Housewright.Engine;

/// <summary>
/// How the cloner copies the base library's mutable collections: one compiled copy per closed
/// type, made once, that keeps the comparer and the order and copies every item by the cloner's rules.
/// </summary>
internal static class CollectionCopies
{
    /// <summary>
    /// Keyed by closed type, so List of int and List of string have separate entries. A null is
    /// stored as well, so a type found to be no known collection is not examined again.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Func<object, Cloner.Context, object>?> copies = new();

    /// <summary>The copy of a collection type, or null when the type is not a known mutable collection.</summary>
    public static Func<object, Cloner.Context, object>? For(Type type) => copies.GetOrAdd(type, Build);

    /// <summary>Immutable and frozen collections: safe to share.</summary>
    public static bool IsImmutable(Type type) =>
        type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen";

    /// <summary>
    /// Tests for exact types, not for base types: a game class derived from List gets null here and
    /// is left to the later checks in CopyValue.
    /// </summary>
    static Func<object, Cloner.Context, object>? Build(Type type)
    {
        // The prefix also lets in System.Collections.Immutable and System.Collections.Frozen.
        // Their types match nothing below and yield null, and CopyValue then asks IsImmutable
        // about them.
        if (type.Namespace is not { } ns || !ns.StartsWith("System.Collections", StringComparison.Ordinal))
            return null;
        if (!type.IsGenericType)
            return NonGeneric(type);
        var def = type.GetGenericTypeDefinition();
        // A new collection kind needs a line here and a Copy method whose type parameters stand in
        // the same order as the collection's own, since the type's arguments are passed on by
        // position.
        var name =
            def == typeof(List<>) ? nameof(CopyList) :
            def == typeof(Dictionary<,>) ? nameof(CopyDictionary) :
            def == typeof(HashSet<>) ? nameof(CopyHashSet) :
            def == typeof(Queue<>) ? nameof(CopyQueue) :
            def == typeof(Stack<>) ? nameof(CopyStack) :
            def == typeof(SortedList<,>) ? nameof(CopySortedList) :
            def == typeof(SortedDictionary<,>) ? nameof(CopySortedDictionary) :
            def == typeof(SortedSet<>) ? nameof(CopySortedSet) :
            def == typeof(LinkedList<>) ? nameof(CopyLinkedList) :
            def == typeof(PriorityQueue<,>) ? nameof(CopyPriorityQueue) :
            def == typeof(ConcurrentDictionary<,>) ? nameof(CopyConcurrentDictionary) :
            def == typeof(ConcurrentQueue<>) ? nameof(CopyConcurrentQueue) :
            def == typeof(ConcurrentStack<>) ? nameof(CopyConcurrentStack) :
            def == typeof(ConcurrentBag<>) ? nameof(CopyConcurrentBag) :
            def == typeof(ObservableCollection<>) ? nameof(CopyObservable) :
            def == typeof(Collection<>) ? nameof(CopyCollection) :
            def == typeof(ReadOnlyCollection<>) ? nameof(CopyReadOnlyCollection) :
            def == typeof(ReadOnlyDictionary<,>) ? nameof(CopyReadOnlyDictionary) :
            null;
        if (name is null)
            return null;
        // The lookup goes by name alone, so the Copy methods must stay private and static, and
        // none may get an overload: GetMethod throws when a name is ambiguous.
        var method = typeof(CollectionCopies).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type.GetGenericArguments());
        // Binding to a delegate needs the exact shape (object, Context) to object, which is why
        // each Copy method takes its source as object and casts it. Later copies of the type call
        // the delegate without reflection.
        return method.CreateDelegate<Func<object, Cloner.Context, object>>();
    }

    /// <summary>An item copied by the cloner's rules; values and texts need no work.</summary>
    static T Item<T>(T item, Cloner.Context ctx) =>
        typeof(T).IsValueType || typeof(T) == typeof(string) ? item : (T)Cloner.CopyValue(item, ctx)!;

    /// <summary>
    /// The same test as in Item, asked once for a whole list so that CopyList can skip the walk
    /// over its items.
    /// </summary>
    static bool Plain<T>() => typeof(T).IsValueType || typeof(T) == typeof(string);

    /// <summary>
    /// Records the copy under its source, so that a second reference to the source gets the same
    /// copy. Where items may lead back to the collection, call this before copying them: for a list
    /// holding an object that refers to that list, CopyValue then finds the unfinished copy in the
    /// map instead of recursing without end.
    /// </summary>
    static object Seen(object source, object copy, Cloner.Context ctx)
    {
        ctx.map[source] = copy;
        return copy;
    }

    static object CopyList<T>(object source, Cloner.Context ctx)
    {
        var s = (List<T>)source;
        // Copies the items in bulk. Entering the list after it is filled does no harm here,
        // because values and strings never go through CopyValue and so cannot lead back to it.
        if (Plain<T>())
            return Seen(source, new List<T>(s), ctx);
        var c = new List<T>(s.Count);
        Seen(source, c, ctx);
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    static object CopyDictionary<TKey, TValue>(object source, Cloner.Context ctx) where TKey : notnull
    {
        var s = (Dictionary<TKey, TValue>)source;
        // The copy uses the same comparer instance. Without it, a dictionary that ignores case and
        // holds "Door" would no longer find "door" in its copy.
        var c = new Dictionary<TKey, TValue>(s.Count, s.Comparer);
        Seen(source, c, ctx);
        // Keys are copied too: a component of the subtree used as a key becomes its counterpart,
        // so the copy is looked up with the new component, not the old one.
        foreach (var kv in s)
            c[Item(kv.Key, ctx)] = Item(kv.Value, ctx);
        return c;
    }

    static object CopyHashSet<T>(object source, Cloner.Context ctx)
    {
        var s = (HashSet<T>)source;
        var c = new HashSet<T>(s.Comparer);
        Seen(source, c, ctx);
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    static object CopyQueue<T>(object source, Cloner.Context ctx)
    {
        var s = (Queue<T>)source;
        var c = new Queue<T>(s.Count);
        Seen(source, c, ctx);
        // A queue lists its oldest item first, so enqueuing in that order keeps who leaves next.
        foreach (var item in s)
            c.Enqueue(Item(item, ctx));
        return c;
    }

    static object CopyStack<T>(object source, Cloner.Context ctx)
    {
        var s = (Stack<T>)source;
        var c = new Stack<T>(s.Count);
        Seen(source, c, ctx);
        // A stack lists from the top; pushing from the bottom keeps the order.
        var items = s.ToArray();
        for (var i = items.Length - 1; i >= 0; i--)
            c.Push(Item(items[i], ctx));
        return c;
    }

    static object CopySortedList<TKey, TValue>(object source, Cloner.Context ctx) where TKey : notnull
    {
        var s = (SortedList<TKey, TValue>)source;
        var c = new SortedList<TKey, TValue>(s.Count, s.Comparer);
        Seen(source, c, ctx);
        // The source lists its keys in sorted order, so as long as the copied keys compare as the
        // originals do, each one goes in at the end and no entries are shifted.
        foreach (var kv in s)
            c[Item(kv.Key, ctx)] = Item(kv.Value, ctx);
        return c;
    }

    static object CopySortedDictionary<TKey, TValue>(object source, Cloner.Context ctx) where TKey : notnull
    {
        var s = (SortedDictionary<TKey, TValue>)source;
        var c = new SortedDictionary<TKey, TValue>(s.Comparer);
        Seen(source, c, ctx);
        foreach (var kv in s)
            c[Item(kv.Key, ctx)] = Item(kv.Value, ctx);
        return c;
    }

    static object CopySortedSet<T>(object source, Cloner.Context ctx)
    {
        var s = (SortedSet<T>)source;
        var c = new SortedSet<T>(s.Comparer);
        Seen(source, c, ctx);
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    static object CopyLinkedList<T>(object source, Cloner.Context ctx)
    {
        var s = (LinkedList<T>)source;
        var c = new LinkedList<T>();
        Seen(source, c, ctx);
        // AddLast makes new nodes, since a linked list node can belong to only one list.
        foreach (var item in s)
            c.AddLast(Item(item, ctx));
        return c;
    }

    static object CopyPriorityQueue<TElement, TPriority>(object source, Cloner.Context ctx)
    {
        var s = (PriorityQueue<TElement, TPriority>)source;
        var c = new PriorityQueue<TElement, TPriority>(s.Count, s.Comparer);
        Seen(source, c, ctx);
        // UnorderedItems reads the queue without dequeuing, which would empty the source. Enqueue
        // puts the items in priority order again by the shared comparer.
        foreach (var (element, priority) in s.UnorderedItems)
            c.Enqueue(Item(element, ctx), Item(priority, ctx));
        return c;
    }

    static object CopyConcurrentDictionary<TKey, TValue>(object source, Cloner.Context ctx) where TKey : notnull
    {
        var s = (ConcurrentDictionary<TKey, TValue>)source;
        var c = new ConcurrentDictionary<TKey, TValue>(s.Comparer);
        Seen(source, c, ctx);
        foreach (var kv in s)
            c[Item(kv.Key, ctx)] = Item(kv.Value, ctx);
        return c;
    }

    static object CopyConcurrentQueue<T>(object source, Cloner.Context ctx)
    {
        var s = (ConcurrentQueue<T>)source;
        var c = new ConcurrentQueue<T>();
        Seen(source, c, ctx);
        // Enumerates a snapshot, oldest item first.
        foreach (var item in s)
            c.Enqueue(Item(item, ctx));
        return c;
    }

    static object CopyConcurrentStack<T>(object source, Cloner.Context ctx)
    {
        var s = (ConcurrentStack<T>)source;
        var c = new ConcurrentStack<T>();
        Seen(source, c, ctx);
        // ToArray puts the top first: pushing 1, 2, 3 gives [3, 2, 1]. The loop runs from the last
        // index and pushes 1, 2, 3 again, so 3 is back on top.
        var items = s.ToArray();
        for (var i = items.Length - 1; i >= 0; i--)
            c.Push(Item(items[i], ctx));
        return c;
    }

    static object CopyConcurrentBag<T>(object source, Cloner.Context ctx)
    {
        var s = (ConcurrentBag<T>)source;
        var c = new ConcurrentBag<T>();
        Seen(source, c, ctx);
        // A bag promises no order, so the copy matches its source in contents, duplicates
        // included.
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    static object CopyObservable<T>(object source, Cloner.Context ctx)
    {
        // Handlers subscribed to the original's changes are not the copy's: it starts without any.
        var s = (ObservableCollection<T>)source;
        var c = new ObservableCollection<T>();
        Seen(source, c, ctx);
        // Each Add raises change notifications, but the new collection has no subscribers yet, so
        // filling it runs no handlers.
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    static object CopyCollection<T>(object source, Cloner.Context ctx)
    {
        var s = (Collection<T>)source;
        var c = new Collection<T>();
        Seen(source, c, ctx);
        foreach (var item in s)
            c.Add(Item(item, ctx));
        return c;
    }

    /// <summary>A read-only view is remade over the copy of what it views (the copy of a list the component also holds itself).</summary>
    static object CopyReadOnlyCollection<T>(object source, Cloner.Context ctx)
    {
        // Items is a protected property, hence the reflection. Its value goes through CopyValue,
        // so if a field also holds the viewed list, both end up on one copy, whichever is reached
        // first.
        var items = (IList<T>)source.GetType().GetProperty("Items", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(source)!;
        var c = new ReadOnlyCollection<T>((IList<T>)Cloner.CopyValue(items, ctx)!);
        return Seen(source, c, ctx);
    }

    static object CopyReadOnlyDictionary<TKey, TValue>(object source, Cloner.Context ctx) where TKey : notnull
    {
        // Same approach as for the read-only collection, through the protected Dictionary
        // property. The inner dictionary is copied first because the view's constructor needs it.
        var inner = (IDictionary<TKey, TValue>)source.GetType().GetProperty("Dictionary", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(source)!;
        var c = new ReadOnlyDictionary<TKey, TValue>((IDictionary<TKey, TValue>)Cloner.CopyValue(inner, ctx)!);
        return Seen(source, c, ctx);
    }

    /// <summary>
    /// Items here are typed as object, so each goes straight to CopyValue, which returns strings
    /// and boxed values as they are.
    /// </summary>
    static Func<object, Cloner.Context, object>? NonGeneric(Type type)
    {
        if (type == typeof(ArrayList))
            return static (source, ctx) =>
            {
                var s = (ArrayList)source;
                var c = new ArrayList(s.Count);
                Seen(source, c, ctx);
                foreach (var item in s)
                    c.Add(Cloner.CopyValue(item, ctx));
                return c;
            };
        if (type == typeof(Hashtable))
            return static (source, ctx) =>
            {
                var s = (Hashtable)source;
                var c = new Hashtable(s.Count);
                Seen(source, c, ctx);
                // The key cannot be null in a Hashtable, and CopyValue returns null only for null,
                // which is what the null-forgiving mark relies on.
                foreach (DictionaryEntry e in s)
                    c[Cloner.CopyValue(e.Key, ctx)!] = Cloner.CopyValue(e.Value, ctx);
                return c;
            };
        if (type == typeof(Queue))
            return static (source, ctx) =>
            {
                var s = (Queue)source;
                var c = new Queue(s.Count);
                Seen(source, c, ctx);
                foreach (var item in s)
                    c.Enqueue(Cloner.CopyValue(item, ctx));
                return c;
            };
        if (type == typeof(Stack))
            return static (source, ctx) =>
            {
                var s = (Stack)source;
                var c = new Stack(s.Count);
                Seen(source, c, ctx);
                var items = s.ToArray();
                for (var i = items.Length - 1; i >= 0; i--)
                    c.Push(Cloner.CopyValue(items[i], ctx));
                return c;
            };
        if (type == typeof(SortedList))
            return static (source, ctx) =>
            {
                var s = (SortedList)source;
                var c = new SortedList(s.Count);
                Seen(source, c, ctx);
                foreach (DictionaryEntry e in s)
                    c[Cloner.CopyValue(e.Key, ctx)!] = Cloner.CopyValue(e.Value, ctx);
                return c;
            };
        // Holds only bits, so the copying constructor does the whole job and there are no items to
        // send through CopyValue.
        if (type == typeof(BitArray))
            return static (source, ctx) => Seen(source, new BitArray((BitArray)source), ctx);
        // Other non-generic types of these namespaces, such as CaseInsensitiveComparer, end here,
        // and CopyValue shares them.
        return null;
    }
}
