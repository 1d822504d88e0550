/*
 * Holds two integers and does exact, component-by-component arithmetic on them, turning to floats
 * only for lengths and for exchange with Vector2. Going to Vector2 is implicit, but coming back
 * has no operator: the caller picks floor, ceiling or nearest, because each puts a fraction in a
 * different cell. Operators and helpers return new values, so a pair changes only through its
 * public fields or the indexer's setter.
 */
using System.Globalization;
using System.Numerics;

namespace Housewright.Engine;

/// <summary>A pair of integers: grid cells, pixel sizes, counts by two axes.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int zero => new(0, 0);
    public static Vector2Int one => new(1, 1);
    public static Vector2Int up => new(0, 1);
    public static Vector2Int down => new(0, -1);
    public static Vector2Int left => new(-1, 0);
    public static Vector2Int right => new(1, 0);

    /// <summary>
    /// Computed wholly in int, so it is exact only while the sum fits: (30000, 30000) gives
    /// 1,800,000,000, close to the limit of 2,147,483,647.
    /// </summary>
    public readonly int sqrMagnitude => x * x + y * y;

    /// <summary>
    /// The cast binds before the multiplication, so each product is a float and large components
    /// can't overflow int; (3, 4) gives 5.
    /// </summary>
    public readonly float magnitude => MathF.Sqrt((float)x * x + (float)y * y);

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>
    /// Subtracts in int before taking the float length, so each component's difference must fit an
    /// int.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;

    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// Rounds toward negative infinity, where a bare cast would truncate toward zero: (-0.5, 1.5)
    /// becomes (-1, 1), not (0, 1), which keeps cells evenly sized across the origin.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    public static Vector2Int CeilToInt(Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    /// <summary>Nearest integers, halves to even.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);

    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.x * k, a.y * k);

    public static Vector2Int operator *(int k, Vector2Int a) => new(a.x * k, a.y * k);

    /// <summary>Integer division truncating toward zero (throws on a zero divisor, as int division does).</summary>
    public static Vector2Int operator /(Vector2Int a, int k) => new(a.x / k, a.y / k);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// A float holds integers exactly only up to 16,777,216 in size; larger components may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public static explicit operator Vector3Int(Vector2Int v) => new(v.x, v.y, 0);

    /// <summary>
    /// Equality goes through the exact == operator, so equal pairs also hash alike.
    /// </summary>
    public readonly bool Equals(Vector2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2Int v && this == v;

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");
}
