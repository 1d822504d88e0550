/*
 * Gives float 4-vectors a few constants, methods that build a new vector with some components
 * replaced, and a componentwise product and quotient. The replacement methods cover each choice of
 * one, two or three components; replacing all four is just a new Vector4. No method keeps state or
 * calls another, so each can be changed alone.
 */
using System.Numerics;

namespace Housewright.Toolkit;

/// <summary>Short helpers for float 4-vectors: constants, component replacement, componentwise arithmetic.</summary>
public static partial class V4
{
    public static readonly Vector4 O = Vector4.Zero;
    public static readonly Vector4 I = Vector4.One;
    /// <summary>
    /// Lies below every finite vector in each component, so a running componentwise maximum can
    /// start from it; posInf serves a minimum likewise.
    /// </summary>
    public static readonly Vector4 negInf = new(float.NegativeInfinity);
    public static readonly Vector4 posInf = new(float.PositiveInfinity);

    public static Vector4 X(Vector4 v, float x) => new(x, v.Y, v.Z, v.W);

    public static Vector4 Y(Vector4 v, float y) => new(v.X, y, v.Z, v.W);

    public static Vector4 Z(Vector4 v, float z) => new(v.X, v.Y, z, v.W);

    public static Vector4 W(Vector4 v, float w) => new(v.X, v.Y, v.Z, w);

    public static Vector4 Xy(Vector4 v, float x, float y) => new(x, y, v.Z, v.W);

    public static Vector4 Xz(Vector4 v, float x, float z) => new(x, v.Y, z, v.W);

    /// <summary>
    /// The method's name lists the replaced components, and the arguments follow in the same order:
    /// Xw of (1, 2, 3, 4) with 9 and 8 gives (9, 2, 3, 8).
    /// </summary>
    public static Vector4 Xw(Vector4 v, float x, float w) => new(x, v.Y, v.Z, w);

    public static Vector4 Yz(Vector4 v, float y, float z) => new(v.X, y, z, v.W);

    public static Vector4 Yw(Vector4 v, float y, float w) => new(v.X, y, v.Z, w);

    public static Vector4 Zw(Vector4 v, float z, float w) => new(v.X, v.Y, z, w);

    public static Vector4 Xyz(Vector4 v, float x, float y, float z) => new(x, y, z, v.W);

    public static Vector4 Xyw(Vector4 v, float x, float y, float w) => new(x, y, v.Z, w);

    public static Vector4 Xzw(Vector4 v, float x, float z, float w) => new(x, v.Y, z, w);

    public static Vector4 Yzw(Vector4 v, float y, float z, float w) => new(v.X, y, z, w);

    /// <summary>Componentwise product.</summary>
    public static Vector4 Mul(Vector4 a, Vector4 b) => a * b;

    /// <summary>Componentwise quotient (a zero divisor gives infinity or NaN, as float division does).</summary>
    public static Vector4 Div(Vector4 a, Vector4 b) => a / b;
}
