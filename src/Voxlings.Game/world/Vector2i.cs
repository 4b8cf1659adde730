/*
 * Pairs two ints as a value: the operators, Min and Max work component by component and return a
 * new Vector2i, leaving their operands as they were. Equality and the hash read both components,
 * so equal positions find the same dictionary or set entry.
 */
namespace Voxlings.World;

/// <summary>An integer position on a plane (a column of the world, a cell of a 2D grid).</summary>
public struct Vector2i : IEquatable<Vector2i>
{
    public int x;
    public int y;

    public static readonly Vector2i zero = new(0, 0);
    public static readonly Vector2i one = new(1, 1);
    public static readonly Vector2i up = new(0, 1);
    public static readonly Vector2i down = new(0, -1);
    public static readonly Vector2i left = new(-1, 0);
    public static readonly Vector2i right = new(1, 0);

    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2i Min(Vector2i a, Vector2i b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

    public static Vector2i Max(Vector2i a, Vector2i b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public readonly bool Equals(Vector2i other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Vector2i other && Equals(other);

    /// <summary>
    /// Built from the two fields Equals compares, so equal values hash alike. Unequal ones may too:
    /// (1, 0) gives 1, and (5, 1) gives 5 ^ 4 = 1, which Equals then tells apart.
    /// </summary>
    public override readonly int GetHashCode() => x ^ (y << 2);

    public override readonly string ToString() => $"Vector2i({x} {y})";

    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2i a, Vector2i b) => !(a == b);

    public static Vector2i operator +(Vector2i a, Vector2i b) => new(a.x + b.x, a.y + b.y);

    public static Vector2i operator -(Vector2i a, Vector2i b) => new(a.x - b.x, a.y - b.y);
}
