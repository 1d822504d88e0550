/*
 * Drives game objects and their behaviours from registration to destruction. Objects and
 * components enter through AddObject, OnComponentAdded or Adopt, which index them by tag and exact
 * type for the look-ups. Activation then runs Awake and OnEnable at once, while Start waits in
 * startQueue for RunStarts, and the per-frame calls wait in pendingLists until Flush moves the
 * behaviour into the call lists. Destroy requests are queued too: Flush carries them out, compacts
 * the lists and only then lets new behaviours join. Exceptions thrown by a behaviour's own
 * lifecycle methods are logged, so one failure does not stop the others.
 */
namespace Housewright.Engine;

/// <summary>
/// The live objects of a world and the lifecycle that drives them. The scene keeps one call list
/// per kind of call, holding only the behaviours whose type overrides it, and changes those lists
/// only at its flush point, so nothing is mutated while it is iterated.
/// </summary>
public sealed class Scene
{
    internal readonly World world;
    readonly List<GameObject> objects = new();
    readonly List<GameObject> roots = new();
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by a component's exact runtime type. A key stays once it is added, even when its list
    /// empties, which is what lets assignableCache hold on to the list objects.
    /// </summary>
    readonly Dictionary<Type, List<Component>> byType = new();
    readonly Dictionary<Type, List<Component>[]> assignableCache = new();
    /// <summary>
    /// Rises when byType gains a key. Assignable compares it with assignableCacheVersion to tell
    /// whether its cached answers still cover all the types.
    /// </summary>
    int typeKeysVersion;
    int assignableCacheVersion;

    readonly List<Behaviour> updates = new();
    readonly List<Behaviour> fixedUpdates = new();
    readonly List<Behaviour> lateUpdates = new();
    readonly List<Behaviour> quits = new();
    /// <summary>
    /// Behaviours enabled since the last flush. They wait here because a direct insert could move a
    /// call list's storage while Dispatch walks it.
    /// </summary>
    readonly List<Behaviour> pendingLists = new();
    readonly List<Behaviour> startQueue = new();

    readonly List<GameObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    readonly List<DelayedDestroy> delayed = new();
    /// <summary>
    /// Set by whatever marks something destroyed during a flush, and tells Flush that Compact has
    /// work to do.
    /// </summary>
    bool anyDestroyed;

    // What the next compaction must sweep: only the tag and type lists that lost a member, and the call lists
    // only when a behaviour went.
    readonly HashSet<string> tagsToCompact = new(StringComparer.Ordinal);
    readonly HashSet<Type> typesToCompact = new();
    bool callListsToCompact;
    /// <summary>
    /// Scratch space for Adopt, reused to save an allocation. Use it only where no lifecycle method
    /// can run in the middle, since a nested Adopt would clear it.
    /// </summary>
    readonly List<GameObject> subtreeBuffer = new();

    internal Scene(World world) => this.world = world;

    /// <summary>The name of the scene builder that made the current contents ("" before any load).</summary>
    public string name { get; internal set; } = "";

    /// <summary>Every live object, in creation order (inactive ones included).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The top-level objects, in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public int BehaviourCount => updates.Count + pendingLists.Count;

    // ---- registration ----

    internal void AddObject(GameObject go)
    {
        objects.Add(go);
        // An object fresh from its constructor has no parent yet, so it starts as a root and
        // OnParentChanged takes it out when it is parented. An adopted child already has its
        // parent and skips the root list.
        if (go.transform.parentValue is null)
            roots.Add(go);
        TagList(go.tag).Add(go);
        foreach (var c in go.components)
            IndexComponent(c);
    }

