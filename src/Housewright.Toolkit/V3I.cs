/*
 * Gives integer 3-vectors named directions, methods that build a new vector with some components
 * replaced, and a componentwise product and quotient. The product wraps on overflow instead of
 * throwing. The quotient takes its rules from V2I.IntDiv, so a change there changes both vector
 * sizes: (7, −7, 5) divided by (2, 2, 0) gives (3, −3, 0).
 */
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>Short helpers for integer 3-vectors: named directions and constants, component replacement, componentwise arithmetic.</summary>
public static partial class V3I
{
    /// <summary>
    /// The six directions pair up by axis: l and r on x, d and u on y, b and f on z.
    /// </summary>
    public static readonly Vector3Int l = new(-1, 0, 0);
    public static readonly Vector3Int r = new(1, 0, 0);
    public static readonly Vector3Int d = new(0, -1, 0);
    public static readonly Vector3Int u = new(0, 1, 0);
    public static readonly Vector3Int b = new(0, 0, -1);
    public static readonly Vector3Int f = new(0, 0, 1);
    public static readonly Vector3Int O = new(0, 0, 0);
    public static readonly Vector3Int I = new(1, 1, 1);

    public static Vector3Int X(Vector3Int v, int x) => new(x, v.y, v.z);

    public static Vector3Int Y(Vector3Int v, int y) => new(v.x, y, v.z);

    public static Vector3Int Z(Vector3Int v, int z) => new(v.x, v.y, z);

    public static Vector3Int Xy(Vector3Int v, int x, int y) => new(x, y, v.z);

    public static Vector3Int Xz(Vector3Int v, int x, int z) => new(x, v.y, z);

    public static Vector3Int Yz(Vector3Int v, int y, int z) => new(v.x, y, z);

    /// <summary>Componentwise product.</summary>
    public static Vector3Int Mul(Vector3Int a, Vector3Int b) => new(unchecked(a.x * b.x), unchecked(a.y * b.y), unchecked(a.z * b.z));

    /// <summary>Componentwise quotient truncating toward zero; a zero divisor gives 0 in that component.</summary>
    public static Vector3Int Div(Vector3Int a, Vector3Int b) => new(V2I.IntDiv(a.x, b.x), V2I.IntDiv(a.y, b.y), V2I.IntDiv(a.z, b.z));
}
