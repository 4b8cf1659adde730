/*
 * Checks the player that PlayerFactory.Build assembles: where it spawns, how its body, eye and
 * camera fit together, and what it reports. The body carries the collider, builder and spawn
 * components, the eye sits above it, and the main camera is the eye's child. Spawning goes in
 * stages: the body waits at a fixed position until enough chunk columns are lit, is put on dry
 * ground, and moves only once the loading screen is gone. A launch placement replaces this and
 * holds the body still.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Player;

public class PlayerFactoryTests
{
    [Fact]
    public void Player_waits_until_the_ground_near_the_origin_is_final_then_stands_on_the_nearest_dry_column_and_moves_after_loading()
    {
        var w = new PlayerTestWorld();
        // Floods the area up to 50, so only columns rising above that can be dry.
        w.Fill(w.water, -40, 0, -40, 40, 50, 40);
        // The origin's top is a plant and (1, 0) is land under the water: neither is dry ground. Of the two
        // dry columns at squared distance 5, (2, 1) has the smaller z.
        w.Fill(w.stone, 0, 0, 0, 0, 55, 0);
        w.map.SetBlock(w.plant, 0, 56, 0);
        w.Fill(w.stone, 1, 0, 0, 1, 45, 0);
        // Both candidates have 4 + 1 = 5 as their squared distance. Their tops differ, 58 against
        // 60, so the final position shows which one was taken.
        w.Fill(w.stone, 2, 0, 1, 2, 58, 1);
        w.Fill(w.stone, 1, 0, 2, 1, 60, 2);
        // The lambda passed to Build captures this variable, so changing it later changes what the
        // waiting player sees.
        int lit = 5;
        var loading = w.runtime.scene.CreateObject("loading");
        loading.AddComponent<LoadingScreen>();
        var body = PlayerFactory.Build(w.runtime.scene, w.map, () => lit);
        var collider = body.GetComponent<CharacterCollider>()!;

        // Chunk column (−1, −1), the sixth to be built, can still rewrite the ring around the origin's column.
        w.Run(20);
        Assert.Equal(PlayerFactory.WaitingPosition, body.transform.position);
        Assert.False(body.GetComponent<PlayerSpawn>()!.placed);

        lit = 6;
        w.Run(1);
        // Block 58 has its top face at 58.5, and the body starts a small clearance above that.
        Assert.Equal(new Vector3(2, 58.5f + PlayerSpawn.Clearance, 1), body.transform.position);
        // Held where it was put while the loading screen is up.
        w.input.actions.script.SetAxis(GameActions.Vertical, 1f);
        // Forward is held down the whole time, so an unchanged position shows that walking and
        // falling are both suspended.
        w.Run(10);
        Assert.Equal(new Vector3(2, 58.5f + PlayerSpawn.Clearance, 1), body.transform.position);

        // Released before the loading screen goes, so that the body only drops onto its column and
        // its x stays at 2.
        w.input.actions.script.SetAxis(GameActions.Vertical, 0f);
        loading.SetActive(false);
        w.Run(30);
        Assert.True(collider.IsGrounded());
        Assert.Equal(58.5f, body.transform.position.Y, 1e-4f);
        Assert.Equal(2f, body.transform.position.X, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_players_and_the_builder_casts_from_the_simulated_eye()
    {
        var w = new PlayerTestWorld();
        w.Fill(w.stone, -2, 0, -2, 2, 52, 2);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(3);

        Assert.Same(body, w.runtime.scene.FindWithTag("Player"));
        var camera = Camera.FindMain(w.runtime.scene);
        Assert.NotNull(camera);
        // The builder aims from the eye, not from the camera below it, whose position is smoothed
        // between physics steps.
        var eye = body.GetComponent<Builder>()!.cameraTrans!;
        Assert.Same(eye, camera.transform.parent);
        // The body's position is at its feet, so the eye's height is simply added.
        Assert.Equal(body.transform.position.Y + PlayerFactory.EyeHeight, eye.position.Y, 1e-4f);
        var collider = body.GetComponent<CharacterCollider>()!;
        Assert.Equal((1.8f, 0.3f), (collider.height, collider.radius));
    }

    [Fact]
    public void Launch_placement_puts_the_view_there_and_holds_the_body()
    {
        var w = new PlayerTestWorld();
        var placement = new CameraPlacement(new Vector3(3, 70, -4), 90f, 20f);
        // The count is far above the six columns needed, so waiting for the ground cannot be what
        // keeps the body in place.
        var body = PlayerFactory.Build(w.runtime.scene, w.map, () => 1000, placement);

        w.Run(30);

        var camera = Camera.FindMain(w.runtime.scene)!;
        Assert.Equal(placement.position, camera.transform.position);
        // The view is given, so the body is placed lower by the eye's height. There is no ground
        // here, and after thirty frames it still has not fallen.
        Assert.Equal(new Vector3(3, 70 - PlayerFactory.EyeHeight, -4), body.transform.position);
        var expected = Vector3.Transform(Vector3.UnitZ, Rotations.FromYawPitch(90f, 20f));
        Assert.True(Vector3.Distance(expected, camera.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Drawn_view_moves_evenly_between_physics_steps_while_the_body_moves_in_steps()
    {
        // Drawing at 60 frames a second does not line up with the physics steps, and that mismatch
        // is what the test needs.
        var w = new PlayerTestWorld(frameTime: 1.0 / 60.0);
        // The floor reaches z = 40, while two seconds at 6 a second cover 12 at most, so the walk
        // stays on it.
        w.Fill(w.stone, -3, 51, -3, 3, 52, 40);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        var view = Camera.FindMain(w.runtime.scene)!.transform;
        w.input.actions.script.SetAxis(GameActions.Vertical, 1f);
        // Lets the player land and reach full speed before the steps are measured.
        w.Run(90);

        float lastBody = body.transform.position.Z;
        float lastView = view.position.Z;
        var bodySteps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            w.Run(1);
            float drawnStep = view.position.Z - lastView;
            bodySteps.Add(body.transform.position.Z - lastBody);
            // At 6 a second each drawn frame must advance by 0.1, whether or not a physics step
            // fell within it.
            Assert.Equal(6f / 60f, drawnStep, 1e-3f);
            lastBody = body.transform.position.Z;
            lastView = view.position.Z;
        }
        // The body itself stands still in some frames and moves 0.12 in others, which is 6 a
        // second over a step of 0.02 seconds.
        Assert.Contains(bodySteps, s => s < 1e-6f);
        Assert.Contains(bodySteps, s => MathF.Abs(s - 0.12f) < 1e-3f);
    }

    [Fact]
    public void Report_gives_the_players_position_state_and_building()
    {
        var w = new PlayerTestWorld();
        w.Fill(w.stone, -2, 0, -2, 2, 52, 2);
        var body = PlayerFactory.Build(w.runtime.scene, w.map);
        w.Run(10);
        body.GetComponent<Builder>()!.SetSelectedBlock(w.stone);
        // Changes a corner of the floor, away from the block that carries the player. Only this
        // call counts as an edit; the blocks laid by Fill do not.
        w.map.SetBlockAndRecompute(default, new Voxlings.World.Vector3i(2, 52, 2));

        var report = JsonNode.Parse(w.runtime.report.Collect())!;

        // Index 1 is the height: the floor's top block is 52, so the feet stand at 52.5.
        Assert.Equal(52.5f, report["player_position"]![1]!.GetValue<float>(), 1e-3f);
        Assert.True(report["player_grounded"]!.GetValue<bool>());
        Assert.False(report["player_in_water"]!.GetValue<bool>());
        Assert.Equal(1, report["edits"]!.GetValue<int>());
        Assert.Equal("Stone", report["selected_block"]!.GetValue<string>());
    }
}
