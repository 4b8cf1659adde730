using System.Numerics;
using Voxlings.Engine;

namespace Voxlings.Creatures;

/// <summary>
/// The look target "creature" of input scripts (<c>look at creature</c>): the wild creature nearest the main
/// camera, aimed at the middle of its collider (its position when it has none). None without a camera or without
/// a wild creature. Summoned creatures are not targets.
/// </summary>
public static class CreatureLookTarget
{
    public const string Name = "creature";

    /// <summary>Registers the target with the runtime's input; once per runtime, before a script is checked.</summary>
    public static void Register(GameRuntime runtime) =>
        runtime.input.lookTargets.Register(Name, () => NearestWild(runtime.scene));

    public static Vector3? NearestWild(Scene scene)
    {
        if (scene.FindWithTag(Camera.MainCameraTag) is not { } camera)
            return null;
        var eye = camera.transform.position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var creature in scene.FindAll<GlimkinCatch>())
        {
            if (creature.is_summoned || !creature.owner.activeInHierarchy)
                continue;
            var point = creature.owner.GetComponentInChildren<Collider>()?.WorldCenter ?? creature.transform.position;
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
