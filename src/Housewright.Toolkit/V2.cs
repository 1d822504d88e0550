using System.Numerics;

namespace Housewright.Toolkit;

/// <summary>Short helpers for float 2-vectors: named directions and constants, component replacement, componentwise arithmetic.</summary>
public static partial class V2
{
    public static readonly Vector2 l = new(-1f, 0f);
    public static readonly Vector2 r = new(1f, 0f);
    public static readonly Vector2 d = new(0f, -1f);
    public static readonly Vector2 u = new(0f, 1f);
    public static readonly Vector2 O = Vector2.Zero;
    public static readonly Vector2 I = Vector2.One;
    public static readonly Vector2 negInf = new(float.NegativeInfinity);
    public static readonly Vector2 posInf = new(float.PositiveInfinity);

    public static Vector2 X(Vector2 v, float x) => new(x, v.Y);

    public static Vector2 Y(Vector2 v, float y) => new(v.X, y);

    /// <summary>Componentwise product.</summary>
    public static Vector2 Mul(Vector2 a, Vector2 b) => a * b;

    /// <summary>Componentwise quotient (a zero divisor gives infinity or NaN, as float division does).</summary>
    public static Vector2 Div(Vector2 a, Vector2 b) => a / b;
}
