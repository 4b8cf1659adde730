/*
 * Pins down the order in which a component's calls come, from creation through updates to
 * destruction. Recorder components write each call to the world's shared log, with the frame
 * number for those that belong to a frame, and the tests compare the whole log after running the
 * host. Most of the tests change something between runs or from inside an update, to show which
 * effects are immediate and which wait for a later point of the frame.
 */
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Calls_follow_the_frame_order_from_creation_to_destruction()
    {
        // 0.05 s frames with 0.02 s physics steps: two steps in frame 0, three in frame 1 (0.01 s carried over).
        var world = new TestWorld(0.05);
        var probe = world.AddRecorder("probe");
        // The update of frame 1 destroys the object, yet task1 is still logged before disable and
        // destroy: the object lives on until the frame's later stages have run.
        probe.onUpdate = r =>
        {
            if (r.time.frameCount == 0)
                r.StartTask(LogAfterOneFrame(r));
            if (r.time.frameCount == 1)
                r.scene.Destroy(r.owner);
        };

        // The third frame must add nothing to the log, as the probe is gone by then.
        world.host.Run(3);

        Assert.Equal(
            ["create", "enable", "start0", "physics0", "physics0", "update0",
             "physics1", "physics1", "physics1", "update1", "task1", "disable", "destroy"],
            world.log);
    }

    private static IEnumerator<object?> LogAfterOneFrame(Recorder r)
    {
        // The yield gives up the rest of frame 0, so the frame count below is read on resuming and
        // logs as task1.
        yield return null;
        r.Add($"task{r.time.frameCount}");
    }

    [Fact]
    public void A_destroyed_object_is_still_found_during_its_frame_and_reads_as_gone_after_it()
    {
        var world = new TestWorld();
        var first = world.AddRecorder("first");
        first.owner.tag = "Target";
        // A second recorder gives FindFirst something to return once the first is gone.
        var second = world.AddRecorder("second");
        bool foundWhilePending = false;
        first.onUpdate = r =>
        {
            r.scene.Destroy(r.owner);
            // Read inside the update, right after the Destroy call, while the removal is still
            // pending.
            foundWhilePending = r.scene.FindWithTag("Target") == r.owner && r.scene.FindFirst<Recorder>() == r;
        };

        world.host.Run(1);

        Assert.True(foundWhilePending);
        Assert.False(SceneObject.Exists(first.owner));
        Assert.True(first.isDestroyed);
        Assert.Null(world.scene.FindWithTag("Target"));
        Assert.Null(world.scene.FindByName("first"));
        Assert.Same(second, world.scene.FindFirst<Recorder>());
        Assert.DoesNotContain(first.owner, world.scene.roots);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_first()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        var parent = world.AddRecorder("parent", "parent:");
        var child = world.AddRecorder("child", "child:", parent.owner);
        world.host.Run(1);
        // Drops the entries of frame 0, so the expected list starts with frame 1.
        world.log.Clear();

        // Called between frames, yet both objects still get their update in frame 1 before being
        // torn down, child before parent.
        world.scene.Destroy(parent.owner);
        world.host.Run(1);

        Assert.Equal(
            ["parent:update1", "child:update1", "child:disable", "child:destroy", "parent:disable", "parent:destroy"],
            world.log);
        Assert.True(child.isDestroyed);
    }

    [Fact]
    public void Disabling_a_component_stops_its_calls_and_enabling_resumes_them_without_a_second_start()
    {
        var world = new TestWorld();
        var probe = world.AddRecorder("probe");
        world.host.Run(1);

        probe.enabled = false;
        // Setting the same value again must not call the disable hook twice: the log has a single
        // entry.
        probe.enabled = false;
        world.host.Run(1);
        probe.enabled = true;
        world.host.Run(1);

        Assert.Equal(
            ["create", "enable", "start0", "physics0", "physics0", "update0",
             "disable", "enable", "physics2", "physics2", "update2"],
            world.log);
    }

    [Fact]
    public void SetActive_on_a_parent_disables_and_enables_the_components_below_it()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        var root = world.scene.CreateObject("root");
        var child = world.AddRecorder("child", "", root);

        // Done before any frame has run, so the child has been enabled but not started. Its start
        // waits until frame 2, the first in which it is active.
        root.SetActive(false);
        world.host.Run(2);
        Assert.False(child.owner.activeInHierarchy);
        // The child's own flag stays true; only the state worked out through its parent changes.
        Assert.True(child.owner.activeSelf);
        Assert.False(child.isActiveAndEnabled);

        root.SetActive(true);
        world.host.Run(1);

        Assert.Equal(["create", "enable", "disable", "enable", "start2", "update2"], world.log);
    }

    [Fact]
    public void An_object_created_inactive_is_neither_enabled_nor_started_until_activated()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        var obj = world.scene.CreateObject("sleeper");
        obj.SetActive(false);
        // The log is handed over in the setup action, which runs before the create call, or
        // "create" could not be recorded.
        obj.AddComponent<Recorder>(r => r.log = world.log);
        world.host.Run(2);
        Assert.Equal(["create"], world.log);

        obj.SetActive(true);
        world.host.Run(1);

        Assert.Equal(["create", "enable", "start2", "update2"], world.log);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_in_the_next_frame()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        var spawner = world.AddRecorder("spawner", "spawner:");
        spawner.onUpdate = r =>
        {
            // Create and enable run at once, inside the spawner's update. Start waits for frame 1,
            // where it comes before any update, the spawner's included.
            if (r.time.frameCount == 0)
                r.owner.AddComponent<Recorder>(added => { added.log = world.log; added.label = "added:"; });
        };

        world.host.Run(2);

        Assert.Equal(
            ["spawner:create", "spawner:enable", "spawner:start0", "spawner:update0", "added:create", "added:enable",
             "added:start1", "spawner:update1", "added:update1"],
            world.log);
    }
}
