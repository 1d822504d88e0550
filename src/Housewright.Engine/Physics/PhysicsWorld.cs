using System.Numerics;

namespace Housewright.Engine;

/// <summary>One collider as the current fixed step sees it.</summary>
internal struct Entry
{
    public Collider collider;
    public Transform transform;
    public int version;       // the transform's version the shape was made at
    public Vector3 keyCenter; // the collider's numbers the shape was made from
    public Vector3 keyDims;
    public int bodyEpoch;     // the world's body epoch the body was looked up at
    public Rigidbody? body;
    public Shape shape;
    public bool valid;
    public bool trigger;
    public bool dynamic;
    public int bodySlot;      // index in the world's body list, -1 without a body
    public int nextOfBody;    // next entry of the same body, -1 at the end
}

/// <summary>
/// The physics of one world: the registered bodies and colliders, the fixed-step pipeline
/// (integrate, push dynamic bodies out of solid colliders, find overlapping pairs, report trigger
/// enter / stay / exit by diffing against the previous step) and the ray and overlap queries.
/// Made on first use as a world service; <see cref="Physics"/> is the short way to reach it.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>What a trigger call reports.</summary>
    enum EventKind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Two colliders in contact, the one with the lower id first.</summary>
    readonly record struct ContactPair(Collider A, Collider B);

    /// <summary>One trigger call waiting to be made at the end of the step.</summary>
    readonly record struct ContactEvent(long Key, ContactPair Pair, EventKind Kind);

    readonly SlotList<Collider> colliders = new();
    readonly SlotList<Rigidbody> bodies = new();

    // The colliders that moved or changed since the last step, and the entries that have a body: between
    // changes to the lists of colliders and bodies a step refreshes only these, so a yard's still crates
    // cost nothing until something touches them.
    readonly List<Collider> changedSinceStep = new();
    readonly List<int> entriesWithBody = new();
    bool refreshAll = true;
    int refreshedAtBodyEpoch;
    readonly BroadPhase broadPhase = new();
    readonly QueryGrid queryGrid = new();
    readonly List<(int A, int B)> candidates = new();
    readonly List<(int A, int B)> pressed = new();
    readonly List<ContactEvent> events = new();
    readonly List<ContactPair> pendingExits = new();
    readonly List<long> scratchKeys = new();
    Dictionary<long, ContactPair> live = new();
    Dictionary<long, ContactPair> next = new();
    Entry[] entries = new Entry[64];
    int[] firstOfBody = new int[16];
    int entryCount;
    int bodyEpoch = 1;
    int sendDepth;
    bool drainingExits;

    /// <summary>The acceleration every body with gravity on falls by, units per second squared.</summary>
    public Vector3 gravity = DefaultGravity;

    /// <summary>How many times a step pushes bodies out of solid colliders; more settles crowded corners better.</summary>
    public int solverIterations = 3;

    /// <summary>Side of the broad phase's grid cells in world units (4 by default, about twice a figure's size).</summary>
    public float cellSize
    {
        get => broadPhase.CellSize;
        set => broadPhase.CellSize = value;
    }

    /// <summary>The enabled colliders on active objects, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders.Items;

    /// <summary>The enabled bodies on active objects, in no particular order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies.Items;

    /// <summary>The trigger contacts that are going on now.</summary>
    public int ContactCount => live.Count;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.registeredIn == this)
            return;
        c.EnsureId();
        c.registeredIn = this;
        colliders.Add(c);
        refreshAll = true;
        var t = c.transform;
        if (t.colliderWatchers == 0)
            t.soleCollider = c;
        t.colliderWatchers++;
        queryGrid.Add(c);
    }

    /// <summary>A registered collider moved or changed shape: the queries list it again before they next look.</summary>
    internal void ShapeChanged(Collider c)
    {
        queryGrid.Changed(c);
        if (c.stepPending)
            return;
        c.stepPending = true;
        changedSinceStep.Add(c);
    }

    /// <summary>How many colliders the query grid lists (the tests and the benchmark look).</summary>
    internal int QueryListed => queryGrid.ListedCount;

    internal void Unregister(Collider c)
    {
        if (c.registeredIn != this)
            return;
        colliders.Remove(c);
        refreshAll = true;
        c.registeredIn = null;
        if (c.owner is { } owner)
        {
            var t = owner.transform;
            if (t.soleCollider == c)
                t.soleCollider = null;
            t.colliderWatchers--;
        }
        queryGrid.Remove(c);
        if (c.contactCount > 0)
        {
            scratchKeys.Clear();
            foreach (var kv in live)
                if (kv.Value.A == c || kv.Value.B == c)
                    scratchKeys.Add(kv.Key);
            foreach (var key in scratchKeys)
            {
                var pair = live[key];
                live.Remove(key);
                pair.A.contactCount--;
                pair.B.contactCount--;
                pendingExits.Add(pair);
            }
            scratchKeys.Clear();
            DrainExits();
        }
    }

    internal void Register(Rigidbody b)
    {
        if (b.registeredIn == this)
            return;
        b.registeredIn = this;
        bodies.Add(b);
        bodyEpoch++;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.registeredIn != this)
            return;
        bodies.Remove(b);
        b.registeredIn = null;
        bodyEpoch++;
    }

    // ---- the fixed step ----

    void IWorldSystem.FixedStep(World world, float step) => Step(step);

    /// <summary>Runs one fixed step of <paramref name="dt"/> seconds (the world does this after every FixedUpdate).</summary>
    public void Step(float dt)
    {
        Integrate(dt);
        BuildEntries();
        candidates.Clear();
        broadPhase.Find(entryCount, candidates);
        ResolveSolids();
        FindContacts();
        Dispatch();
    }

    void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.transform;
            if (body.isKinematic)
            {
                if (body.hasMove)
                    t.position = body.movePosition;
                if (body.hasTurn)
                    t.rotation = body.moveRotation;
                body.hasMove = body.hasTurn = false;
                continue;
            }
            var free = body.FreeAxes;
            var v = body.velocity;
            if (body.useGravity)
                v += gravity * dt;
            v *= free;
            body.velocity = v;
            if (body.hasMove)
                t.position = body.movePosition;
            else if (v != Vector3.Zero)
                t.position += v * dt;

            var w = body.angularVelocity * body.FreeTurnAxes;
            body.angularVelocity = w;
            if (body.hasTurn)
            {
                t.rotation = body.moveRotation;
            }
            else if (w != Vector3.Zero)
            {
                var speed = w.Length();
                t.rotation = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation;
            }
            body.hasMove = body.hasTurn = false;
        }
    }

    /// <summary>
    /// Brings the entries up to date for the step: every one after colliders or bodies came or went, else only
    /// those with a body and those whose collider said it changed (a transform tells its colliders of every move).
    /// </summary>
    void BuildEntries()
    {
        var n = colliders.Count;
        if (refreshAll || n != entryCount || refreshedAtBodyEpoch != bodyEpoch || !RefreshChanged())
            RefreshAll(n);
        LinkBodies();
    }

    void RefreshAll(int n)
    {
        EnsureEntries(n);
        broadPhase.Reserve(n);
        entriesWithBody.Clear();
        for (var i = 0; i < n; i++)
        {
            if (Refresh(i))
                entriesWithBody.Add(i);
        }
        // Clear references past the end so destroyed colliders are not kept alive.
        for (var i = n; i < entryCount; i++)
            entries[i] = default;
        entryCount = n;
        for (var i = 0; i < changedSinceStep.Count; i++)
            changedSinceStep[i].stepPending = false;
        changedSinceStep.Clear();
        refreshAll = false;
        refreshedAtBodyEpoch = bodyEpoch;
    }

    /// <summary>Refreshes the entries with a body and the changed ones; false when one gained or lost a body (then all are refreshed).</summary>
    bool RefreshChanged()
    {
        for (var k = 0; k < entriesWithBody.Count; k++)
            if (!Refresh(entriesWithBody[k]))
                return false;
        for (var k = 0; k < changedSinceStep.Count; k++)
        {
            var c = changedSinceStep[k];
            c.stepPending = false;
            // A collider on a body was brought up to date with the bodies' entries just now.
            if (c.registeredIn != this || entries[c.slot].body is not null)
                continue;
            var hadBody = false;
            if (Refresh(c.slot) != hadBody)
            {
                // Moved onto or off a body (a new parent): the body lists are made again.
                for (var rest = k + 1; rest < changedSinceStep.Count; rest++)
                    changedSinceStep[rest].stepPending = false;
                changedSinceStep.Clear();
                return false;
            }
        }
        changedSinceStep.Clear();
        return true;
    }

    /// <summary>Entry <paramref name="i"/> made current and handed to the broad phase; true when it has a body.</summary>
    bool Refresh(int i)
    {
        ref var e = ref Fresh(i);
        var body = e.body;
        e.dynamic = body is not null && !body.isKinematic;
        e.bodySlot = body is null ? -1 : body.slot;
        broadPhase.Set(i, e.shape.aabbMin, e.shape.aabbMax, BroadPhase.FlagsOf(e), body is null ? 0 : e.bodySlot + 1, e.valid);
        return body is not null;
    }

    /// <summary>Chains the entries of each body, so a push can bring all of the body's shapes along.</summary>
    void LinkBodies()
    {
        if (firstOfBody.Length < bodies.Count)
            firstOfBody = new int[Math.Max(bodies.Count, firstOfBody.Length * 2)];
        Array.Fill(firstOfBody, -1, 0, bodies.Count);
        for (var k = 0; k < entriesWithBody.Count; k++)
        {
            var i = entriesWithBody[k];
            ref var e = ref entries[i];
            e.nextOfBody = firstOfBody[e.bodySlot];
            firstOfBody[e.bodySlot] = i;
        }
    }

    void EnsureEntries(int n)
    {
        if (entries.Length < n)
            Array.Resize(ref entries, Math.Max(n, entries.Length * 2));
    }

    /// <summary>
    /// The entry of collider slot <paramref name="i"/> with its shape and body brought up to date.
    /// A collider whose transform, numbers and body have not changed keeps its shape from before, so
    /// a yard full of still crates costs little more than reading their versions.
    /// </summary>
    ref Entry Fresh(int i)
    {
        var c = colliders[i];
        ref var e = ref entries[i];
        if (e.collider != c)
        {
            e = default;
            e.collider = c;
            e.transform = c.transform;
            e.version = -1;
        }
        var t = e.transform;
        var center = c.center;
        var dims = c.Dims;
        if (e.version != t.version || e.keyCenter != center || e.keyDims != dims)
        {
            e.shape = c.WorldShape(t);
            e.valid = Finite(e.shape.aabbMin) && Finite(e.shape.aabbMax);
            e.version = t.version;
            e.keyCenter = center;
            e.keyDims = dims;
            // A move can also be a new parent, and so a new body.
            e.bodyEpoch = 0;
        }
        if (e.bodyEpoch != bodyEpoch)
        {
            var body = c.attachedRigidbody;
            e.body = body is not null && body.registeredIn == this ? body : null;
            e.bodyEpoch = bodyEpoch;
        }
        e.trigger = c.isTrigger;
        return ref e;
    }

    /// <summary>The current shape of collider slot <paramref name="i"/>, for the queries between steps.</summary>
    ref readonly Shape ShapeAt(int i)
    {
        EnsureEntries(colliders.Count);
        return ref Fresh(i).shape;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Whether the broad phase should report a pair: a trigger contact that counts, or a body meeting a solid.</summary>
    internal static bool Wanted(in Entry a, in Entry b)
    {
        if (a.body is null && b.body is null)
            return false;
        // Colliders of one body never meet each other.
        if (a.body is not null && a.body == b.body)
            return false;
        if (a.trigger || b.trigger)
            return true;
        return a.dynamic || b.dynamic;
    }

    /// <summary>
    /// Pushes dynamic bodies out of the solids they overlap. The first pass looks at every solid
    /// pair; later passes only at the pairs that needed a push, to settle bodies wedged between two.
    /// </summary>
    void ResolveSolids()
    {
        pressed.Clear();
        for (var k = 0; k < candidates.Count; k++)
        {
            var (i, j) = candidates[k];
            if (entries[i].trigger || entries[j].trigger || !(entries[i].dynamic || entries[j].dynamic))
                continue;
            if (Separate(i, j))
                pressed.Add(candidates[k]);
        }
        for (var iteration = 1; iteration < solverIterations && pressed.Count > 0; iteration++)
        {
            var moved = false;
            for (var k = 0; k < pressed.Count; k++)
                moved |= Separate(pressed[k].A, pressed[k].B);
            if (!moved)
                break;
        }
    }

    bool Separate(int i, int j)
    {
        ref var a = ref entries[i];
        ref var b = ref entries[j];
        if (a.dynamic && b.dynamic)
        {
            var ma = MathF.Max(1e-6f, a.body!.mass);
            var mb = MathF.Max(1e-6f, b.body!.mass);
            var moved = false;
            if (Shape.Separation(a.shape, b.shape, a.body.FreeAxes, out var pushA, out _))
            {
                Push(a.body, pushA * (mb / (ma + mb)));
                moved = true;
            }
            if (Shape.Separation(b.shape, a.shape, b.body.FreeAxes, out var pushB, out _))
            {
                Push(b.body, pushB);
                moved = true;
            }
            return moved;
        }
        if (a.dynamic)
        {
            if (!Shape.Separation(a.shape, b.shape, a.body!.FreeAxes, out var push, out _))
                return false;
            Push(a.body, push);
            return true;
        }
        if (!Shape.Separation(b.shape, a.shape, b.body!.FreeAxes, out var pushBack, out _))
            return false;
        Push(b.body, pushBack);
        return true;
    }

    /// <summary>Moves a body out of a solid and takes away the part of its velocity that drove it in.</summary>
    void Push(Rigidbody body, Vector3 push)
    {
        var t = body.transform;
        t.position += push;
        var n = Vector3.Normalize(push);
        var into = Vector3.Dot(body.velocity, n);
        if (into < 0f)
            body.velocity = (body.velocity - n * into) * body.FreeAxes;
        for (var e = firstOfBody[body.slot]; e >= 0; e = entries[e].nextOfBody)
        {
            ref var entry = ref entries[e];
            entry.shape = entry.collider.WorldShape(entry.transform);
            entry.version = entry.transform.version;
        }
    }

    void FindContacts()
    {
        next.Clear();
        for (var k = 0; k < candidates.Count; k++)
        {
            var (i, j) = candidates[k];
            ref readonly var a = ref entries[i];
            ref readonly var b = ref entries[j];
            if (!(a.trigger || b.trigger))
                continue;
            if (!Shape.Overlap(a.shape, b.shape))
                continue;
            var ca = a.collider;
            var cb = b.collider;
            if (ca.id > cb.id)
                (ca, cb) = (cb, ca);
            next[Key(ca, cb)] = new ContactPair(ca, cb);
        }

        events.Clear();
        foreach (var kv in live)
            if (!next.ContainsKey(kv.Key))
            {
                events.Add(new ContactEvent(kv.Key, kv.Value, EventKind.Exit));
                kv.Value.A.contactCount--;
                kv.Value.B.contactCount--;
            }
        foreach (var kv in next)
        {
            if (live.ContainsKey(kv.Key))
            {
                events.Add(new ContactEvent(kv.Key, kv.Value, EventKind.Stay));
            }
            else
            {
                events.Add(new ContactEvent(kv.Key, kv.Value, EventKind.Enter));
                kv.Value.A.contactCount++;
                kv.Value.B.contactCount++;
            }
        }
        (live, next) = (next, live);
        next.Clear();
    }

    static long Key(Collider a, Collider b) => ((long)a.id << 32) | (uint)b.id;

    void Dispatch()
    {
        // Exits first, so a body crossing from one zone into the next has left the first when it enters the second.
        for (var pass = 0; pass < 3; pass++)
        {
            var kind = pass == 0 ? EventKind.Exit : pass == 1 ? EventKind.Enter : EventKind.Stay;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Kind != kind)
                    continue;
                // A contact ended by an earlier call (a collider switched off) gets no more calls.
                if (kind != EventKind.Exit && !live.ContainsKey(e.Key))
                    continue;
                Send(e.Pair, kind);
            }
        }
        events.Clear();
    }

    /// <summary>
    /// Sends the exits of contacts ended by switching a collider off. Inside a trigger call they wait
    /// until that call's pair has been told on both sides, so nobody hears an exit before its enter.
    /// </summary>
    void DrainExits()
    {
        if (drainingExits || sendDepth > 0)
            return;
        drainingExits = true;
        try
        {
            for (var i = 0; i < pendingExits.Count; i++)
                Send(pendingExits[i], EventKind.Exit);
        }
        finally
        {
            pendingExits.Clear();
            drainingExits = false;
        }
    }

    void Send(ContactPair pair, EventKind kind)
    {
        sendDepth++;
        try
        {
            Deliver(pair.A, pair.B, kind);
            Deliver(pair.B, pair.A, kind);
        }
        finally
        {
            sendDepth--;
        }
        if (sendDepth == 0 && pendingExits.Count > 0)
            DrainExits();
    }

    /// <summary>Calls the trigger method on every behaviour of the collider's object, and of its body's object when that is another one.</summary>
    static void Deliver(Collider self, Collider other, EventKind kind)
    {
        if (self.owner is not { } go)
            return;
        DeliverTo(go, other, kind);
        var body = self.attachedRigidbody;
        if (body?.owner is { } bodyObject && bodyObject != go)
            DeliverTo(bodyObject, other, kind);
    }

    static void DeliverTo(GameObject go, Collider other, EventKind kind)
    {
        var comps = go.components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled)
                continue;
            var k = b.kind ??= BehaviourKind.Of(b.GetType());
            if (!k.HasTrigger)
                continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case EventKind.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Trigger {kind} of {b} with {other}", ex);
            }
        }
    }

    // ---- queries ----

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>; colliders that contain the ray's origin are passed through. The
    /// ray looks only at the colliders listed in the grid cells it crosses, nearest first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        hit = default;
        if (!Direction(direction, out var dir) || !(maxDistance >= 0f))
            return false;
        if (!queryGrid.Raycast(origin, dir, maxDistance, layerMask, hitTriggers, out var found, out var best, out var normal))
            return false;
        hit = new RaycastHit(found!, origin + dir * best, normal, best);
        return true;
    }

    /// <summary>
    /// <see cref="Raycast"/> by testing every collider in turn: the yardstick the grid is measured
    /// against (the queries benchmark) and checked by (the tests). Not for the game.
    /// </summary>
    internal bool RaycastByScan(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        hit = default;
        if (!Direction(direction, out var dir) || !(maxDistance >= 0f))
            return false;
        var best = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
                continue;
            if (ShapeAt(i).Raycast(origin, dir, best, out var distance, out var normal)
                && (found is null || distance < best || (distance == best && c.id < found.id)))
            {
                best = distance;
                found = c;
                foundNormal = normal;
            }
        }
        if (found is null)
            return false;
        hit = new RaycastHit(found, origin + dir * best, foundNormal, best);
        return true;
    }

    /// <summary>Every hit along the ray (same rules as <see cref="Raycast"/>), nearest first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        results.Clear();
        if (!Direction(direction, out var dir) || !(maxDistance >= 0f))
            return;
        queryGrid.RaycastAll(origin, dir, maxDistance, layerMask, hitTriggers, results);
        results.Sort(NearestFirst.Instance);
    }

    /// <summary>Orders hits by distance, then by collider id so equal distances come out the same every time.</summary>
    sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RaycastHit x, RaycastHit y)
        {
            var d = x.distance.CompareTo(y.distance);
            return d != 0 ? d : x.collider.id.CompareTo(y.collider.id);
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that share a point with the sphere.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Overlap(Shape.Sphere(center, radius), results, layerMask, hitTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that share a point with the box.</summary>
    public void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Overlap(Shape.Box(center, orientation, halfExtents), results, layerMask, hitTriggers);

    void Overlap(in Shape query, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        queryGrid.Overlap(query, layerMask, hitTriggers, results);
    }

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && (hitTriggers || !c.isTrigger);

    static bool Direction(Vector3 direction, out Vector3 unit)
    {
        var l2 = direction.LengthSquared();
        if (!(l2 > 1e-20f) || !float.IsFinite(l2))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(l2);
        return true;
    }
}
