using System.Numerics;

namespace Voxlings.Game.Tests;

/// <summary>Compares points as equal when they lie within a distance of each other.</summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
