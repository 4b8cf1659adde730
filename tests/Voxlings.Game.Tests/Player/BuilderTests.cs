/*
 * Plays the block builder through whole frames of a headless player world: what the view ray
 * picks, where a new block goes, and when a press must edit nothing. Looking sets up a player with
 * an aimed eye; Camera gives a bare transform for the static GetCursor, which needs no player.
 * Tests set the pointer buttons, run a frame and then read the map and its editCount. The primary
 * button removes the picked block and the secondary one places the selected block. GetCursor(true)
 * gives the cell behind the hit face, GetCursor(false) the one in front of it. Blocks are centred
 * on whole coordinates, so their faces lie at halves.
 */
using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

public class BuilderTests
{
    /// <summary>A player whose eye is at eye (0.5 above the feet), looking along yaw and pitch, with the marker template.</summary>
    private static Builder Looking(PlayerTestWorld w, Vector3 eye, float yaw, float pitch, float radius = 0.25f)
    {
        // The position passed on is that of the feet, so the eye height of 0.5 is taken off here
        // and must match the eye argument.
        var body = w.Player(eye - new Vector3(0, 0.5f, 0), height: 2f, radius: radius, eye: 0.5f, cursor: CursorMarker.CreateTemplate());
        // Yaw turns the whole body and pitch tilts just its first child, so the body stays
        // upright. A positive pitch looks down.
        body.transform.rotation = Rotations.FromYawPitch(yaw, 0);
        body.children[0].transform.localRotation = Rotations.FromYawPitch(0, pitch);
        return body.GetComponent<Builder>()!;
    }

    private static Transform Camera(PlayerTestWorld w, Vector3 position, Vector3 forward)
    {
        var obj = w.runtime.scene.CreateObject("camera");
        obj.transform.position = position;
        obj.transform.rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        return obj.transform;
    }

    [Fact]
    public void Over_sky_or_water_there_is_no_cursor_the_marker_hides_and_buttons_do_nothing()
    {
        var w = new PlayerTestWorld();
        // The water's surface at 50.5 is 1.5 below the eye and well within reach, so a missing
        // cursor means that water is passed through, not that it is too far away.
        w.Fill(w.water, -12, 40, -12, 12, 50, 12);
        var builder = Looking(w, new Vector3(0, 52, 0), 0, 60);
        // A block is selected so that a missing placement cannot be put down to an empty choice.
        builder.SetSelectedBlock(w.stone);
        w.input.SetPointerButton(PointerButton.Primary, true);
        w.input.SetPointerButton(PointerButton.Secondary, true);

        w.Run(1);

        Assert.Null(builder.GetCursor(true));
        Assert.Null(builder.GetCursor(false));
        Assert.False(builder.cursor!.activeSelf);
        Assert.Equal(0, w.map.editCount);
    }

    [Fact]
    public void With_no_block_chosen_a_placement_writes_nothing_even_into_water_and_says_so()
    {
        var w = new PlayerTestWorld();
        w.Fill(w.stone, -3, 40, -3, 3, 40, 3);
        w.Fill(w.water, -3, 41, -3, 3, 42, 3);
        // Looks almost straight down through two layers of water to the stone top at 40.5. The
        // cell in front of that face is (0, 41, 0), which holds water and would be a valid target
        // if a block were chosen.
        var builder = Looking(w, new Vector3(0.2f, 44f, 0.1f), 0, 89);
        int told = 0;
        builder.onNothingChosen += () => told++;
        Assert.Equal(new Vector3i(0, 41, 0), builder.GetCursor(false));

        w.input.SetPointerButton(PointerButton.Secondary, true);
        w.Run(1);

        Assert.Equal(0, w.map.editCount);
        Assert.Same(w.water, w.map.GetBlock(0, 41, 0).block);
        Assert.Equal(1, told);
    }

    [Theory]
    [InlineData(-10.5f, false)]
    [InlineData(-10.25f, true)]
    public void Block_entered_exactly_at_the_pick_distance_is_not_picked(float z, bool picked)
    {
        var w = new PlayerTestWorld();
        // The near face is at z = -0.5, so a start at -10.5 is exactly 10 away and misses, while
        // -10.25 is 9.75 away and hits.
        w.map.SetBlock(w.stone, 0, 0, 0);

        var hit = MapRayIntersection.Intersection(w.map, new Ray(new Vector3(0, 0, z), Vector3.UnitZ), 10f);

        Assert.Equal(picked, hit.HasValue);
        // This overload takes no distance, so agreeing with the ray above shows that the builder's
        // own reach is 10.
        Assert.Equal(picked, Builder.GetCursor(w.map, Camera(w, new Vector3(0, 0, z), Vector3.UnitZ), true).HasValue);
    }

