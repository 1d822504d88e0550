using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>Short helpers for integer 2-vectors: named directions and constants, component replacement, componentwise arithmetic.</summary>
public static partial class V2I
{
    public static readonly Vector2Int l = new(-1, 0);
    public static readonly Vector2Int r = new(1, 0);
    public static readonly Vector2Int d = new(0, -1);
    public static readonly Vector2Int u = new(0, 1);
    public static readonly Vector2Int O = new(0, 0);
    public static readonly Vector2Int I = new(1, 1);

    public static Vector2Int X(Vector2Int v, int x) => new(x, v.y);

    public static Vector2Int Y(Vector2Int v, int y) => new(v.x, y);

    /// <summary>Componentwise product.</summary>
    public static Vector2Int Mul(Vector2Int a, Vector2Int b) => new(unchecked(a.x * b.x), unchecked(a.y * b.y));

    /// <summary>Componentwise quotient truncating toward zero; a zero divisor gives 0 in that component.</summary>
    public static Vector2Int Div(Vector2Int a, Vector2Int b) => new(IntDiv(a.x, b.x), IntDiv(a.y, b.y));

    /// <summary>a / b toward zero, 0 for b = 0; int.MinValue / −1 wraps instead of throwing.</summary>
    internal static int IntDiv(int a, int b) => b == 0 ? 0 : b == -1 ? unchecked(-a) : a / b;
}
