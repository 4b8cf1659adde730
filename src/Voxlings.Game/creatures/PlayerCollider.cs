using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// On the player's trigger: tells the summoned creature's mover whether it is close to the player. Only the
/// summoned creature counts, and only while one is summoned; balls and wild creatures pass through unnoticed.
/// </summary>
public sealed class PlayerCollider : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (IsSummonedCreature(other))
            VoxlingPlayer.okolo_player = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (IsSummonedCreature(other))
            VoxlingPlayer.okolo_player = false;
    }

    private static bool IsSummonedCreature(Collider other) =>
        StayPik.voxling_is_summoned
        && other.owner.tag != BallTemplates.GlimBallTag
        && other.owner.GetComponent<GlimkinCatch>() is { is_summoned: true };
}
