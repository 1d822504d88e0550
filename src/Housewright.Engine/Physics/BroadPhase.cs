using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// Finds the pairs of shapes whose boxes overlap with a uniform grid hashed into a table: every
/// shape is listed in the cells its box touches, the list is sorted by cell with a counting sort,
/// and only shapes sharing a cell are compared, so the cost grows with the number of shapes, not
/// its square. Shapes that cover very many cells (a floor) are compared with everything instead.
/// </summary>
internal sealed class BroadPhase
{
    const int MaxCellsPerShape = 64;

    float cellSize = 4f;
    float inverseCell = 0.25f;

    int[] entryOf = new int[256];
    int[] cellX = new int[256];
    int[] cellY = new int[256];
    int[] cellZ = new int[256];
    int[] hashOf = new int[256];
    int[] sorted = new int[256];
    int[] bucketStart = new int[513];
    int[] bucketFill = new int[512];
    readonly List<int> large = new();
    int tableMask = 511;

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
        }
    }

    /// <summary>Appends to <paramref name="pairs"/> each pair (i &lt; j by listing) whose boxes overlap and that <see cref="PhysicsWorld.Wanted"/> accepts.</summary>
    public void Find(Entry[] entries, int count, List<(int A, int B)> pairs)
    {
        large.Clear();
        var m = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref entries[i];
            if (!e.valid)
                continue;
            Cell(e.shape.aabbMin, out var x0, out var y0, out var z0);
            Cell(e.shape.aabbMax, out var x1, out var y1, out var z1);
            var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerShape)
            {
                entries[i].large = true;
                large.Add(i);
                continue;
            }
            EnsureEntries(m + (int)cells);
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    for (var z = z0; z <= z1; z++)
                    {
                        entryOf[m] = i;
                        cellX[m] = x;
                        cellY[m] = y;
                        cellZ[m] = z;
                        m++;
                    }
        }

        EnsureTable(m);
        var mask = tableMask;
        Array.Clear(bucketStart, 0, mask + 2);
        for (var k = 0; k < m; k++)
        {
            var h = Hash(cellX[k], cellY[k], cellZ[k]) & mask;
            hashOf[k] = h;
            bucketStart[h + 1]++;
        }
        for (var b = 0; b <= mask; b++)
            bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, bucketFill, mask + 1);
        for (var k = 0; k < m; k++)
            sorted[bucketFill[hashOf[k]]++] = k;

        for (var b = 0; b <= mask; b++)
        {
            var start = bucketStart[b];
            var end = bucketStart[b + 1];
            if (end - start < 2)
                continue;
            for (var p = start; p < end; p++)
            {
                var kp = sorted[p];
                var i = entryOf[kp];
                int cx = cellX[kp], cy = cellY[kp], cz = cellZ[kp];
                for (var q = p + 1; q < end; q++)
                {
                    var kq = sorted[q];
                    // Different cells that share a bucket by hash.
                    if (cellX[kq] != cx || cellY[kq] != cy || cellZ[kq] != cz)
                        continue;
                    var j = entryOf[kq];
                    ref readonly var a = ref entries[i];
                    ref readonly var c = ref entries[j];
                    if (!a.shape.AabbOverlaps(c.shape) || !PhysicsWorld.Wanted(a, c))
                        continue;
                    // A pair sharing several cells is reported only from the cell holding the corner where their boxes start to overlap.
                    Cell(Vector3.Max(a.shape.aabbMin, c.shape.aabbMin), out var rx, out var ry, out var rz);
                    if (rx != cx || ry != cy || rz != cz)
                        continue;
                    pairs.Add(i < j ? (i, j) : (j, i));
                }
            }
        }

        for (var li = 0; li < large.Count; li++)
        {
            var i = large[li];
            ref readonly var a = ref entries[i];
            for (var j = 0; j < count; j++)
            {
                if (j == i)
                    continue;
                ref readonly var c = ref entries[j];
                if (!c.valid || (c.large && j < i))
                    continue;
                if (a.shape.AabbOverlaps(c.shape) && PhysicsWorld.Wanted(a, c))
                    pairs.Add(i < j ? (i, j) : (j, i));
            }
        }
        for (var li = 0; li < large.Count; li++)
            entries[large[li]].large = false;
    }

    void Cell(Vector3 p, out int x, out int y, out int z)
    {
        // Clamped so that far-away shapes cannot overflow the cell numbers.
        x = (int)MathF.Floor(Math.Clamp(p.X * inverseCell, -1e8f, 1e8f));
        y = (int)MathF.Floor(Math.Clamp(p.Y * inverseCell, -1e8f, 1e8f));
        z = (int)MathF.Floor(Math.Clamp(p.Z * inverseCell, -1e8f, 1e8f));
    }

    static int Hash(int x, int y, int z) => (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);

    void EnsureEntries(int needed)
    {
        if (needed <= entryOf.Length)
            return;
        var size = Math.Max(needed, entryOf.Length * 2);
        Array.Resize(ref entryOf, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellY, size);
        Array.Resize(ref cellZ, size);
        Array.Resize(ref hashOf, size);
        Array.Resize(ref sorted, size);
    }

    void EnsureTable(int entries)
    {
        var size = tableMask + 1;
        if (size >= entries * 2)
            return;
        while (size < entries * 2)
            size *= 2;
        tableMask = size - 1;
        bucketStart = new int[size + 1];
        bucketFill = new int[size];
    }
}
