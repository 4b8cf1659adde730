/*
 * Checks how VoxlingPlayer moves a summoned creature toward the object tagged as the player.
 * Summoned places both, and the tests run frames and read the creature's position, its facing, the
 * target vc_player and the counter test_pos. The static okolo_player switches walking off and on
 * and is set by hand here, with the statics reset before a test starts.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class VoxlingPlayerTests
{
    public VoxlingPlayerTests() => CreatureTestWorld.ResetProcessStatics();

    private static (CreatureTestWorld w, SceneObject player, VoxlingPlayer follower) Summoned(Vector3 playerFeet, Vector3 feet)
    {
        var w = new CreatureTestWorld();
        var player = w.scene.CreateObject(PlayerObjects.Tag);
        player.tag = PlayerObjects.Tag;
        player.transform.position = playerFeet;
        var creature = w.Creature("Embrik", feet, summoned: true);
        return (w, player, creature.GetComponent<VoxlingPlayer>()!);
    }

    [Fact]
    public void It_walks_toward_the_player_at_3_units_a_second_at_its_own_height_facing_them_every_frame()
    {
        var (w, _, follower) = Summoned(new Vector3(10f, 51.5f, 0.5f), new Vector3(0.5f, 60f, 0.5f));

        w.host.Run(30);

        var feet = follower.transform.position;
        // 30 frames of a sixtieth of a second at 3 units a second make 1.5 units, so x goes from
        // 0.5 to 2.
        Assert.Equal(0.5f + 30 * 3f / 60f, feet.X, 1e-4f);
        Assert.Equal((60f, 0.5f), (feet.Y, feet.Z));
        // The target takes the player's x and z but the creature's own height, which keeps both
        // the walk and the turn level.
        Assert.Equal(new Vector3(10f, 60f, 0.5f), follower.vc_player);
        Assert.Equal(1f, follower.transform.forward.X, 1e-5f);
        Assert.Equal(30, follower.test_pos);
    }

    [Fact]
    public void Inside_the_player_s_trigger_it_only_turns_to_face_them_and_resumes_once_pushed_out()
    {
        var (w, player, follower) = Summoned(new Vector3(10f, 51.5f, 0.5f), new Vector3(0.5f, 60f, 0.5f));
        w.host.Run(10);
        var stopped = follower.transform.position;
        int counted = follower.test_pos;

        VoxlingPlayer.okolo_player = true;
        // The player jumps to another side, so a creature that stopped turning along with its walk
        // would fail the facing check below.
        player.transform.position = new Vector3(0.5f, 51.5f, -20f);
        w.host.Run(100);

        Assert.Equal(stopped, follower.transform.position);
        Assert.Equal(counted, follower.test_pos);
        Assert.Equal(new Vector3(0.5f, 60f, -20f), follower.vc_player);
        var toPlayer = Vector3.Normalize(follower.vc_player - stopped);
        Assert.Equal(1f, Vector3.Dot(toPlayer, follower.transform.forward), 1e-5f);

        VoxlingPlayer.okolo_player = false;
        w.host.Run(10);
        Assert.Equal(0f, Vector3.Distance(stopped + toPlayer * (10 * 3f / 60f), follower.transform.position), 1e-4f);
        // The counter goes up once per frame walked: it stood still for the 100 frames inside the
        // trigger and now gains 10.
        Assert.Equal(counted + 10, follower.test_pos);
    }
}
