using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The colliders' boxes in a hashed uniform grid kept current between physics steps, for ray
/// casts and overlap queries. A collider is listed again only when it moved or its shape changed
/// (its transform and its own setters tell the world), so a query costs the cells it crosses and
/// the colliders listed there, not the number of colliders in the yard. Layer and trigger filters
/// are applied before any shape test. Shapes too large to list (a floor) are tested by every query.
/// </summary>
internal sealed class QueryGrid
{
    /// <summary>Shapes covering more cells than this are kept apart and tested by every query.</summary>
    const int MaxCellsPerShape = 256;

    /// <summary>Cells are widened by this fraction so a hit exactly on a cell's border is found from both sides.</summary>
    const float Margin = 1e-3f;

    const int CellLimit = 1 << 20;

    /// <summary>One listed collider: its shape as of its last change and the cells it is listed in.</summary>
    struct Item
    {
        public Collider? collider;
        public Shape shape;
        public int x0, y0, z0, x1, y1, z1;
        public bool listed;
        public bool large;
        public int stamp;
        public LargeShape? largeShape;
    }

    /// <summary>A shape too large to list, in the list every query tests.</summary>
    sealed class LargeShape(int item) : ISlotted
    {
        public readonly int item = item;

        public int Slot { get; set; } = -1;
    }

    /// <summary>The colliders listed in one cell.</summary>
    sealed class Cell
    {
        public int[] items = new int[4];
        public int count;
    }

    readonly float cellSize;
    readonly float inverse;
    Item[] items = new Item[64];
    int itemCount;
    readonly Stack<int> freeItems = new();
    readonly Dictionary<long, Cell> cells = new();
    readonly Stack<Cell> freeCells = new();
    readonly SlotList<LargeShape> large = new();
    readonly List<Collider> pending = new();
    int stamp;
    Vector3 boundsMin = new(float.MaxValue);
    Vector3 boundsMax = new(float.MinValue);
    int removalsSinceBounds;
    int listedCount;

    public QueryGrid(float cellSize = 4f)
    {
        this.cellSize = cellSize;
        inverse = 1f / cellSize;
    }

    /// <summary>Colliders listed now (tests and the benchmark read it).</summary>
    public int ListedCount => listedCount;

    public int CellCount => cells.Count;

    // ---- keeping the listing current ----

