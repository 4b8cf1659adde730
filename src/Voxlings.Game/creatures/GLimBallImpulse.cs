using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Launches a thrown ball with one push along its own forward axis (so along the view it was thrown in) and
/// removes it after three seconds, whatever it has hit meanwhile.
/// </summary>
public sealed class GLimBallImpulse : Component
{
    /// <summary>The push, as a change of momentum: the ball leaves at this divided by its mass.</summary>
    public const float Impulse = 14f;

    public const float Lifetime = 3f;

    /// <summary>The ball's rigid body.</summary>
    public Rigidbody? rg;

    /// <summary>Seconds left before the ball is removed.</summary>
    public float time_live;

    public override void OnStart()
    {
        time_live = Lifetime;
        rg = owner.GetComponent<Rigidbody>();
        rg?.AddRelativeForce(new Vector3(0f, 0f, Impulse));
    }

    public override void OnUpdate()
    {
        time_live -= time.deltaTime;
        if (time_live <= 0f)
            scene.Destroy(owner);
    }
}
