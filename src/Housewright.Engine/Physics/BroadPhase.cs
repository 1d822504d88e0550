using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// Finds the pairs of shapes whose boxes overlap, with uniform grids hashed into tables: a shape
/// is listed in every cell its box touches, listings are sorted by bucket with a counting sort, and
/// only shapes sharing a cell are compared, so the cost grows with the number of shapes, not its
/// square. Only pairs with a body can matter, so the shapes without one (crates, zones, walls) sit
/// in a grid of their own that is kept from step to step; each step lists just the body shapes,
/// and the few body-less ones that moved since the grid was made, and looks them up in it. The
/// kept grid is made again once many of its shapes have moved. Shapes covering very many cells
/// (a floor) are compared with everything instead.
/// </summary>
internal sealed class BroadPhase
{
    const int MaxCellsPerShape = 64;
    public const int Trigger = 1, HasBody = 2, Dynamic = 4;
    const int Invalid = 16;

    /// <summary>One shape in one cell, carrying what the comparison needs so the inner loops read memory in order.</summary>
    struct Listing
    {
        public int entry, x, y, z;
        public Vector3 min, max;
        public int flags, body;
    }

    /// <summary>Listings of a set of shapes sorted by bucket, plus the shapes too large to list.</summary>
    sealed class Grid
    {
        public Listing[] listings = new Listing[256];
        public Listing[] sorted = new Listing[256];
        public int[] hashOf = new int[256];
        public int[] start = new int[257];
        public int[] fill = new int[256];
        public int mask = 255;
        public int count;
        public readonly List<int> large = new();
    }

    float cellSize = 4f;
    float inverseCell = 0.25f;

    Vector3[] boxMin = new Vector3[64];
    Vector3[] boxMax = new Vector3[64];
    int[] flagsOf = new int[64];
    int[] bodyOf = new int[64];
    bool[] staleOf = new bool[64];   // changed since the kept grid was made: its listings there are ignored
    int staleCount;
    int staticCount;
    int shapeCount = -1;
    bool staticsChanged = true;

    readonly Grid statics = new();
    readonly Grid moving = new();
    readonly List<int> members = new();