    public void Add(Collider c)
    {
        if (c.querySlot >= 0)
            return;
        var slot = freeItems.Count > 0 ? freeItems.Pop() : itemCount++;
        if (slot >= items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[slot] = new Item { collider = c };
        c.querySlot = slot;
        List(slot);
    }

    public void Remove(Collider c)
    {
        var slot = c.querySlot;
        if (slot < 0)
            return;
        Unlist(slot);
        items[slot] = default;
        c.querySlot = -1;
        freeItems.Push(slot);
        removalsSinceBounds++;
    }

    /// <summary>The collider's transform or shape changed: it is listed again before the next query.</summary>
    public void Changed(Collider c)
    {
        if (c.queryPending || c.querySlot < 0)
            return;
        c.queryPending = true;
        pending.Add(c);
    }

    /// <summary>Lists again every collider that changed since the last query.</summary>
    public void Sync()
    {
        if (pending.Count > 0)
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                c.queryPending = false;
                if (c.querySlot >= 0)
                    Relist(c.querySlot);
            }
            pending.Clear();
        }
        // Bounds only ever grow as shapes are listed; after many removals they are worked out again.
        if (removalsSinceBounds > 64 && removalsSinceBounds > listedCount / 2)
            RecomputeBounds();
    }

    void Relist(int slot)
    {
        ref var item = ref items[slot];
        var shape = item.collider!.WorldShape();
        if (item.listed && !item.large && Valid(shape))
        {
            CellRange(shape, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
            if (x0 == item.x0 && y0 == item.y0 && z0 == item.z0 && x1 == item.x1 && y1 == item.y1 && z1 == item.z1)
            {
                // Still in the same cells: only the shape is new.
                item.shape = shape;
                Grow(shape);
                return;
            }
        }
        Unlist(slot);
        List(slot, shape);
    }

    void List(int slot) => List(slot, items[slot].collider!.WorldShape());

    void List(int slot, in Shape shape)
    {
        ref var item = ref items[slot];
        item.shape = shape;
        if (!Valid(shape))
            return;
        item.listed = true;
        listedCount++;
        Grow(shape);
        CellRange(shape, out item.x0, out item.y0, out item.z0, out item.x1, out item.y1, out item.z1);
        var count = (long)(item.x1 - item.x0 + 1) * (item.y1 - item.y0 + 1) * (item.z1 - item.z0 + 1);
        if (count > MaxCellsPerShape)
        {
            item.large = true;
            item.largeShape ??= new LargeShape(slot);
            large.Add(item.largeShape);
            return;
        }
        item.large = false;
        for (var x = item.x0; x <= item.x1; x++)
            for (var y = item.y0; y <= item.y1; y++)
                for (var z = item.z0; z <= item.z1; z++)
                    Insert(Key(x, y, z), slot);
    }

    void Unlist(int slot)
    {
        ref var item = ref items[slot];
        if (!item.listed)
            return;
        item.listed = false;
        listedCount--;
        if (item.large)
        {
            large.Remove(item.largeShape!);
            item.large = false;
            return;
        }
        for (var x = item.x0; x <= item.x1; x++)
            for (var y = item.y0; y <= item.y1; y++)
                for (var z = item.z0; z <= item.z1; z++)
                    Take(Key(x, y, z), slot);
    }

    void Insert(long key, int slot)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = freeCells.Count > 0 ? freeCells.Pop() : new Cell();
            cells[key] = cell;
        }
        if (cell.count == cell.items.Length)
            Array.Resize(ref cell.items, cell.count * 2);
        cell.items[cell.count++] = slot;
    }

    void Take(long key, int slot)
    {
        if (!cells.TryGetValue(key, out var cell))
            return;
        var list = cell.items;
        for (var i = 0; i < cell.count; i++)
        {
            if (list[i] != slot)
                continue;
            list[i] = list[--cell.count];
            break;
        }
        if (cell.count == 0)
        {
            // Empty cells go back to the pool, so a yard whose pieces travel does not pile up cells.
            cells.Remove(key);
            freeCells.Push(cell);
        }
    }

    void Grow(in Shape shape)
    {
        boundsMin = Vector3.Min(boundsMin, shape.aabbMin);
        boundsMax = Vector3.Max(boundsMax, shape.aabbMax);
    }

    void RecomputeBounds()
    {
        removalsSinceBounds = 0;
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        for (var i = 0; i < itemCount; i++)
            if (items[i].listed)
                Grow(items[i].shape);
    }

    static bool Valid(in Shape s) =>
        float.IsFinite(s.aabbMin.X) && float.IsFinite(s.aabbMin.Y) && float.IsFinite(s.aabbMin.Z)
        && float.IsFinite(s.aabbMax.X) && float.IsFinite(s.aabbMax.Y) && float.IsFinite(s.aabbMax.Z);

    void CellRange(in Shape s, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var pad = new Vector3(cellSize * Margin);
        CellOf(s.aabbMin - pad, out x0, out y0, out z0);
        CellOf(s.aabbMax + pad, out x1, out y1, out z1);
    }

    void CellOf(Vector3 p, out int x, out int y, out int z)
    {
        x = Coord(p.X);
        y = Coord(p.Y);
        z = Coord(p.Z);
    }

    int Coord(float v) => (int)MathF.Floor(Math.Clamp(v * inverse, -CellLimit, CellLimit - 1));

    static long Key(int x, int y, int z) =>
        ((long)(x + CellLimit) << 42) | ((long)(y + CellLimit) << 21) | (uint)(z + CellLimit);

    // ---- queries ----

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.owner!.layer)) != 0 && (hitTriggers || !c.isTrigger);

    /// <summary>
    /// The nearest collider along a unit ray within <paramref name="maxDistance"/> (lower id first on
    /// a tie), walking the cells the ray crosses and stopping once nothing nearer can come.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, bool hitTriggers,
        out Collider? found, out float distance, out Vector3 normal)
    {
        Sync();
        found = null;
        normal = default;
        distance = maxDistance;
        var query = NextStamp();
        for (var i = 0; i < large.Count; i++)
            TestRay(large[i].item, query, origin, dir, layerMask, hitTriggers, ref found, ref distance, ref normal);
        Walk(origin, dir, maxDistance, query, layerMask, hitTriggers, null, ref found, ref distance, ref normal);
        return found is not null;
    }

    /// <summary>Every collider along a unit ray within <paramref name="maxDistance"/>, in no order, into <paramref name="results"/>.</summary>
    public void RaycastAll(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        Sync();
        var query = NextStamp();
        Collider? found = null;
        var best = maxDistance;
        var normal = Vector3.Zero;
        for (var i = 0; i < large.Count; i++)
            TestAll(large[i].item, query, origin, dir, maxDistance, layerMask, hitTriggers, results);
        Walk(origin, dir, maxDistance, query, layerMask, hitTriggers, results, ref found, ref best, ref normal);
    }

    /// <summary>Every collider whose shape shares a point with <paramref name="query"/>, into <paramref name="results"/>.</summary>
    public void Overlap(in Shape query, int layerMask, bool hitTriggers, List<Collider> results)
    {
        Sync();
        var mark = NextStamp();
        for (var i = 0; i < large.Count; i++)
            TestOverlap(large[i].item, mark, query, layerMask, hitTriggers, results);
        CellRange(query, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        var count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > cells.Count)
        {
            // A query larger than the listed yard: look at every cell that has something in it.
            foreach (var cell in cells.Values)
                for (var k = 0; k < cell.count; k++)
                    TestOverlap(cell.items[k], mark, query, layerMask, hitTriggers, results);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                for (var z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var cell))
                        continue;
                    for (var k = 0; k < cell.count; k++)
                        TestOverlap(cell.items[k], mark, query, layerMask, hitTriggers, results);
                }
    }

    int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            stamp = 1;
            for (var i = 0; i < itemCount; i++)
                items[i].stamp = 0;
        }
        return stamp;
    }

    /// <summary>
    /// Steps through the cells along the ray (a 3D digital differential analyser), clipped to the
    /// box around everything listed. With <paramref name="all"/> every hit is gathered; without it
    /// the walk stops at the first cell whose far side lies beyond the nearest hit so far.
    /// </summary>
    void Walk(Vector3 origin, Vector3 dir, float maxDistance, int query, int layerMask, bool hitTriggers, List<RaycastHit>? all,
        ref Collider? found, ref float best, ref Vector3 normal)
    {
        if (cells.Count == 0 || !ClipToBounds(origin, dir, out var tEnter, out var tExit))
            return;
        var tEnd = MathF.Min(tExit, maxDistance);
        if (tEnter > tEnd)
            return;
        var start = origin + dir * tEnter;
        CellOf(start, out var ix, out var iy, out var iz);
        var pad = new Vector3(cellSize * Margin);
        CellOf(boundsMin - pad, out var minX, out var minY, out var minZ);
        CellOf(boundsMax + pad, out var maxX, out var maxY, out var maxZ);
        ix = Math.Clamp(ix, minX, maxX);
        iy = Math.Clamp(iy, minY, maxY);
        iz = Math.Clamp(iz, minZ, maxZ);

        Axis(origin.X, dir.X, ix, out var stepX, out var tMaxX, out var tDeltaX);
        Axis(origin.Y, dir.Y, iy, out var stepY, out var tMaxY, out var tDeltaY);
        Axis(origin.Z, dir.Z, iz, out var stepZ, out var tMaxZ, out var tDeltaZ);
        // Never more steps than cells between the bounds' corners: a guard against rounding.
        var steps = (maxX - minX) + (maxY - minY) + (maxZ - minZ) + 3;
        for (var n = 0; n < steps; n++)
        {
            if (cells.TryGetValue(Key(ix, iy, iz), out var cell))
            {
                var list = cell.items;
                for (var k = 0; k < cell.count; k++)
                {
                    if (all is null)
                        TestRay(list[k], query, origin, dir, layerMask, hitTriggers, ref found, ref best, ref normal);
                    else
                        TestAll(list[k], query, origin, dir, maxDistance, layerMask, hitTriggers, all);
                }
            }
            var tNext = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (all is null && found is not null && best <= tNext)
                return;
            if (tNext > tEnd)
                return;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
                if (ix < minX || ix > maxX)
                    return;
            }
            else if (tMaxY <= tMaxZ)
            {
                iy += stepY;
                tMaxY += tDeltaY;
                if (iy < minY || iy > maxY)
                    return;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
                if (iz < minZ || iz > maxZ)
                    return;
            }
        }
    }

    void Axis(float origin, float dir, int cell, out int step, out float tMax, out float tDelta)
    {
        if (dir > 0f)
        {
            step = 1;
            tDelta = cellSize / dir;
            tMax = ((cell + 1) * cellSize - origin) / dir;
        }
        else if (dir < 0f)
        {
            step = -1;
            tDelta = -cellSize / dir;
            tMax = (cell * cellSize - origin) / dir;
        }
        else
        {
            step = 0;
            tDelta = float.PositiveInfinity;
            tMax = float.PositiveInfinity;
        }
    }

    /// <summary>Where the ray enters and leaves the box around everything listed (slab test).</summary>
    bool ClipToBounds(Vector3 origin, Vector3 dir, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        var pad = cellSize * Margin;
        return Slab(origin.X, dir.X, boundsMin.X - pad, boundsMax.X + pad, ref tEnter, ref tExit)
            && Slab(origin.Y, dir.Y, boundsMin.Y - pad, boundsMax.Y + pad, ref tEnter, ref tExit)
            && Slab(origin.Z, dir.Z, boundsMin.Z - pad, boundsMax.Z + pad, ref tEnter, ref tExit);
    }

    static bool Slab(float origin, float dir, float min, float max, ref float tEnter, ref float tExit)
    {
        if (dir == 0f)
            return origin >= min && origin <= max;
        var t0 = (min - origin) / dir;
        var t1 = (max - origin) / dir;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        tEnter = MathF.Max(tEnter, t0);
        tExit = MathF.Min(tExit, t1);
        return tEnter <= tExit;
    }

    void TestRay(int slot, int query, Vector3 origin, Vector3 dir, int layerMask, bool hitTriggers,
        ref Collider? found, ref float best, ref Vector3 normal)
    {
        ref var item = ref items[slot];
        if (item.stamp == query)
            return;
        item.stamp = query;
        var c = item.collider!;
        if (!Accepts(c, layerMask, hitTriggers))
            return;
        if (!item.shape.Raycast(origin, dir, best, out var d, out var n))
            return;
        if (found is null || d < best || (d == best && c.id < found.id))
        {
            found = c;
            best = d;
            normal = n;
        }
    }

    void TestAll(int slot, int query, Vector3 origin, Vector3 dir, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        ref var item = ref items[slot];
        if (item.stamp == query)
            return;
        item.stamp = query;
        var c = item.collider!;
        if (Accepts(c, layerMask, hitTriggers) && item.shape.Raycast(origin, dir, maxDistance, out var d, out var n))
            results.Add(new RaycastHit(c, origin + dir * d, n, d));
    }

    void TestOverlap(int slot, int mark, in Shape query, int layerMask, bool hitTriggers, List<Collider> results)
    {
        ref var item = ref items[slot];
        if (item.stamp == mark)
            return;
        item.stamp = mark;
        var c = item.collider!;
        if (Accepts(c, layerMask, hitTriggers) && item.shape.AabbOverlaps(query) && Shape.Overlap(query, item.shape))
            results.Add(c);
    }
}
