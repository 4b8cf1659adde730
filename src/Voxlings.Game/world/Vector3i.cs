/*
 * Holds three ints as a value, with component-wise arithmetic, equality and hashing over all
 * three, and a conversion to the float Vector3. The named unit vectors feed the directions table,
 * whose order is part of its meaning.
 */
using System.Numerics;

namespace Voxlings.World;

/// <summary>An integer position in the world: a block cell, a chunk, a local cell inside a chunk. y is up.</summary>
public struct Vector3i : IEquatable<Vector3i>
{
    public int x;
    public int y;
    public int z;

    /// <summary>
    /// These constants must stay above directions: static field initialisers run in textual order,
    /// so a vector declared after the table would enter it as (0, 0, 0).
    /// </summary>
    public static readonly Vector3i zero = new(0, 0, 0);
    public static readonly Vector3i one = new(1, 1, 1);
    public static readonly Vector3i forward = new(0, 0, 1);
    public static readonly Vector3i back = new(0, 0, -1);
    public static readonly Vector3i up = new(0, 1, 0);
    public static readonly Vector3i down = new(0, -1, 0);
    public static readonly Vector3i left = new(-1, 0, 0);
    public static readonly Vector3i right = new(1, 0, 0);

    /// <summary>The six neighbours in flood order: −x, +x, −z, +z, −y, +y.</summary>
    public static readonly Vector3i[] directions = [left, right, back, forward, down, up];

    public Vector3i(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3i(int x, int y) : this(x, y, 0)
    {
    }

    public static int DistanceSquared(Vector3i a, Vector3i b)
    {
        int dx = a.x - b.x;
        int dy = a.y - b.y;
        int dz = a.z - b.z;
        // Stays in int, with no square root. In C#'s default unchecked arithmetic the sum wraps
        // beyond 2147483647: a difference of 46341 on one axis alone already squares to
        // 2147488281.
        return dx * dx + dy * dy + dz * dz;
    }

    public readonly int DistanceSquared(Vector3i v) => DistanceSquared(this, v);

    public static Vector3i Min(Vector3i a, Vector3i b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Min(a.z, b.z));

    public static Vector3i Max(Vector3i a, Vector3i b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y), Math.Max(a.z, b.z));

    public readonly bool Equals(Vector3i other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is Vector3i other && Equals(other);

    /// <summary>
    /// The shift drops the low two bits of z, so cells that differ only by z 0 to 3 share a hash
    /// and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => x ^ (y << 2) ^ (z >> 2);

    public override readonly string ToString() => $"Vector3i({x} {y} {z})";

    public static bool operator ==(Vector3i a, Vector3i b) => a.x == b.x && a.y == b.y && a.z == b.z;

    public static bool operator !=(Vector3i a, Vector3i b) => !(a == b);

    public static Vector3i operator +(Vector3i a, Vector3i b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3i operator -(Vector3i a, Vector3i b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>
    /// A float holds each whole number exactly only up to 16777216 in size; larger components may
    /// be rounded.
    /// </summary>
    public static implicit operator Vector3(Vector3i v) => new(v.x, v.y, v.z);
}
