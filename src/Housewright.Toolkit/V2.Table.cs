using System.Numerics;

namespace Housewright.Toolkit;

// One field per combination of n (−1), z (0) and p (+1), one letter per component in the order
// x, y: 9 in all. Written out by a script rather than by hand.
public static partial class V2
{
    public static readonly Vector2 nn = new(-1f, -1f);
    public static readonly Vector2 nz = new(-1f, 0f);
    public static readonly Vector2 np = new(-1f, 1f);
    public static readonly Vector2 zn = new(0f, -1f);
    public static readonly Vector2 zz = new(0f, 0f);
    public static readonly Vector2 zp = new(0f, 1f);
    public static readonly Vector2 pn = new(1f, -1f);
    public static readonly Vector2 pz = new(1f, 0f);
    public static readonly Vector2 pp = new(1f, 1f);
}
