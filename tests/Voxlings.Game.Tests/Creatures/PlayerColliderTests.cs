/*
 * Moves one tagged visitor into and then out of the trigger that carries PlayerCollider, and reads
 * the static VoxlingPlayer.okolo_player after each move. The rows vary the visitor's tag, its
 * GlimkinCatch and the static StayPik.voxling_is_summoned. Because those statics belong to the
 * process and not to a test world, the class runs in the shared ProcessStatics collection.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Physics;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class PlayerColliderTests : BallStatics
{
    private static readonly Vector3 Away = new(20f, 0f, 0f);
    /// <summary>
    /// With the visitor's radius of 0.3 its collider spans x 1.2 to 1.8 here, so the trigger must
    /// reach beyond 1.2 for the two to overlap.
    /// </summary>
    private static readonly Vector3 Close = new(1.5f, 0f, 0f);

    [Theory]
    [InlineData("Zappet", true, true, true, true)]
    [InlineData("Zappet", true, false, true, false)]
    [InlineData(BallTemplates.GlimBallTag, false, false, true, false)]
    [InlineData(BallTemplates.GlimBallTag, true, true, true, false)]
    [InlineData("Zappet", true, true, false, false)]
    [InlineData("Untagged", false, false, true, false)]
    public void Only_the_summoned_creature_while_one_is_summoned_sets_close_on_entering_and_clears_it_on_leaving(
        string tag, bool carriesCatch, bool summoned, bool oneIsSummoned, bool counts)
    {
        var world = new BallTestWorld();
        var trigger = world.scene.CreateObject("PlayerTrigger");
        trigger.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = BallsSetup.PlayerTriggerRadius;
        });
        trigger.AddComponent<PlayerCollider>();
        var visitor = world.scene.CreateObject("visitor");
        visitor.tag = tag;
        visitor.transform.position = Away;
        // A ball's collider is solid; a creature's is a trigger of its own.
        visitor.AddComponent<SphereCollider>(c =>
        {
            c.radius = 0.3f;
            c.isTrigger = tag != BallTemplates.GlimBallTag;
        });
        if (carriesCatch)
            visitor.AddComponent<GlimkinCatch>(c => c.is_summoned = summoned);
        StayPik.voxling_is_summoned = oneIsSummoned;
        world.Run(2);

        visitor.transform.position = Close;
        world.Run(2);
        Assert.Equal(counts, VoxlingPlayer.okolo_player);

        // Forced to true so that leaving is tested by itself: a row that counts must clear it, and
        // one that does not must leave it true, hence the expected !counts.
        VoxlingPlayer.okolo_player = true;
        visitor.transform.position = Away;
        world.Run(2);
        Assert.Equal(!counts, VoxlingPlayer.okolo_player);
    }
}
