using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// The look target "creature" of input scripts (<c>look at creature</c>): the wild creature nearest the main
/// camera, aimed at the middle of its collider (its position when it has none) where it will be when the ball gets
/// there, raised so that a ball thrown from the throw point along the view comes down on it (the lower of the two
/// arcs; beyond the ball's reach, the 45° throw that flies farthest). None without a camera or without a wild creature. Summoned creatures are not targets.
/// The look target "summoned" is the same for the summoned creature (to catch it back), and "pickup" the nearest
/// ball pick-up, looked at straight, for walking to it.
/// </summary>
public static class CreatureLookTarget
{
    public const string Name = "creature";
    public const string PickupName = "pickup";
    public const string SummonedName = "summoned";

    /// <summary>Registers the targets with the runtime's input; once per runtime, before a script is checked.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.input.lookTargets.Register(Name, () => AimAt(runtime.scene, NearestCreature(runtime.scene, summoned: false)));
        runtime.input.lookTargets.Register(SummonedName, () => AimAt(runtime.scene, NearestCreature(runtime.scene, summoned: true)));
        runtime.input.lookTargets.Register(PickupName, () => NearestPickup(runtime.scene));
    }

    public static Vector3? NearestPickup(Scene scene)
    {
        if (scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        var eye = camera.transform.position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pickup in scene.FindAll<Balls>())
        {
            if (pickup.isDestroyed || !pickup.owner.activeInHierarchy)
                continue;
            var point = pickup.transform.position;
            float distance = Vector3.DistanceSquared(point, eye);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }

    /// <summary>
    /// Where to look so that a thrown ball meets the creature, or null without one. The ball leaves from the throw
    /// point below and ahead of the eye, not from the eye, and the creature walks on while the ball flies: both are
    /// taken in, each over a few rounds, since the throw point turns with the view and the flight time follows the
    /// place aimed at.
    /// </summary>
    public static Vector3? AimAt(Scene scene, GlimkinCatch? creature)
    {
        if (creature == null || scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        var eye = camera.transform.position;
        var centre = Centre(creature);
        var aim = ThrowAim(eye, centre, BallTemplates.Speed, -Rigidbody.Gravity.Y);
        for (int round = 0; round < LeadRounds; round++)
        {
            var origin = ThrowOrigin(eye, aim);
            float flight = FlightTime(origin, aim - eye, centre, BallTemplates.Speed);
            var target = Ahead(creature, centre, flight + ThrowDelay);
            aim = eye + (ThrowAim(origin, target, BallTemplates.Speed, -Rigidbody.Gravity.Y) - origin);
        }
        return aim;
    }

    /// <summary>The aim a look target gives for a point, from the eye alone (no throw point, nothing moving).</summary>
    public static Vector3? AimAt(Scene scene, Vector3? point)
    {
        if (point is not { } target || scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        return ThrowAim(camera.transform.position, target, BallTemplates.Speed, -Rigidbody.Gravity.Y);
    }

    /// <summary>Rounds of the lead: the flight time settles within a hundredth of a second after three.</summary>
    public const int LeadRounds = 4;

    /// <summary>A script looks in one frame and throws in the next, so the creature walks a frame more.</summary>
    public const float ThrowDelay = 1f / 60f;

    /// <summary>Where a ball thrown with the eye looking at aim leaves from: the throw point, turned with the view.</summary>
    public static Vector3 ThrowOrigin(Vector3 eye, Vector3 aim)
    {
        var direction = aim - eye;
        if (direction.LengthSquared() < 1e-8f)
            return eye;
        var view = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        return eye + Vector3.Transform(BallsSetup.ThrowPoint, view);
    }

    /// <summary>Seconds a ball thrown from origin along direction at speed takes to cover the ground to target.</summary>
    public static float FlightTime(Vector3 origin, Vector3 direction, Vector3 target, float speed)
    {
        var d = Vector3.Normalize(direction);
        float across = new Vector2(d.X, d.Z).Length() * speed;
        float ground = new Vector2(target.X - origin.X, target.Z - origin.Z).Length();
        return across > 1e-3f ? ground / across : 0f;
    }

    /// <summary>
    /// Where the creature's collider middle will be after seconds: a wild creature that is seen walks straight to
    /// its wander target at its speed until it gets there or picks another; a summoned one walks to the player
    /// until it is close. Only the ground plane is led: the height is the motor's, on ground a ball lands on.
    /// </summary>
    public static Vector3 Ahead(GlimkinCatch creature, Vector3 centre, float seconds)
    {
        var position = creature.transform.position;
        Vector3 goal;
        float walked;
        if (creature.owner.GetComponent<AnimalAI>() is { enabled: true, visible: true } wild)
        {
            goal = wild.rand_pos_vec;
            walked = AnimalAI.Speed * MathF.Min(seconds, MathF.Max(wild.time_go_point, 0f));
        }
        else if (creature.owner.GetComponent<VoxlingPlayer>() is { enabled: true } follower && !VoxlingPlayer.okolo_player
            && SceneObject.Exists(follower.player))
        {
            goal = follower.player!.transform.position;
            walked = VoxlingPlayer.Speed * seconds;
        }
        else
            return centre;
        var flat = new Vector2(goal.X - position.X, goal.Z - position.Z);
        float distance = flat.Length();
        if (distance < 1e-4f)
            return centre;
        var step = flat * (MathF.Min(walked, distance) / distance);
        return centre + new Vector3(step.X, 0f, step.Y);
    }

    /// <summary>
    /// A point in the direction to throw from eye at speed so the ball, falling with gravity, passes through target:
    /// tan θ = (v² − √(v⁴ − g(g x² + 2 y v²))) / (g x) for a horizontal distance x and a rise y.
    /// </summary>
    public static Vector3 ThrowAim(Vector3 eye, Vector3 target, float speed, float gravity)
    {
        var offset = target - eye;
        var flat = new Vector2(offset.X, offset.Z);
        float x = flat.Length();
        if (x < 1e-3f || gravity <= 0f)
            return target;
        float y = offset.Y;
        float v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * x * x + 2f * y * v2);
        float angle = root >= 0f ? MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * x)) : MathF.PI / 4f;
        var across = flat / x;
        float reach = offset.Length();
        return eye + new Vector3(across.X * MathF.Cos(angle), MathF.Sin(angle), across.Y * MathF.Cos(angle)) * reach;
    }

    public static Vector3? NearestWild(Scene scene) => Nearest(scene, summoned: false);

    /// <summary>The middle of the nearest wild (or summoned) creature's collider, seen from the main camera.</summary>
    public static Vector3? Nearest(Scene scene, bool summoned) =>
        NearestCreature(scene, summoned) is { } creature ? Centre(creature) : null;

    /// <summary>The nearest wild (or summoned) creature to the main camera, by the middle of its collider.</summary>
    public static GlimkinCatch? NearestCreature(Scene scene, bool summoned)
    {
        if (scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        var eye = camera.transform.position;
        GlimkinCatch? best = null;
        float bestDistance = float.MaxValue;
        foreach (var creature in scene.FindAll<GlimkinCatch>())
        {
            if (creature.is_summoned != summoned || !creature.owner.activeInHierarchy)
                continue;
            float distance = Vector3.DistanceSquared(Centre(creature), eye);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = creature;
            }
        }
        return best;
    }

    /// <summary>The middle of the creature's collider (its position when it has none).</summary>
    public static Vector3 Centre(GlimkinCatch creature) =>
        creature.owner.GetComponentInChildren<Collider>()?.worldCenter ?? creature.transform.position;
}
