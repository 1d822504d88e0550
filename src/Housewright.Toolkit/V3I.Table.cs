/*
 * Supplies the 27 integer vectors whose components are each −1, 0 or 1, as static readonly fields
 * of V3I. Added to a grid position, they reach the position itself (zzz) and its 26 neighbours: 6
 * across a face, 12 across an edge and 8 across a corner, by whether one, two or three components
 * are nonzero. The fields run with x changing slowest and z fastest, so nnn comes first and ppp
 * last.
 */
using Housewright.Engine;

namespace Housewright.Toolkit;

// One field per combination of n (−1), z (0) and p (+1), one letter per component in the order
// x, y, z: 27 in all. Written out by a script rather than by hand.
public static partial class V3I
{
    public static readonly Vector3Int nnn = new(-1, -1, -1);
    public static readonly Vector3Int nnz = new(-1, -1, 0);
    public static readonly Vector3Int nnp = new(-1, -1, 1);
    public static readonly Vector3Int nzn = new(-1, 0, -1);
    public static readonly Vector3Int nzz = new(-1, 0, 0);
    public static readonly Vector3Int nzp = new(-1, 0, 1);
    public static readonly Vector3Int npn = new(-1, 1, -1);
    public static readonly Vector3Int npz = new(-1, 1, 0);
    public static readonly Vector3Int npp = new(-1, 1, 1);
    public static readonly Vector3Int znn = new(0, -1, -1);
    public static readonly Vector3Int znz = new(0, -1, 0);
    public static readonly Vector3Int znp = new(0, -1, 1);
    public static readonly Vector3Int zzn = new(0, 0, -1);
    public static readonly Vector3Int zzz = new(0, 0, 0);
    /// <summary>
    /// Has the same value as f but is a separate field, as zzn is to b, so a change to one does not
    /// reach the other.
    /// </summary>
    public static readonly Vector3Int zzp = new(0, 0, 1);
    public static readonly Vector3Int zpn = new(0, 1, -1);
    public static readonly Vector3Int zpz = new(0, 1, 0);
    public static readonly Vector3Int zpp = new(0, 1, 1);
    public static readonly Vector3Int pnn = new(1, -1, -1);
    public static readonly Vector3Int pnz = new(1, -1, 0);
    public static readonly Vector3Int pnp = new(1, -1, 1);
    public static readonly Vector3Int pzn = new(1, 0, -1);
    public static readonly Vector3Int pzz = new(1, 0, 0);
    public static readonly Vector3Int pzp = new(1, 0, 1);
    public static readonly Vector3Int ppn = new(1, 1, -1);
    public static readonly Vector3Int ppz = new(1, 1, 0);
    public static readonly Vector3Int ppp = new(1, 1, 1);
}
