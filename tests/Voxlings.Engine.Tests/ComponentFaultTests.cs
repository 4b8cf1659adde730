/*
 * Checks that an exception thrown by game code is counted and logged while the frames go on.
 * FaultyComponent throws from a chosen call, and the tests then compare the fault count, the
 * logged lines and what the other components did. A count goes up with every throw, while a line
 * is logged once per distinct place. The constructor turns rethrow off for the shared world; a
 * test that wants the exception to escape must turn it back on.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Tests.Ui;

namespace Voxlings.Engine.Tests;

public sealed class ComponentFaultTests
{
    private const int Frames = 5;

    private readonly TestWorld world = new(0.05);
    private readonly List<string> logged = [];

    public ComponentFaultTests()
    {
        // With rethrow left on, the first fault would leave the frame and nothing would be
        // counted.
        world.runtime.faults.rethrow = false;
        world.runtime.faults.log = logged.Add;
    }

    /// <summary>
    /// The expected number is how often the call comes in five frames: once for a start, a trigger
    /// entry or a task, which ends with its throw, and 12 for the physics steps that fit in them.
    /// </summary>
    [Theory]
    [InlineData("OnStart", 1)]
    [InlineData("OnUpdate", Frames)]
    [InlineData("OnPhysicsStep", 12)]
    // A frame without events has a layout and a repaint pass.
    [InlineData("OnGui", 2 * Frames)]
    [InlineData("OnTriggerEnter", 1)]
    [InlineData("task", 1)]
    public void A_throwing_call_is_counted_logged_once_and_the_frames_go_on_for_everyone(string call, int faults)
    {
        world.AddRecorder("before");
        var faulty = world.scene.CreateObject("faulty").AddComponent<FaultyComponent>(f => f.failIn = call);
        // The trigger and the visitor's sphere are both created without a position, so they
        // overlap and OnTriggerEnter comes. They are present in the other cases too, where they
        // cause no fault.
        faulty.owner.AddComponent<SphereCollider>(c => c.isTrigger = true);
        world.scene.CreateObject("visitor").AddComponent<SphereCollider>();
        world.AddRecorder("after");

        world.host.Run(Frames);

        Assert.Equal(Frames, world.runtime.time.frameCount);
        // Both recorders, the one made before the faulty component and the one after, ran every frame.
        Assert.Equal(2 * Frames, world.log.Count(e => e.StartsWith("update", StringComparison.Ordinal)));
        Assert.Equal(faults, world.runtime.faults.count);
        // Even the calls that throw many times leave a single line, because the place is the same
        // each time.
        string line = Assert.Single(logged);
        Assert.StartsWith(call == "task" ? "a task of FaultyComponent: InvalidOperationException" : $"{call} of FaultyComponent: InvalidOperationException", line);
        Assert.Contains("failed", line);
    }

    [Fact]
    public void Each_distinct_place_is_logged_once_and_every_fault_counted_in_the_report()
    {
        // Objects a and b fail in the same method of the same type and so share one place; c adds
        // the second.
        world.scene.CreateObject("a").AddComponent<FaultyComponent>(f => f.failIn = "OnUpdate");
        world.scene.CreateObject("b").AddComponent<FaultyComponent>(f => f.failIn = "OnUpdate");
        world.scene.CreateObject("c").AddComponent<FaultyComponent>(f => f.failIn = "OnGui");
        var clean = new TestWorld();

        world.host.Run(3);
        clean.host.Run(3);

        Assert.Equal(2, logged.Count);
        Assert.Equal(2, world.runtime.faults.placeCount);
        // Three frames of two failing updates make 6, and three frames of one OnGui with its
        // layout and repaint passes make another 6.
        Assert.Equal(3 * 2 + 3 * 2, world.runtime.faults.count);
        Assert.Equal(12, JsonNode.Parse(world.runtime.report.Collect())!["exceptions"]!.GetValue<int>());
        Assert.Equal(0, JsonNode.Parse(clean.runtime.report.Collect())!["exceptions"]!.GetValue<int>());
    }

    [Fact]
    public void A_press_callback_that_throws_leaves_the_other_buttons_working()
    {
        // This world has its own fault settings, so rethrow and log must be set again here.
        var w = new UiWorld();
        w.runtime.faults.rethrow = false;
        w.runtime.faults.log = logged.Add;
        var log = new List<string>();
        var canvas = w.Canvas();
        w.Button(canvas, new Rect(100f, 100f, 200f, 100f), log, "broken").onPressed.AddListener(() => throw new InvalidOperationException("no"));
        w.Button(canvas, new Rect(400f, 100f, 200f, 100f), log, "fine");
        w.Frame();

        w.Click(new Vector2(150f, 150f));
        w.Click(new Vector2(450f, 150f));

        // Both names are present, so the second click was still delivered after the first one's
        // callback threw.
        Assert.Equal(["broken", "fine"], log);
        Assert.Equal(1, w.runtime.faults.count);
        Assert.StartsWith("a press callback of UiButton: InvalidOperationException", Assert.Single(logged));
    }

    [Fact]
    public void With_rethrow_set_a_fault_leaves_the_frame_as_it_always_did()
    {
        world.runtime.faults.rethrow = true;
        world.scene.CreateObject("faulty").AddComponent<FaultyComponent>(f => f.failIn = "OnUpdate");

        // The exception reaches the caller of RunFrame and is not counted on the way.
        Assert.Throws<InvalidOperationException>(() => world.host.RunFrame());
        Assert.Equal(0, world.runtime.faults.count);
    }
}