    [Fact]
    public void Pointing_at_a_top_face_gives_the_block_inside_and_the_cell_above_outside()
    {
        var w = new PlayerTestWorld();
        w.Fill(w.stone, -3, 0, -3, 3, 0, 3);
        // The ray falls 2.8 to the top face at 0.5 and meets it at about x = 0.48, z = 0.04, still
        // inside column (0, 0).
        var camera = Camera(w, new Vector3(0.2f, 3.3f, -0.1f), new Vector3(0.1f, -1f, 0.05f));

        Assert.Equal(new Vector3i(0, 0, 0), Builder.GetCursor(w.map, camera, true));
        Assert.Equal(new Vector3i(0, 1, 0), Builder.GetCursor(w.map, camera, false));
    }

    /// <summary>
    /// The eye at (0, 1, z) looks along +z at a wall block whose near face is at z = 1.5, so the new block
    /// would fill the cell (0, 1, 1), whose near face is at z = 0.5; the body's spheres have radius 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.24f, true)]
    public void Placement_is_refused_when_the_new_cell_touches_the_body_and_faces_the_player(float bodyZ, bool placed)
    {
        var w = new PlayerTestWorld();
        w.Floor();
        w.map.SetBlock(w.stone, 0, 1, 2);
        // At z = 0.25 the body reaches 0.5 and just touches the new cell, which is enough to
        // refuse it; at 0.24 a gap of 0.01 is left.
        var builder = Looking(w, new Vector3(0, 1, bodyZ), 0, 0);
        builder.SetSelectedBlock(w.stone);
        w.input.SetPointerButton(PointerButton.Secondary, true);

        w.Run(1);

        var cell = w.map.GetBlock(0, 1, 1);
        Assert.Equal(placed, !cell.IsEmpty());
        if (placed)
        {
            // The player looks along +z, so a block that faces the player points to Z_MINUS.
            Assert.Equal(BlockDirection.Z_MINUS, cell.GetDirection());
            Assert.Equal(1, w.map.editCount);
        }
    }

    [Theory]
    [InlineData(0.6f, -0.6f, BlockDirection.Z_MINUS)]
    [InlineData(-0.8f, 0.5f, BlockDirection.X_MINUS)]
    [InlineData(0f, 0f, BlockDirection.Z_PLUS)]
    [InlineData(0.5f, 0f, BlockDirection.X_PLUS)]
    [InlineData(0.3f, 0.3f, BlockDirection.Z_PLUS)]
    public void Direction_is_the_larger_horizontal_axis_with_ties_to_Z(float x, float z, BlockDirection expected)
    {
        // The height of 0.7 must play no part. For (0.6, -0.6) the sizes tie, so Z wins and its
        // sign gives Z_MINUS; a zero vector also ties and counts as positive.
        Assert.Equal(expected, Builder.GetDirection(new Vector3(x, 0.7f, z)));
    }

    [Fact]
    public void A_plant_in_front_is_picked_and_removed_and_the_marker_sits_on_it()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        w.map.SetBlock(w.plant, 0, 1, 3);
        var builder = Looking(w, new Vector3(0, 1.2f, 0), 0, 0);

        // A frame without buttons shows the marker on the plant before anything is removed.
        w.Run(1);
        Assert.Equal(new Vector3i(0, 1, 3), builder.GetCursor(true));
        Assert.True(builder.cursor!.activeSelf);
        Assert.Equal(new Vector3(0, 1, 3), builder.cursor.transform.position);

