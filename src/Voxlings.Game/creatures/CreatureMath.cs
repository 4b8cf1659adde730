using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>The few vector steps the creature movers share.</summary>
public static class CreatureMath
{
    /// <summary>Squared distance under which two points count as the same point.</summary>
    public const float SamePointSquared = 1e-10f;

    /// <summary>From current toward target by at most maxDistance, landing exactly on target when it is closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
            return target;
        return current + delta * (maxDistance / distance);
    }

    public static bool IsSamePoint(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointSquared;

    /// <summary>
    /// Turns the object so its forward points at point. A point straight above, below or at the object gives no
    /// direction to face, so the rotation is kept rather than snapped back to +z.
    /// </summary>
    public static void Face(Transform transform, Vector3 point)
    {
        var direction = point - transform.position;
        if (direction.X * direction.X + direction.Z * direction.Z < SamePointSquared)
            return;
        transform.rotation = Rotations.LookRotation(direction, Vector3.UnitY);
    }
}