    void IndexComponent(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = new List<Component>();
            typeKeysVersion++;
        }
        list.Add(c);
        // The kind is set here, at registration, because sorting and the flush read b.kind without
        // a null check.
        if (c is Behaviour b)
            b.kind ??= BehaviourKind.Of(type);
    }

    List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            byTag[tag] = list = new List<GameObject>();
        return list;
    }

    /// <summary>
    /// The tag setter calls this before it stores the new value, while the object is still filed
    /// under oldTag.
    /// </summary>
    internal void OnTagChanging(GameObject go, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var list))
            list.Remove(go);
        TagList(newTag).Add(go);
        // An object already destroyed but still referenced can be retagged. Its new list then
        // holds a dead member, so that list is marked for the sweep as well.
        if (go.destroyed)
            tagsToCompact.Add(newTag);
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.transform.parentValue is null)
        {
            // The check keeps a root that is given a null parent again from being listed twice.
            if (!roots.Contains(go))
                roots.Add(go);
        }
        else
        {
            roots.Remove(go);
        }
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // The object is taken out first and the index clamped to the shortened list: with three
        // roots, index 5 becomes 2, the end. An object that is not a root is left alone.
        if (!roots.Remove(go))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void OnComponentAdded(Component c)
    {
        IndexComponent(c);
        // On an active object, Awake and OnEnable therefore run before AddComponent returns. On an
        // inactive one they wait until RefreshActivation turns the object on.
        if (c is Behaviour b && c.owner!.activeInHierarchyValue)
            Activate(b);
    }

    /// <summary>Takes a detached subtree (a fresh clone) into this scene and wakes what is active.</summary>
    internal void Adopt(GameObject root)
    {
        subtreeBuffer.Clear();
        CollectSubtree(root, subtreeBuffer);
        foreach (var go in subtreeBuffer)
        {
            go.scene = this;
            // Cleared so that a later RefreshActivation on the root sees a change and activates
            // the behaviours. This loop only registers and runs no Awake itself.
            go.activeInHierarchyValue = false;
            AddObject(go);
        }
        subtreeBuffer.Clear();
    }

    /// <summary>
    /// Lists a parent before its children, depth first, in sibling order.
    /// </summary>
    static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children)
            CollectSubtree(child.gameObject, into);
    }

    // ---- activation ----

    internal void RefreshActivation(GameObject go)
    {
        // The result depends on the parent's stored flag, not on a walk up the tree, so parents
        // must be refreshed before their children. The recursion below keeps that order.
        var now = go.ComputeActiveInHierarchy();
        if (now != go.activeInHierarchyValue)
        {
            // Stored before any callback, so a component added from inside an Awake sees the new
            // state and is activated on the spot. The loop may then reach it again, which does
            // nothing because awoken and enableCalled are already set.
            go.activeInHierarchyValue = now;
            var comps = go.components;
            // Indexed with Count read afresh on each pass, because a callback may add components
            // and a foreach would then throw.
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed)
                    continue;
                if (now)
                    Activate(b);
                else
                    DisableBehaviour(b);
            }
        }
        else if (!now)
        {
            // Nothing below an inactive object can change.
            return;
        }
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
            RefreshActivation(children[i].gameObject);
    }

    void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so a nested activation cannot run Awake twice. An Awake that
            // throws is not tried again, and the behaviour still goes on to be enabled.
            b.awoken = true;
            try
            {
                b.CallAwake();
            }
            catch (Exception ex)
            {
                Log.Error($"Awake of {b}", ex);
            }
            // Awake may have destroyed the component or switched its object off, in which case
            // OnEnable must not follow.
            if (b.destroyed || b.owner is null || !b.owner.activeInHierarchyValue)
                return;
        }
        if (b.enabled)
            EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        // enableCalled pairs OnEnable with OnDisable: a second enable without a disable between
        // them does nothing. A behaviour that has not had its Awake is refused here and gets its
        // enable from Activate.
        if (b.enableCalled || !b.awoken || b.destroyed)
            return;
        b.enableCalled = true;
        b.EngineEnable();
        try
        {
            b.CallOnEnable();
        }
        catch (Exception ex)
        {
            Log.Error($"OnEnable of {b}", ex);
        }
        // Start runs once in a behaviour's life, so enabling it again after that queues nothing.
        // The startQueued flag prevents a double entry when it is switched off and on before
        // RunStarts.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        // The listed flag is not reset on disable. A disabled behaviour keeps its place in the
        // call lists and Dispatch passes over it by its runs flag, so switching it back on does
        // not change its position.
        if (!b.listed)
        {
            b.listed = true;
            pendingLists.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        // Nothing to undo when OnEnable has not run or was already matched by an OnDisable. This
        // lets DestroyNow call the method on all behaviours without checking them first.
        if (!b.enableCalled)
            return;
        b.enableCalled = false;
        b.StopAllCoroutines();
        try
        {
            b.CallOnDisable();
        }
        catch (Exception ex)
        {
            Log.Error($"OnDisable of {b}", ex);
        }
        // The engine's side goes last, the mirror of EnableBehaviour, where it comes before
        // OnEnable.
        b.EngineDisable();
    }

    // ---- the frame's calls ----

    internal void RunStarts()
    {
        // Fixes the batch. Behaviours enabled by a Start call are appended behind these entries,
        // survive the RemoveRange below and get their Start in the next run.
        var count = startQueue.Count;
        SortByOrder(startQueue, count);
        for (var i = 0; i < count; i++)
        {
            var b = startQueue[i];
            // Cleared even when the entry is skipped, so a behaviour disabled before its first
            // Start is queued again the next time it is enabled.
            b.startQueued = false;
            if (b.destroyed || !b.enableCalled || b.started)
                continue;
            b.started = true;
            try
            {
                b.CallStart();
            }
            catch (Exception ex)
            {
                Log.Error($"Start of {b}", ex);
            }
        }
        startQueue.RemoveRange(0, count);
    }

    /// <summary>A stable insertion sort of the first <paramref name="count"/> behaviours by their order: allocation-free, and nearly free when the orders are alike.</summary>
    static void SortByOrder(List<Behaviour> list, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = list[i];
            var order = item.kind!.Order;
            var j = i - 1;
            if (list[j].kind!.Order <= order)
                continue;
            // The strict comparison keeps equal orders in their queued sequence. Orders 5, 0, 0
            // become 0, 5, 0 and then 0, 0, 5, with the two zeros still in the order they came.
            while (j >= 0 && list[j].kind!.Order > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    internal void RunUpdate() => Dispatch(updates, CallKind.Update);

    internal void RunFixedUpdate() => Dispatch(fixedUpdates, CallKind.FixedUpdate);

    internal void RunLateUpdate() => Dispatch(lateUpdates, CallKind.LateUpdate);

    enum CallKind
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    /// <summary>
    /// Calls one kind of per-frame method on a call list. The list only changes at the flush point,
    /// so it is walked as a span; one failing behaviour is logged and the walk goes on after it.
    /// </summary>
    static void Dispatch(List<Behaviour> list, CallKind kind)
    {
        // Kept outside the try so that the catch knows which behaviour failed. If the second of
        // three throws, i is 1; it is logged, i becomes 2 and the outer loop starts again at the
        // third. One try thus covers a whole run of calls.
        var i = 0;
        while (i < list.Count)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
            try
            {
                switch (kind)
                {
                    case CallKind.Update:
                        for (; i < span.Length; i++)
                        {
                            var b = span[i];
                            if (b.runs)
                                b.CallUpdate();
                        }
                        break;
                    case CallKind.FixedUpdate:
                        for (; i < span.Length; i++)
                        {
                            var b = span[i];
                            if (b.runs)
                                b.CallFixedUpdate();
                        }
                        break;
                    default:
                        for (; i < span.Length; i++)
                        {
                            var b = span[i];
                            if (b.runs)
                                b.CallLateUpdate();
                        }
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{kind} of {span[i]}", ex);
                i++;
            }
        }
    }

    internal void RunQuit()
    {
        // Brings behaviours that are still pending into the quits list and takes destroyed ones
        // out before the walk.
        Flush();
        foreach (var b in quits)
        {
            // Being disabled does not matter here: a behaviour that was enabled at least once is
            // listed and still gets the call.
            if (b.destroyed || !b.awoken)
                continue;
            try
            {
                b.CallQuit();
            }
            catch (Exception ex)
            {
                Log.Error($"OnApplicationQuit of {b}", ex);
            }
        }
    }

    // ---- destruction ----

    readonly record struct DelayedDestroy(GameObject? Object, Component? Component, double At);

    internal void QueueDestroy(GameObject? go, Component? c, float delay)
    {
        if (delay > 0f)
        {
            // A delayed request leaves destroyQueued unset, so the target can still be destroyed
            // sooner. When the older entry comes due, the flag is set by then and the request is
            // dropped. At time 10 a delay of 2.5 is stored as 12.5.
            delayed.Add(new DelayedDestroy(go, c, world.Clock.timeAsDouble + delay));
            return;
        }
        if (go is not null && !go.destroyQueued)
        {
            go.destroyQueued = true;
            destroyObjects.Add(go);
        }
        if (c is not null && !c.destroyQueued)
        {
            c.destroyQueued = true;
            destroyComponents.Add(c);
        }
    }

    /// <summary>
    /// Templates get no lifecycle calls, so they are marked at once instead of being queued. Only
    /// the top object is unlinked; the links inside its subtree stay.
    /// </summary>
    internal static void DestroyTemplate(GameObject go)
    {
        go.transform.parentValue?.children.Remove(go.transform);
        go.transform.parentValue = null;
        MarkTemplateDestroyed(go);
    }

    static void MarkTemplateDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components)
            c.destroyed = true;
        foreach (var child in go.transform.children)
            MarkTemplateDestroyed(child.gameObject);
    }

    /// <summary>
    /// The flush point: due destroys happen, destroyed behaviours leave the call lists and new ones
    /// join them. Runs at the end of every frame (and before the first one).
    /// </summary>
    internal void Flush()
    {
        if (delayed.Count > 0)
        {
            var now = world.Clock.timeAsDouble;
            // Walked backwards so that RemoveAt does not shift entries still to be checked. The
            // queue below is emptied from its end, so of several due objects the one requested
            // first goes first.
            for (var i = delayed.Count - 1; i >= 0; i--)
            {
                var d = delayed[i];
                // The small tolerance lets an entry through when rounding leaves the clock a hair
                // short of its time.
                if (d.At > now + 1e-9)
                    continue;
                delayed.RemoveAt(i);
                QueueDestroy(d.Object, d.Component, 0f);
            }
        }
        // Runs until both queues are empty, because an OnDisable or OnDestroy may queue more;
        // those go in this same flush. Objects are taken before components.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            if (destroyObjects.Count > 0)
            {
                var go = destroyObjects[^1];
                destroyObjects.RemoveAt(destroyObjects.Count - 1);
                DestroyNow(go);
            }
            else
            {
                var c = destroyComponents[^1];
                destroyComponents.RemoveAt(destroyComponents.Count - 1);
                DestroyComponentNow(c);
            }
        }
        if (anyDestroyed)
            Compact();
        if (pendingLists.Count > 0)
        {
            foreach (var b in pendingLists)
            {
                // Compact has already run, so a destroyed behaviour let in here would stay in the
                // call lists until a later sweep.
                if (b.destroyed)
                    continue;
                var k = b.kind!;
                if (k.HasUpdate) InsertOrdered(updates, b);
                if (k.HasFixedUpdate) InsertOrdered(fixedUpdates, b);
                if (k.HasLateUpdate) InsertOrdered(lateUpdates, b);
                if (k.HasQuit) InsertOrdered(quits, b);
            }
            pendingLists.Clear();
        }
    }

    /// <summary>Adds a behaviour after every one of its order or lower, so equal orders keep the order they were enabled in.</summary>
    static void InsertOrdered(List<Behaviour> list, Behaviour b)
    {
        var order = b.kind!.Order;
        if (list.Count == 0 || list[^1].kind!.Order <= order)
        {
            list.Add(b);
            return;
        }
        int lo = 0, hi = list.Count;
        // Finds the first entry with a higher order. For orders 0, 0, 5 and a new 0, mid 1 moves
        // lo to 2, then mid 2 moves hi to 2, and the behaviour goes in before the 5.
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].kind!.Order <= order)
                lo = mid + 1;
            else
                hi = mid;
        }
        list.Insert(lo, b);
    }

    void DestroyNow(GameObject go)
    {
        if (go.destroyed)
            return;
        var parent = go.transform.parentValue;
        // A list of its own, not subtreeBuffer: the callbacks below run game code that could lead
        // to Adopt, which clears the shared one.
        var buffer = new List<GameObject>();
        CollectSubtree(go, buffer);
        // Everything below goes inactive first (OnDisable, contacts end), then is destroyed.
        foreach (var g in buffer)
        {
            // Cleared before the callbacks, so a component added by an OnDisable is not activated
            // on the dying object.
            g.activeInHierarchyValue = false;
            // Indexed: an OnDisable may add a component to the object on its way out.
            var comps = g.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b)
                    DisableBehaviour(b);
        }
        foreach (var g in buffer)
        {
            var comps = g.components;
            for (var i = 0; i < comps.Count; i++)
                DestroyComponentCore(comps[i]);
            // Set after the object's components are done, so their OnDestroy still finds the
            // object alive.
            g.destroyed = true;
            tagsToCompact.Add(g.tag);
        }
        // Only the top of the subtree is unlinked from the living scene; its descendants are
        // destroyed with it and keep their links.
        parent?.children.Remove(go.transform);
        go.transform.parentValue = null;
        roots.Remove(go);
        anyDestroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        // The component may have gone already with its object, as objects are destroyed first.
        if (c.destroyed || c.owner is null)
            return;
        if (c is Behaviour b)
            DisableBehaviour(b);
        DestroyComponentCore(c);
        c.owner.components.Remove(c);
        anyDestroyed = true;
    }

    void DestroyComponentCore(Component c)
    {
        if (c.destroyed)
            return;
        // OnDestroy is the counterpart of Awake, so a behaviour whose object was never active gets
        // neither.
        if (c is Behaviour b && b.awoken)
        {
            try
            {
                b.CallOnDestroy();
            }
            catch (Exception ex)
            {
                Log.Error($"OnDestroy of {b}", ex);
            }
        }
        c.OnDestroyedInternal();
        // Set after OnDestroy, so the component's own look-ups still work during that call.
        c.destroyed = true;
        anyDestroyed = true;
        typesToCompact.Add(c.GetType());
        if (c is Behaviour)
            callListsToCompact = true;
    }

    /// <summary>Drops what was destroyed from the look-up lists: the object list, and of the others only those that lost a member.</summary>
    void Compact()
    {
        // startQueue and pendingLists are not swept here, since RunStarts and Flush pass over
        // destroyed entries themselves. RemoveAll keeps the survivors in order, which the sorted
        // call lists rely on.
        anyDestroyed = false;
        objects.RemoveAll(static g => g.destroyed);
        foreach (var tag in tagsToCompact)
            if (byTag.TryGetValue(tag, out var list))
                list.RemoveAll(static g => g.destroyed);
        foreach (var type in typesToCompact)
            if (byType.TryGetValue(type, out var list))
                list.RemoveAll(static c => c.destroyed);
        tagsToCompact.Clear();
        typesToCompact.Clear();
        if (!callListsToCompact)
            return;
        callListsToCompact = false;
        updates.RemoveAll(static b => b.destroyed);
        fixedUpdates.RemoveAll(static b => b.destroyed);
        lateUpdates.RemoveAll(static b => b.destroyed);
        quits.RemoveAll(static b => b.destroyed);
    }

    /// <summary>Destroys every object that is not kept across loads, at once (used by scene loading).</summary>
    internal void ClearForLoad()
    {
        // Settles requests already made, so the loop below sees only roots that are still alive.
        Flush();
        // Queued from last to first because Flush takes from the end, so the first root is
        // destroyed first. Only roots are checked, which is where DontDestroyOnLoad puts its mark.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var go = roots[i];
            if (!go.keepOnLoad)
                QueueDestroy(go, null, 0f);
        }
        // Timers not yet due are dropped along with the old contents.
        delayed.Clear();
        Flush();
    }

    // ---- look-ups ----

    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.activeInHierarchyValue && go.name == name)
                return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        // An unknown tag gives null and creates no list. Matches come in the order the objects
        // received the tag, which can differ from creation order.
        if (byTag.TryGetValue(tag, out var list))
            foreach (var go in list)
                if (!go.destroyed && go.activeInHierarchyValue)
                    return go;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects with this tag.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (byTag.TryGetValue(tag, out var list))
            foreach (var go in list)
                if (!go.destroyed && go.activeInHierarchyValue)
                    results.Add(go);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        // Within one exact type the earliest registered component wins.
        foreach (var list in Assignable(typeof(T)))
            foreach (var c in list)
                if (!c.destroyed && c.owner!.activeInHierarchyValue)
                    return c as T;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T on an active object.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var list in Assignable(typeof(T)))
            foreach (var c in list)
                if (!c.destroyed && c.owner!.activeInHierarchyValue)
                    results.Add((T)(object)c);
    }

    List<Component>[] Assignable(Type wanted)
    {
        // A new type could match any cached request, so all answers are dropped. A further
        // component of a known type needs no reset: the cached arrays point at the live lists in
        // byType, where it appears by itself.
        if (assignableCacheVersion != typeKeysVersion)
        {
            assignableCache.Clear();
            assignableCacheVersion = typeKeysVersion;
        }
        if (!assignableCache.TryGetValue(wanted, out var lists))
        {
            // A type with no match is cached as an empty array, so asking for it again costs no
            // new scan until another component type turns up.
            var found = new List<List<Component>>();
            foreach (var (type, list) in byType)
                if (wanted.IsAssignableFrom(type))
                    found.Add(list);
            assignableCache[wanted] = lists = found.ToArray();
        }
        return lists;
    }
}