        w.input.SetPointerButton(PointerButton.Primary, true);
        w.Run(1);
        Assert.True(w.map.GetBlock(0, 1, 3).IsEmpty());
        Assert.Equal(1, w.map.editCount);
        // The marker is hidden in the same frame as the removal, because the level ray now passes
        // above the floor and meets nothing.
        Assert.False(builder.cursor.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Presses_while_paused_or_on_the_inventory_window_edit_nothing(bool paused, bool inventoryOpen)
    {
        var w = new PlayerTestWorld();
        w.Floor();
        w.map.SetBlock(w.stone, 0, 1, 3);
        var builder = Looking(w, new Vector3(0, 1.2f, 0), 0, 0);
        builder.SetSelectedBlock(w.stone);
        // The window exists in both cases and just its show flag differs, so its mere presence
        // must not block editing.
        var inventory = w.runtime.scene.CreateObject("inventory").AddComponent<InventoryGUI>();
        inventory.show = inventoryOpen;
        // The cursor is free, so the pointer position decides whether a press lands on the window.
        w.input.cursorLocked = false;
        w.input.pointerPosition = new Vector2(640, 360);
        w.Run(1);
        // The scale is tiny but not zero, so the pause check has to accept values close to zero.
        if (paused)
            w.runtime.time.timeScale = 0.0001f;

        w.input.SetPointerButton(PointerButton.Primary, true);
        w.input.SetPointerButton(PointerButton.Secondary, true);
        w.Run(1);

        Assert.Equal(0, w.map.editCount);
        Assert.False(w.map.GetBlock(0, 1, 3).IsEmpty());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_press_on_a_retained_ui_panel_edits_nothing_unless_the_cursor_is_locked_for_mouse_look(bool locked, int edits)
    {
        var w = new PlayerTestWorld();
        w.Floor();
        w.map.SetBlock(w.stone, 0, 1, 3);
        Looking(w, new Vector3(0, 1.2f, 0), 0, 0);
        var canvas = w.runtime.scene.CreateObject("hud").AddComponent<UiCanvas>();
        // The panel is 200 by 100 around the centre, under the pointer position set below.
        w.runtime.scene.CreateObject("panel", canvas.owner).AddComponent<UiImage>(i => i.Place(UiAnchors.Center, new Vector2(200, 100)));
        w.input.cursorLocked = locked;
        w.input.pointerPosition = new Vector2(640, 360);
        w.Run(1);

        w.input.SetPointerButton(PointerButton.Primary, true);
        w.Run(1);

        // With a locked cursor the pointer position does not count, so the press passes the panel
        // and removes the stone.
        Assert.Equal(edits, w.map.editCount);
    }

    [Fact]
    public void With_the_camera_inside_a_plant_the_hit_is_where_the_ray_leaves_it()
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.plant, 0, 1, 0);
        var camera = Camera(w, new Vector3(0, 1, 0), Vector3.UnitX);

        // The ray starts at the plant's centre, so the hit is its exit face at x = 0.5, not an
        // entry face.
        Assert.Equal(new Vector3(0.5f, 1, 0), MapRayIntersection.Intersection(w.map, new Ray(camera.position, Vector3.UnitX), 10f));
        // The two cells swap their usual roles: past the exit face lies the empty cell (1, 1, 0),
        // and before it the plant's own cell.
        Assert.Equal(new Vector3i(1, 1, 0), Builder.GetCursor(w.map, camera, true));
        Assert.Equal(new Vector3i(0, 1, 0), Builder.GetCursor(w.map, camera, false));
    }

    [Fact]
    public void Control_keys_log_the_light_of_the_outside_and_inside_cells()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        var builder = Looking(w, new Vector3(0, 3.2f, 0), 0, 90);
        // Four different levels, so that swapping sun with block light, or the outside cell with
        // the inside one, changes the text.
        w.map.sunLightmap.SetLight(9, 0, 1, 0);
        w.map.lightmap.SetLight(4, 0, 1, 0);
        w.map.sunLightmap.SetLight(3, 0, 0, 0);
        w.map.lightmap.SetLight(12, 0, 0, 0);
        var lines = new List<string>();
        // Keeps just the light lines, as other messages may reach the sink too. The lock guards
        // the list in case a message comes from another thread.
        Log.SetSink((_, message) =>
        {
            if (message.StartsWith("Sun", StringComparison.Ordinal))
                lock (lines)
                    lines.Add(message);
        });
        try
        {
            w.input.SetKey(Key.LeftControl, true);
            w.input.SetKey(Key.RightControl, true);
            w.Run(1);
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even when the run throws;
            // otherwise later messages would still go to this test's handler.
            Log.SetSink((level, message) => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"));
        }

        // The two spaces after the first Sun are part of the expected text and mark the outside
        // cell's line.
        Assert.Equal(["Sun  9  Light 4", "Sun 3  Light 12"], lines);
        Assert.Equal(new Vector3i(0, 0, 0), builder.GetCursor(true));
    }
}
