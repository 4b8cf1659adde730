namespace Voxlings.Engine.Tests;

/// <summary>Frame updates that are switched on and off keep the creation order and reach the frame they should.</summary>
public sealed class UpdateListTests
{
    private readonly TestWorld world = TestWorld.WithoutPhysicsSteps();

    private SwitchedUpdater Add(string label, bool updating = true)
    {
        var c = world.scene.CreateObject(label).AddComponent<SwitchedUpdater>(u =>
        {
            u.log = world.log;
            u.label = label;
        });
        c.updating = updating;
        return c;
    }

    [Fact]
    public void A_switched_off_update_is_skipped_and_comes_back_in_creation_order()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        world.host.Run(1);
        b.updating = false;
        a.updating = false;
        world.host.Run(1);
        a.updating = true;
        b.updating = true;
        world.host.Run(1);

        Assert.Equal(["a0", "b0", "c0", "c1", "a2", "b2", "c2"], world.log);
        Assert.True(c.updating);
    }

    [Theory]
    // Switched on by one made earlier: reached later in the same loop, as when every component was visited.
    [InlineData(true, new[] { "first0", "second0", "first1", "second1" })]
    // Switched on by one made later: the loop has passed it, so it is next frame's.
    [InlineData(false, new[] { "second0", "first1", "second1" })]
    public void An_update_switched_on_during_the_loop_runs_in_this_frame_only_when_it_comes_later(bool earlierSwitches, string[] expected)
    {
        var first = Add("first");
        var second = Add("second");
        var switcher = earlierSwitches ? first : second;
        var target = earlierSwitches ? second : first;
        target.updating = false;
        switcher.onUpdate = _ => target.updating = true;

        world.host.Run(2);

        Assert.Equal(expected, world.log);
    }

    [Fact]
    public void An_update_that_switches_itself_off_is_called_once_and_the_next_one_still_runs()
    {
        var once = Add("once");
        Add("after");
        once.onUpdate = u => u.updating = false;

        world.host.Run(2);

        Assert.Equal(["once0", "after0", "after1"], world.log);
    }

    [Fact]
    public void Switching_updates_on_a_disabled_or_destroyed_component_gives_no_call()
    {
        var disabled = Add("disabled", updating: false);
        disabled.enabled = false;
        disabled.updating = true;
        var destroyed = Add("destroyed");
        world.scene.Destroy(destroyed.owner);
        world.host.Run(1);
        destroyed.updating = false;
        destroyed.updating = true;
        world.host.Run(1);
        disabled.enabled = true;
        world.host.Run(1);

        // Destruction waits for the end of frame 0, so that frame's update still came.
        Assert.Equal(["destroyed0", "disabled2"], world.log);
    }
}
