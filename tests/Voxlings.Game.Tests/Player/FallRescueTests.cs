/*
 * Checks how a player gets back after falling below the world, getting a position that is not
 * finite, or passing the world's bounds. The tests lay out a small map, build the player with
 * PlayerFactory, run two frames, and then misplace the body through PlayerSpawn or its transform.
 * Further frames let the recovery act and the body settle before its position is compared. The
 * counters on FallRescue tell a rescue from a mere correction of the position. One test instead
 * calls Move on a bare body, without running frames.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Generation;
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
        // A slab of 9 × 9 columns, three blocks thick; blocks are centred on whole numbers, so its
        // top is at 2.5.
        w.Fill(w.stone, -4, 0, -4, 4, 2, 4);
        // The shaft the player dug through the floor, and water over the column east of it: not ground.
        w.Fill(null, 0, 0, 0, 0, 2, 0);
        w.Fill(w.water, 1, 3, 0, 1, 3, 0);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(2);
        var spawn = body.GetComponent<PlayerSpawn>()!;
        // Puts the body in the shaft's column below the slab, with nothing underneath to land on.
        spawn.Place(new Vector3i(0, -1, 0));

        w.Run(400);

        // Of the solid tops one step away, (0, −1) comes first; the body lands and stays there.
        Assert.Equal(new Vector3(0f, 2.5f, -1f), body.transform.position, new Vector3Tolerance(1e-3f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        // The rescue must also show up in the runtime's collected report, not only in the
        // component's own counter.
        var report = JsonNode.Parse(w.runtime.report.Collect())!;
        Assert.Equal(1, report["player_rescues"]!.GetValue<int>());
    }

    [Fact]
    public void A_held_launch_view_is_never_moved()
    {
        var w = new PlayerTestWorld();
        // The placement gives the position of the eye, so the body stands lower by EyeHeight. At
        // -60 it is deeper than the falls that lead to a rescue in the other tests.
        var placement = new CameraPlacement(new Vector3(3, -60, -4), 0f, 0f);
        var body = PlayerFactory.Build(w.runtime.scene, w.map, () => 1000, placement);

        w.Run(30);

        // An unchanged height shows that the body neither fell nor was lifted out.
        Assert.Equal(-60f - PlayerFactory.EyeHeight, body.transform.position.Y, 1e-4f);
        Assert.Equal(0, body.GetComponent<FallRescue>()!.rescues);
    }

    [Fact]
    public void With_no_solid_top_within_the_first_search_the_loaded_map_is_searched_farther_and_one_rescue_ends_standing()
    {
        var w = new PlayerTestWorld();
        // The sea: water over every column near the fall, and an island 40 blocks away.
        w.Fill(w.stone, -30, 0, -30, 30, 0, 30);
        w.Fill(w.water, -30, 1, -30, 30, 1, 30);
        // Its top is at 3.5, and the column at (40, 2) is the one nearest to the fall.
        w.Fill(w.stone, 40, 0, 2, 42, 3, 4);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(2);
        body.GetComponent<PlayerSpawn>()!.Place(new Vector3i(0, -40, 0));

        w.Run(400);

        Assert.Equal(new Vector3(40f, 3.5f, 2f), body.transform.position, new Vector3Tolerance(1e-3f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        var rescue = body.GetComponent<FallRescue>()!;
        // Exactly one: a rescue to a bad place would let the body fall again and raise the count.
        Assert.Equal(1, rescue.rescues);
        // Ground was found, so no block had to be made.
        Assert.Equal(0, rescue.groundPlaced);
    }

    [Fact]
    public void Where_the_map_holds_no_ground_at_all_a_block_is_put_down_as_an_edit_and_the_body_stays_on_it()
    {
        var w = new PlayerTestWorld();
        // Water alone, so no column offers a solid top at any distance.
        w.Fill(w.water, -4, 0, -4, 4, 0, 4);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        var edits = new List<Vector3i>();
        // Listens only after the map is laid out, so the list holds just the edits made from here
        // on.
        w.map.edited += (cell, _) => edits.Add(cell);
        w.Run(2);
        body.GetComponent<PlayerSpawn>()!.Place(new Vector3i(3, -40, -2));

        w.Run(400);

        // In the column of the fall, one above the water level of the terrain generator, not of
        // the water laid here.
        var ground = new Vector3i(3, TerrainGenerator.WATER_LEVEL + 1, -2);
        // A single edit: the block is placed once and not again while the body stands on it.
        Assert.Equal([ground], edits);
        Assert.Same(w.stone, w.map.GetBlock(ground).block);
        Assert.Equal(new Vector3(3f, ground.y + 0.5f, -2f), body.transform.position, new Vector3Tolerance(1e-2f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        Assert.Equal(1, body.GetComponent<FallRescue>()!.rescues);
        Assert.Equal(1, body.GetComponent<FallRescue>()!.groundPlaced);
    }

    [Theory]
    [InlineData(float.NaN, 3f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 3f, float.NegativeInfinity)]
    public void A_position_that_is_not_a_number_is_replaced_by_the_last_one_inside_the_world(float x, float y, float z)
    {
        var w = new PlayerTestWorld();
        w.Floor();
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(2);
        var spawn = body.GetComponent<PlayerSpawn>()!;
        spawn.Place(new Vector3i(2, 0, 1));
        // Time to land, so that the last good position is one at rest on the floor.
        w.Run(60);
        var stood = body.transform.position;

        body.transform.position = new Vector3(x, y, z);
        w.Run(60);

        // The whole position is restored, not just the bad axis: with (0, ∞, 0) the body returns
        // to x = 2 and z = 1 and does not keep the zeros.
        Assert.Equal(stood, body.transform.position, new Vector3Tolerance(1e-3f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        // Putting back a position is not counted as a rescue.
        Assert.Equal(0, body.GetComponent<FallRescue>()!.rescues);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, WorldLimits.Reach, 0.5f, 0f)]
    [InlineData(0f, 0f, -2_000_003f, WorldLimits.Reach - 1, 0.5f, -WorldLimits.Reach)]
    [InlineData(0f, 2000f, 0f, WorldLimits.Reach - 1, WorldLimits.MaxY + WorldLimits.BodyMargin, 0f)]
    [InlineData(float.NaN, 0f, 0f, WorldLimits.Reach - 1, 0.5f, 0f)]
    public void The_worlds_bounds_stop_a_move_like_a_wall_and_a_move_that_is_not_a_number_goes_nowhere(float dx, float dy, float dz, float x, float y, float z)
    {
        var w = new PlayerTestWorld();
        // Starts one unit inside the bound on X, so a move of 3 along it may cover only 1. No
        // frames run, so gravity plays no part.
        var body = w.Body(new Vector3(WorldLimits.Reach - 1, 0.5f, 0f));

        body.Move(new Vector3(dx, dy, dz));

        Assert.Equal(new Vector3(x, y, z), body.transform.position);
        Assert.True(WorldLimits.Contains(body.transform.position));
        // The delta is the distance covered, not the one asked for: 1 in the first case, and zero
        // for the move that is not a number.
        Assert.Equal(body.transform.position - new Vector3(WorldLimits.Reach - 1, 0.5f, 0f), body.deltaPosition);

        // From outside the world (put there by anything but a move) the body comes back at rest.
        body.transform.position = new Vector3(3e9f, 0.5f, 0f);
        body.Move(Vector3.Zero);
        Assert.Equal(new Vector3(WorldLimits.Reach, 0.5f, 0f), body.transform.position);
        // The way back from 3e9 must not appear in the delta, where it would pass for an enormous
        // speed.
        Assert.Equal(Vector3.Zero, body.deltaPosition);
    }

    [Fact]
    public void A_body_put_past_the_reach_is_brought_back_to_its_edge()
    {
        var w = new PlayerTestWorld();
        // The blocks reach up to the bound itself, so a body brought back to the edge has a floor
        // to stand on.
        w.Fill(w.stone, WorldLimits.Reach - 2, 0, -2, WorldLimits.Reach, 0, 2);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(2);
        body.GetComponent<PlayerSpawn>()!.Place(new Vector3i(WorldLimits.Reach, 0, 0));

        // Z differs from the place it stood, which shows that only X is pulled in: a return to the
        // last position would give z = 0.
        body.transform.position = new Vector3(3e9f, 0.5f, 1f);
        w.Run(30);

        Assert.Equal(new Vector3(WorldLimits.Reach, 0.5f, 1f), body.transform.position, new Vector3Tolerance(1e-2f));
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
    }
}
