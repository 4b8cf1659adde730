using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// Makes the map's solid blocks solid for the engine's rigid bodies while it is enabled: it installs
/// <see cref="PhysicsWorld.solidSweep"/>, which moves each body's sphere collider through <see cref="BlockBounce"/>.
/// A body without a sphere collider moves as a small sphere of <see cref="PointRadius"/>.
/// </summary>
public sealed class SolidBlockPhysics : Component
{
    public const float PointRadius = 0.05f;

    /// <summary>A ball whose speed a contact changes by more than this (m/s) is heard bouncing; rolling and resting are not.</summary>
    public const float BounceHeard = 2f;

    /// <summary>The blocks bodies meet; the scene's map when none is given.</summary>
    public Map? map;

    private Func<Rigidbody, Vector3, Vector3, Vector3>? sweep;

    public override void OnEnable()
    {
        map ??= FindFirst<Map>();
        sweep ??= Sweep;
        runtime.physics.solidSweep = sweep;
    }

    public override void OnDisable()
    {
        if (runtime.physics.solidSweep == sweep)
            runtime.physics.solidSweep = null;
    }

    private Vector3 Sweep(Rigidbody body, Vector3 from, Vector3 to)
    {
        if (map == null)
            return to;
        var sphere = body.owner.GetComponent<SphereCollider>();
        var offset = sphere?.center ?? Vector3.Zero;
        float radius = sphere != null ? sphere.radius * MathF.Abs(body.transform.localScale.X) : PointRadius;
        var before = body.velocity;
        var end = BlockBounce.Sweep(map, body, radius, from + offset, to + offset, time.fixedDeltaTime) - offset;
        float impact = (body.velocity - before).Length();
        if (impact > BounceHeard && body.owner.tag == BallTemplates.GlimBallTag)
            GameSounds.Play(runtime, SoundNames.Bounce, Math.Clamp(impact / 14f, 0.15f, 0.9f));
        return end;
    }
}
