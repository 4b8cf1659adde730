using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

public class FallRescueTests
{
    [Fact]
    public void A_player_falling_through_a_hole_in_the_floor_is_stood_on_the_nearest_column_whose_top_is_solid()
    {
        var w = new PlayerTestWorld();
        w.Fill(w.stone, -4, 0, -4, 4, 2, 4);
        // The shaft the player dug through the floor, and water over the column east of it: not ground.
        w.Fill(null, 0, 0, 0, 0, 2, 0);
        w.Fill(w.water, 1, 3, 0, 1, 3, 0);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(2);
        var spawn = body.GetComponent<PlayerSpawn>()!;
        spawn.Place(new Vector3i(0, -1, 0));

        w.Run(400);

        // Of the solid tops one step away, (0, −1) comes first; the body lands and stays there.
        Assert.Equal(new Vector3(0f, 2.5f, -1f), body.transform.position, new Vector3Tolerance(1e-3f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        var report = JsonNode.Parse(w.runtime.report.Collect())!;
        Assert.Equal(1, report["player_rescues"]!.GetValue<int>());
    }

    [Fact]
    public void A_held_launch_view_is_never_moved()
    {
        var w = new PlayerTestWorld();
        var placement = new CameraPlacement(new Vector3(3, -60, -4), 0f, 0f);
        var body = PlayerFactory.Build(w.runtime.scene, w.map, () => 1000, placement);

        w.Run(30);

        Assert.Equal(-60f - PlayerFactory.EyeHeight, body.transform.position.Y, 1e-4f);
        Assert.Equal(0, body.GetComponent<FallRescue>()!.rescues);
    }
}
