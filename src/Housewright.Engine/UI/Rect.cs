/*
 * Stores a rectangle as a corner and a size, and works out edges, centre and hit tests from those
 * four fields on each read, so a changed field shows at once. It is a mutable struct, so changing
 * a copy leaves the source as it was.
 */
using System.Globalization;
using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>An axis-aligned rectangle (x, y of its lower-left corner, width, height) on a canvas or the screen.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    /// <summary>
    /// Sizes are stored unchecked, so a negative width or height stays negative.
    /// </summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The rectangle spanning two corners, in either order.</summary>
    public static Rect MinMax(Vector2 a, Vector2 b)
    {
        // Min and max are taken per axis, so mixed corners work: (4, 1) and (1, 3) give x 1, y 1,
        // width 3, height 2.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min, max - min);
    }

    /// <summary>
    /// With a negative width, xMax lies left of xMin; the edges are not sorted.
    /// </summary>
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 position => new(x, y);

    /// <summary>Inside or on the edge; a rectangle of negative size contains nothing.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height && width >= 0f && height >= 0f;

    /// <summary>
    /// Strict comparisons mean rectangles that only share an edge do not overlap, although Contains
    /// counts that edge as inside.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.x < x + width && other.x + other.width > x && other.y < y + height && other.y + other.height > y;

    /// <summary>
    /// Compares floats exactly, without tolerance.
    /// </summary>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Rounds to two decimals, so unequal rectangles can print alike.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
