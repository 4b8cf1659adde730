using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Physics;

/// <summary>A body the physics steps move: gravity, velocity and one-time impulses.</summary>
public sealed class Rigidbody : Component
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public Vector3 velocity { get; set; }

    public float mass { get; set; } = 1f;

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its owner, never by the physics steps.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Fraction of the speed kept along the normal when the body bounces off a solid surface.</summary>
    public float bounciness { get; set; } = 0.3f;

    /// <summary>A one-time push given in the object's own axes, as an impulse (mass times velocity change).</summary>
    public void AddRelativeForce(Vector3 impulse) =>
        velocity += transform.TransformDirection(impulse) / Math.Max(mass, 1e-6f);

    /// <summary>A one-time push given in world axes, as an impulse.</summary>
    public void AddForce(Vector3 impulse) => velocity += impulse / Math.Max(mass, 1e-6f);

    public override void OnEnable() => runtime.physics.Add(this);

    public override void OnDisable() => runtime.physics.Remove(this);
}
