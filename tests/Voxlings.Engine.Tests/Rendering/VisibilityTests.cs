/*
 * Exercises the visibility pass through RenderTestScene, along with the camera's projection and
 * the lookups for the main camera and the loading screen. Most visibility tests place cubes, run a
 * frame, then compare the shared log with the expected callbacks; clearing the log between steps
 * leaves only the changes of the next frame. The camera starts at the origin looking along +z, so
 * turning it by yaw is what brings cubes into or out of view. The allocation test calls the pass
 * directly instead of measuring whole frames.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    /// <summary>
    /// The cases sit just inside or outside a plane once the cube's half size of 0.5 is counted. At
    /// z = 100.4 its near face is at 99.9, inside the far clip of 100, while at 101 it is at 100.5.
    /// At z = 0.2 its far face is at 0.7, past the near clip of 0.5. At x = 11 its inner side is at
    /// 10.5, within 11.55, but at 13 it is at 12.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 101f, false)]
    [InlineData(0f, 0f, 100.4f, true)]
    [InlineData(11f, 0f, 20f, true)]
    [InlineData(13f, 0f, 20f, false)]
    [InlineData(0f, -13f, 20f, false)]
    [InlineData(0f, 0f, 0.2f, true)]
    public void A_renderer_is_visible_when_its_bounds_touch_the_view_volume(float x, float y, float z, bool expected)
    {
        // 60° vertical field, square screen: at depth 20 the volume spans ±11.55 on x and y; the cube reaches ±0.5 beyond its centre.
        var test = new RenderTestScene();
        var cube = test.AddCube("cube", new Vector3(x, y, z));

        test.world.host.Run(1);

        // The flag, the set and the callback are three views of one result and must agree.
        Assert.Equal(expected, cube.isVisible);
        Assert.Equal(expected, test.visibility.visibleRenderers.Contains(cube));
        Assert.Equal(expected ? ["cube visible"] : [], test.log);
    }

    [Fact]
    public void Callbacks_fire_once_per_change_of_visibility()
    {
        var test = new RenderTestScene();
        var ahead = test.AddCube("ahead", new Vector3(0, 0, 10));
        var behind = test.AddCube("behind", new Vector3(0, 0, -10));
        var hidden = test.AddCube("hidden", new Vector3(2, 0, 10));

        // Two frames run but each name is expected once: the second frame changes nothing, so it
        // must log nothing.
        test.world.host.Run(2);
        Assert.Equal(["ahead visible", "hidden visible"], test.log);

        test.log.Clear();
        test.camera.transform.rotation = Rotations.FromYawPitch(180f, 0f);
        // The half turn alone would already put this cube out of view. Being disabled as well must
        // still give a single invisible callback.
        hidden.enabled = false;
        test.world.host.Run(1);
        Assert.Equal(["ahead invisible", "behind visible", "hidden invisible"], test.log);
        Assert.False(hidden.isVisible);

        test.log.Clear();
        // With the only camera disabled nothing is in view. Only the cube still visible gets a
        // callback, as the other two were told in the frame before.
        test.camera.enabled = false;
        test.world.host.Run(1);
        Assert.Equal(["behind invisible"], test.log);
        Assert.Empty(test.visibility.visibleRenderers);
        Assert.False(ahead.isVisible || behind.isVisible);
    }

    [Fact]
    public void Static_renderers_grouped_by_region_get_the_same_callbacks_as_moving_ones()
    {
        var test = new RenderTestScene();
        var ahead = test.AddCube("ahead", new Vector3(0, 0, 10));
        var far = test.AddCube("far", new Vector3(200, 0, 200));
        var behind = test.AddCube("behind", new Vector3(0, 0, -10));
        var moving = test.AddCube("moving", new Vector3(1, 0, -10));
        // Three cubes are static and one is left moving, so both kinds go through the same frames
        // and share one log.
        foreach (var r in new[] { ahead, far, behind })
            r.isStatic = true;

        test.world.host.Run(1);
        Assert.Equal(["ahead visible"], test.log);
        // The count includes renderers out of view: only one of the four is visible here.
        Assert.Equal(4, test.visibility.rendererCount);

        test.log.Clear();
        test.camera.transform.rotation = Rotations.FromYawPitch(180f, 0f);
        test.world.host.Run(1);
        Assert.Equal(["ahead invisible", "behind visible", "moving visible"], test.log);

        test.log.Clear();
        behind.enabled = false;
        // Yaw 45 points the camera straight at the far cube, but its depth is about 283 against a
        // far clip of 100. The cube ahead is now 45° off the view direction, outside the 30° half
        // field, so it stays invisible and logs nothing.
        test.camera.transform.rotation = Rotations.FromYawPitch(45f, 0f);
        test.world.host.Run(1);
        Assert.Equal(["behind invisible", "moving invisible"], test.log);
        Assert.False(far.isVisible);
    }

    [Fact]
    public void A_static_renderer_whose_rebuilt_mesh_is_assigned_again_is_tested_at_its_new_bounds()
    {
        // Alone in its region, so the region's box is this renderer's: a stale box would keep it out of view.
        var test = new RenderTestScene();
        var cube = test.AddCube("cube", new Vector3(40, 0, 10));
        cube.isStatic = true;
        test.world.host.Run(1);
        Assert.False(cube.isVisible);

        var holder = cube.owner.GetComponent<MeshHolder>()!;
        var mesh = holder.mesh!;
        // The transform stays at x = 40 and the vertices move by -40 instead, so the cube's world
        // centre becomes (0, 0, 10). Only the mesh's contents can bring it into view.
        var moved = mesh.vertices.ToArray();
        for (int i = 0; i < moved.Length; i++)
            moved[i] -= new Vector3(40, 0, 0);
        mesh.SetVertices(moved);
        // The same Mesh instance is assigned back, so the reference does not change although the
        // bounds behind it do.
        holder.mesh = mesh;
        test.world.host.Run(1);

        Assert.True(cube.isVisible);
        Assert.Equal(["cube visible"], test.log);
    }

    [Fact]
    public void A_renderer_whose_mesh_is_destroyed_becomes_invisible()
    {
        var test = new RenderTestScene();
        var cube = test.AddCube("cube", new Vector3(0, 0, 10));
        test.world.host.Run(1);

        // The object and its renderer stay alive and enabled. Losing the mesh alone must produce
        // the callback on the next frame.
        cube.mesh!.Destroy();
        test.world.host.Run(1);

        Assert.Equal(["cube visible", "cube invisible"], test.log);
    }

    [Fact]
    public void The_pass_makes_no_garbage_once_running()
    {
        var test = new RenderTestScene();
        // The grid runs from x = -10 to 9 and z = -5 to 22, so the pass meets cubes both in view
        // and behind the camera.
        for (int i = 0; i < 200; i++)
            test.AddCube($"c{i}", new Vector3(i % 20 - 10, 0, i / 20 * 3 - 5));
        var scene = test.world.scene;
        // Warm-up: these frames and the extra direct run let one-time allocations happen before
        // the counter is read. Measuring from the first run would count them as garbage of the
        // steady state.
        test.world.host.Run(2);
        test.visibility.Run(scene);

        // This counter covers the current thread only, so the pass is called directly on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        test.visibility.Run(scene);
        test.visibility.Run(scene);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_camera_maps_right_up_and_forward_to_screen_right_up_and_depth()
    {
        var test = new RenderTestScene();
        test.camera.transform.position = new Vector3(5, 0, 0);
        test.camera.transform.rotation = Rotations.FromYawPitch(90f, 0f);
        var viewProjection = test.camera.viewProjectionMatrix;

        // Turned right by 90°, the camera looks along +x with -z on its right.
        var right = Project(new Vector3(15, 0, -1), viewProjection);
        var up = Project(new Vector3(15, 1, 0), viewProjection);
        // The camera stands at x = 5, so its near clip of 0.5 lies at x = 5.5 and its far clip of
        // 100 at x = 105. They must map to depths -1 and 1.
        var near = Project(new Vector3(5.5f, 0, 0), viewProjection);
        var far = Project(new Vector3(105, 0, 0), viewProjection);

        Assert.True(right.X > 0 && MathF.Abs(right.Y) < 1e-5f);
        Assert.True(up.Y > 0 && MathF.Abs(up.X) < 1e-5f);
        Assert.Equal(-1f, near.Z, 4);
        Assert.Equal(1f, far.Z, 4);
    }

    /// <summary>
    /// Gives normalised device coordinates: the point is transformed with w = 1, then divided by
    /// the resulting w. The point must not lie in the camera's own plane, where w is 0.
    /// </summary>
    private static Vector3 Project(Vector3 point, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void Camera_FindMain_finds_the_camera_of_the_object_tagged_MainCamera()
    {
        var test = new RenderTestScene();
        // A second camera without the tag: having the component is not enough to be found, as the
        // null result below shows once no object is tagged.
        var other = test.world.scene.CreateObject("other").AddComponent<Camera>();

        Assert.Same(test.camera, Camera.FindMain(test.world.scene));
        test.camera.owner.tag = "Untagged";
        Assert.Null(Camera.FindMain(test.world.scene));
        other.owner.tag = "MainCamera";
        Assert.Same(other, Camera.FindMain(test.world.scene));
    }

    [Fact]
    public void A_loading_screen_is_shown_while_its_object_is_active_and_it_is_enabled()
    {
        var test = new RenderTestScene();
        var screen = test.world.scene.CreateObject("loading").AddComponent<LoadingScreen>();

        Assert.Same(screen, LoadingScreen.FindShown(test.world.scene));
        // Object state and component state are switched off one at a time, so each is shown to
        // hide the screen by itself.
        screen.owner.SetActive(false);
        Assert.Null(LoadingScreen.FindShown(test.world.scene));
        screen.owner.SetActive(true);
        screen.enabled = false;
        Assert.Null(LoadingScreen.FindShown(test.world.scene));
        Assert.Null(LoadingScreen.FindShown(new RenderTestScene().world.scene));
    }
}
