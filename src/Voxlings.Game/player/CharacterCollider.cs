using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// A walking body: a vertical capsule whose lowest point is the object's position, tested against the
/// blocks as its two end spheres. It is moved only by explicit displacements (<see cref="Move"/>, once per
/// physics step from a motor), never by the engine's physics.
/// </summary>
public sealed class CharacterCollider : Component
{
    public float height;
    public float radius;
    public Map map = null!;
    public Vector3 groundPoint;
    public Vector3 groundNormal;
    public Vector3 deltaPosition;

    /// <summary>Offset from the object's position to the centre of the lower sphere.</summary>
    public Vector3 bottom => new(0f, radius, 0f);

    /// <summary>Offset from the object's position to the centre of the upper sphere.</summary>
    public Vector3 top => new(0f, height - radius, 0f);

    public override void OnCreate() => map = FindFirst<Map>()!;

    /// <summary>
    /// Moves the body by delta, pushes it out of the map, holds it to the world (<see cref="BodyLimits"/>: the reach
    /// stops it like a wall) and records the ground and the displacement that was really made. A move that is not
    /// a number, or that would leave the body at none, leaves it where it was.
    /// </summary>
    public void Move(Vector3 delta)
    {
        if (!BodyLimits.IsFinite(delta))
            delta = Vector3.Zero;
        // The requested direction first, so that the ground test in OnCollision sees whether it went down.
        deltaPosition = delta;
        var old = transform.position;
        transform.position = old + delta;
        groundPoint = Vector3.Zero;
        groundNormal = Vector3.Zero;
        MapCharacterCollision.Collision(map, this);
        var moved = transform.position;
        if (!BodyLimits.IsFinite(moved))
            transform.position = old;
        else if (!WorldLimits.Contains(moved))
            transform.position = BodyLimits.Hold(moved);
        // Brought in from outside the world, the body did not travel that far: the next step starts from rest.
        deltaPosition = WorldLimits.Contains(old) ? transform.position - old : Vector3.Zero;
    }

    public bool IsGrounded() => groundNormal.Y > 0f;

    public Vector3 GetDeltaPosition() => deltaPosition;

    /// <summary>
    /// A resolved contact is ground only while the body was asked to go down and the contact faces up;
    /// the flattest such contact of one move wins, so walls and ceilings never count.
    /// </summary>
    public void OnCollision(Vector3 point, Vector3 normal)
    {
        if (deltaPosition.Y < 0f && normal.Y > 0.001f && normal.Y > groundNormal.Y)
        {
            groundPoint = point;
            groundNormal = normal;
        }
    }
}
