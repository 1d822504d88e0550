using Housewright.Engine;

namespace Housewright.Toolkit;

// One field per combination of n (−1), z (0) and p (+1), one letter per component in the order
// x, y: 9 in all. Written out by a script rather than by hand.
public static partial class V2I
{
    public static readonly Vector2Int nn = new(-1, -1);
    public static readonly Vector2Int nz = new(-1, 0);
    public static readonly Vector2Int np = new(-1, 1);
    public static readonly Vector2Int zn = new(0, -1);
    public static readonly Vector2Int zz = new(0, 0);
    public static readonly Vector2Int zp = new(0, 1);
    public static readonly Vector2Int pn = new(1, -1);
    public static readonly Vector2Int pz = new(1, 0);
    public static readonly Vector2Int pp = new(1, 1);
}