    /// <summary>The side of one grid cell in world units: about twice the size of a typical shape works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), "The cell size must be a positive number of units.");
            cellSize = value;
            inverseCell = 1f / value;
            staticsChanged = true;
        }
    }

    /// <summary>Makes room for <paramref name="count"/> shapes before they are set.</summary>
    public void Reserve(int count)
    {
        if (count <= flagsOf.Length)
            return;
        var size = Math.Max(count, flagsOf.Length * 2);
        Array.Resize(ref boxMin, size);
        Array.Resize(ref boxMax, size);
        Array.Resize(ref flagsOf, size);
        Array.Resize(ref bodyOf, size);
        Array.Resize(ref staleOf, size);
    }

    /// <summary>
    /// Hands over shape <paramref name="i"/>: its box, its <see cref="Trigger"/> / <see cref="HasBody"/> /
    /// <see cref="Dynamic"/> flags and its body (any number, 0 for none; shapes of one body never pair).
    /// </summary>
    public void Set(int i, Vector3 min, Vector3 max, int flags, int body, bool valid = true)
    {
        if (!valid)
            flags = Invalid;
        var wasStatic = (flagsOf[i] & (HasBody | Invalid)) == 0;
        var isStatic = (flags & (HasBody | Invalid)) == 0;
        if ((wasStatic || isStatic) && !staleOf[i] && (flagsOf[i] != flags || boxMin[i] != min || boxMax[i] != max))
        {
            staleOf[i] = true;
            staleCount++;
        }
        boxMin[i] = min;
        boxMax[i] = max;
        flagsOf[i] = flags;
        bodyOf[i] = body;
    }

    /// <summary>Hands over and pairs a whole list of entries (the tests' way in).</summary>
    public void Find(Entry[] entries, int count, List<(int A, int B)> pairs)
    {
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref entries[i];
            Set(i, e.shape.aabbMin, e.shape.aabbMax, FlagsOf(e), e.body is null ? 0 : e.bodySlot + 1, e.valid);
        }
        Find(count, pairs);
    }

    public static int FlagsOf(in Entry e) =>
        (e.trigger ? Trigger : 0) | (e.body is not null ? HasBody : 0) | (e.dynamic ? Dynamic : 0);

    /// <summary>Appends to <paramref name="pairs"/> each pair (lower index first) of the shapes set so far whose boxes overlap and that <see cref="PhysicsWorld.Wanted"/> accepts.</summary>
    public void Find(int count, List<(int A, int B)> pairs)
    {
        if (count != shapeCount)
        {
            // Shapes were added or removed: the kept grid's numbering no longer holds.
            staticsChanged = true;
            shapeCount = count;
        }
        if (staticsChanged || staleCount > Math.Max(32, staticCount / 8))
        {
            members.Clear();
            for (var i = 0; i < count; i++)
            {
                staleOf[i] = false;
                if ((flagsOf[i] & (HasBody | Invalid)) == 0)
                    members.Add(i);
            }
            staticCount = members.Count;
            staleCount = 0;
            Build(statics, members);
            staticsChanged = false;
        }

        // Bodies, and body-less shapes that moved since the kept grid was made.
        members.Clear();
        for (var i = 0; i < count; i++)
        {
            var f = flagsOf[i];
            if ((f & Invalid) == 0 && ((f & HasBody) != 0 || staleOf[i]))
                members.Add(i);
        }
        Build(moving, members);

        PairsWithin(moving, pairs);
        PairsBetween(moving, statics, pairs);
    }

    /// <summary>Lists the member shapes in their cells and sorts the listings by bucket.</summary>
    void Build(Grid g, List<int> shapes)
    {
        g.large.Clear();
        var m = 0;
        for (var k = 0; k < shapes.Count; k++)
        {
            var i = shapes[k];
            var min = boxMin[i];
            var max = boxMax[i];
            Cell(min, out var x0, out var y0, out var z0);
            Cell(max, out var x1, out var y1, out var z1);
            var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerShape)
            {
                g.large.Add(i);
                continue;
            }
            var f = flagsOf[i];
            var body = bodyOf[i];
            EnsureListings(g, m + (int)cells);
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    for (var z = z0; z <= z1; z++)
                    {
                        ref var l = ref g.listings[m++];
                        l.entry = i;
                        l.x = x;
                        l.y = y;
                        l.z = z;
                        l.min = min;
                        l.max = max;
                        l.flags = f;
                        l.body = body;
                    }
        }
        g.count = m;
        EnsureTable(g, m);
        var mask = g.mask;
        var start = g.start;
        Array.Clear(start, 0, mask + 2);
        for (var k = 0; k < m; k++)
        {
            ref readonly var l = ref g.listings[k];
            var h = Hash(l.x, l.y, l.z) & mask;
            g.hashOf[k] = h;
            start[h + 1]++;
        }
        for (var b = 0; b <= mask; b++)
            start[b + 1] += start[b];
        Array.Copy(start, g.fill, mask + 1);
        for (var k = 0; k < m; k++)
            g.sorted[g.fill[g.hashOf[k]]++] = g.listings[k];
    }

    /// <summary>The pairs among the shapes of one grid.</summary>
    void PairsWithin(Grid g, List<(int A, int B)> pairs)
    {
        var sorted = g.sorted;
        var start = g.start;
        for (var b = 0; b <= g.mask; b++)
        {
            var end = start[b + 1];
            for (var p = start[b]; p < end - 1; p++)
            {
                ref readonly var a = ref sorted[p];
                for (var q = p + 1; q < end; q++)
                    Consider(in a, in sorted[q], pairs);
            }
        }
        var large = g.large;
        for (var li = 0; li < large.Count; li++)
        {
            var i = large[li];
            for (var k = 0; k < g.count; k++)
            {
                ref readonly var l = ref sorted[k];
                // A listed shape is met once, in its first listing's cell: the one holding its low corner.
                if (FirstListing(in l))
                    ConsiderLarge(i, in l, pairs);
            }
            for (var lj = li + 1; lj < large.Count; lj++)
                ConsiderBoxes(i, large[lj], pairs);
        }
    }

    /// <summary>The pairs of one shape from <paramref name="g"/> and one from <paramref name="other"/>.</summary>
    void PairsBetween(Grid g, Grid other, List<(int A, int B)> pairs)
    {
        var sorted = g.sorted;
        var otherSorted = other.sorted;
        var otherStart = other.start;
        var otherMask = other.mask;
        for (var k = 0; k < g.count; k++)
        {
            ref readonly var a = ref sorted[k];
            var b = Hash(a.x, a.y, a.z) & otherMask;
            var end = otherStart[b + 1];
            for (var q = otherStart[b]; q < end; q++)
            {
                ref readonly var c = ref otherSorted[q];
                if (!staleOf[c.entry])
                    Consider(in a, in c, pairs);
            }
        }
        // Large shapes of either side against everything of the other.
        for (var li = 0; li < other.large.Count; li++)
        {
            var i = other.large[li];
            if (staleOf[i])
                continue;
            for (var k = 0; k < g.count; k++)
                if (FirstListing(in sorted[k]))
                    ConsiderLarge(i, in sorted[k], pairs);
            for (var lj = 0; lj < g.large.Count; lj++)
                ConsiderBoxes(i, g.large[lj], pairs);
        }
        for (var li = 0; li < g.large.Count; li++)
        {
            var i = g.large[li];
            for (var k = 0; k < other.count; k++)
                if (!staleOf[otherSorted[k].entry] && FirstListing(in otherSorted[k]))
                    ConsiderLarge(i, in otherSorted[k], pairs);
        }
    }

    bool FirstListing(in Listing l)
    {
        Cell(l.min, out var x, out var y, out var z);
        return x == l.x && y == l.y && z == l.z;
    }

    void Consider(in Listing a, in Listing c, List<(int A, int B)> pairs)
    {
        // Different cells that share a bucket by hash.
        if (c.x != a.x || c.y != a.y || c.z != a.z)
            return;
        if (!Overlaps(a.min, a.max, c.min, c.max) || !Wanted(a.flags, a.body, c.flags, c.body))
            return;
        // A pair sharing several cells is reported only from the cell holding the corner where their boxes start to overlap.
        Cell(Vector3.Max(a.min, c.min), out var rx, out var ry, out var rz);
        if (rx != a.x || ry != a.y || rz != a.z)
            return;
        pairs.Add(a.entry < c.entry ? (a.entry, c.entry) : (c.entry, a.entry));
    }

    /// <summary>A large shape against a listed one, read from its listing rather than the per-shape arrays.</summary>
    void ConsiderLarge(int i, in Listing l, List<(int A, int B)> pairs)
    {
        if (Overlaps(boxMin[i], boxMax[i], l.min, l.max) && Wanted(flagsOf[i], bodyOf[i], l.flags, l.body))
            pairs.Add(i < l.entry ? (i, l.entry) : (l.entry, i));
    }

    void ConsiderBoxes(int i, int j, List<(int A, int B)> pairs)
    {
        if (Overlaps(boxMin[i], boxMax[i], boxMin[j], boxMax[j]) && Wanted(flagsOf[i], bodyOf[i], flagsOf[j], bodyOf[j]))
            pairs.Add(i < j ? (i, j) : (j, i));
    }

    static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>The same rule as <see cref="PhysicsWorld.Wanted"/>, on packed flags.</summary>
    static bool Wanted(int fa, int bodyA, int fb, int bodyB)
    {
        var either = fa | fb;
        if ((either & HasBody) == 0)
            return false;
        if (bodyA != 0 && bodyA == bodyB)
            return false;
        return (either & (Trigger | Dynamic)) != 0;
    }

    void Cell(Vector3 p, out int x, out int y, out int z)
    {
        // Clamped so that far-away shapes cannot overflow the cell numbers.
        x = (int)MathF.Floor(Math.Clamp(p.X * inverseCell, -1e8f, 1e8f));
        y = (int)MathF.Floor(Math.Clamp(p.Y * inverseCell, -1e8f, 1e8f));
        z = (int)MathF.Floor(Math.Clamp(p.Z * inverseCell, -1e8f, 1e8f));
    }

    static int Hash(int x, int y, int z) => (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);

    static void EnsureListings(Grid g, int needed)
    {
        if (needed <= g.listings.Length)
            return;
        var size = Math.Max(needed, g.listings.Length * 2);
        Array.Resize(ref g.listings, size);
        Array.Resize(ref g.sorted, size);
        Array.Resize(ref g.hashOf, size);
    }

    static void EnsureTable(Grid g, int entries)
    {
        // About one listing per bucket: enough to keep buckets short, small enough to stay in cache.
        var size = g.mask + 1;
        if (size >= entries)
            return;
        while (size < entries)
            size *= 2;
        g.mask = size - 1;
        g.start = new int[size + 1];
        g.fill = new int[size];
    }
}
