using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// The look target "creature" of input scripts (<c>look at creature</c>): the wild creature nearest the main
/// camera, aimed at the middle of its collider (its position when it has none), raised so that a ball thrown along
/// the view comes down on it (the lower of the two arcs; beyond the ball's reach, the 45° throw that flies
/// farthest). None without a camera or without a wild creature. Summoned creatures are not targets.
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
        runtime.input.lookTargets.Register(Name, () => AimAt(runtime.scene, NearestWild(runtime.scene)));
        runtime.input.lookTargets.Register(SummonedName, () => AimAt(runtime.scene, Nearest(runtime.scene, summoned: true)));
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

    /// <summary>Where to look so that a thrown ball lands on the target, or null without one.</summary>
    public static Vector3? AimAt(Scene scene, Vector3? creature)
    {
        if (creature is not { } target || scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        return ThrowAim(camera.transform.position, target, BallTemplates.Speed, -Rigidbody.Gravity.Y);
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
    public static Vector3? Nearest(Scene scene, bool summoned)
    {
        if (scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        var eye = camera.transform.position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var creature in scene.FindAll<GlimkinCatch>())
        {
            if (creature.is_summoned != summoned || !creature.owner.activeInHierarchy)
                continue;
            var point = creature.owner.GetComponentInChildren<Collider>()?.worldCenter ?? creature.transform.position;
            float distance = Vector3.DistanceSquared(point, eye);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }
}
