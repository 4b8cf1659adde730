using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;

namespace Voxlings.Creatures;

/// <summary>
/// The ball templates:
/// <code>
/// GlimBall (tag "GlimBall", origin at the ball's centre)
///     Rigidbody (mass 0.7: the throw's impulse of 14 sends it off at 20 m/s), SphereCollider (radius 0.18),
///     GLimBallImpulse, CellLight
///   Model: the ball's mesh, lit, tumbling as the ball moves (BallSpin)
///
/// Balls (a pick-up, origin on the ground)
///     SphereCollider (trigger, radius 0.75, its centre 0.55 up), Balls
///   Cluster (0.55 up): four balls heaped in a small pyramid, floating, bobbing and slowly turning (PickupHover),
///       CellLight
/// </code>
/// </summary>
public static class BallTemplates
{
    public const string GlimBallTag = "GlimBall";

    /// <summary>The tag of the player's pick-up sphere, the one collider a pick-up answers.</summary>
    public const string PickupSphereTag = "Balls_Sphere";

    public const float Mass = 0.7f;
    public const float Radius = 0.18f;

    /// <summary>How fast a thrown ball leaves: its one push over its mass.</summary>
    public const float Speed = GLimBallImpulse.Impulse / Mass;

    /// <summary>Speed kept across a surface it bounces off: lively, but a ball settles within its three seconds.</summary>
    public const float Bounciness = 0.45f;

    public const float PickupRadius = 0.75f;
    public const float PickupBallRadius = 0.17f;
    public const float ClusterHeight = 0.55f;

    public static Template CreateThrownTemplate() => new(GlimBallTag, BuildThrown);

    /// <summary>The ball pick-up, for the spawner to place on the ground.</summary>
    public static Template CreatePickupTemplate() => new("Balls", BuildPickup);

    public static SceneObject BuildThrown(Scene scene)
    {
        var ball = scene.CreateObject(GlimBallTag);
        ball.tag = GlimBallTag;
        ball.AddComponent<Rigidbody>(b =>
        {
            b.mass = Mass;
            b.bounciness = Bounciness;
        });
        ball.AddComponent<SphereCollider>(c => c.radius = Radius);
        ball.AddComponent<GLimBallImpulse>();
        var model = Model(scene, ball, Radius);
        model.AddComponent<BallSpin>(s => s.radius = Radius);
        ball.AddComponent<CellLight>();
        return ball;
    }

    public static SceneObject BuildPickup(Scene scene)
    {
        var pickup = scene.CreateObject("Balls");
        pickup.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = PickupRadius;
            c.center = new Vector3(0f, ClusterHeight, 0f);
        });
        pickup.AddComponent<Balls>();

        // The pick-up rests on the ground face, whose cell is the solid block below; the cluster floats in the
        // air cell above, so it takes that cell's light.
        var cluster = scene.CreateObject("Cluster", pickup);
        cluster.transform.localPosition = new Vector3(0f, ClusterHeight, 0f);
        cluster.AddComponent<PickupHover>();
        float r = PickupBallRadius;
        float spread = r * 1.18f;
        float lift = MathF.Sqrt(4f * r * r - spread * spread);
        for (int i = 0; i < 3; i++)
        {
            float angle = i * 2f * MathF.PI / 3f;
            var ball = Model(scene, cluster, r);
            ball.transform.localPosition = new Vector3(MathF.Sin(angle) * spread, -lift * 0.3f, MathF.Cos(angle) * spread);
            // Each faces out from the heap, a little tipped, so a button shows whichever way the heap has turned.
            ball.transform.localRotation = Rotations.FromYawPitch(angle * 180f / MathF.PI, -12f);
        }
        var top = Model(scene, cluster, r);
        top.transform.localPosition = new Vector3(0f, lift * 0.7f, 0f);
        top.transform.localRotation = Rotations.FromYawPitch(60f, -25f);
        cluster.AddComponent<CellLight>();
        return pickup;
    }

    /// <summary>A child drawing the ball's mesh at the radius.</summary>
    private static SceneObject Model(Scene scene, SceneObject parent, float radius)
    {
        var model = scene.CreateObject("Model", parent);
        model.transform.localScale = new Vector3(radius);
        model.AddComponent<MeshHolder>(h => h.mesh = BallModel.Unit);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.materials = [new Material(GlimBallTag, null, MaterialMode.Opaque, Shading.LitModel)];
            r.receiveShadows = false;
        });
        return model;
    }
}
