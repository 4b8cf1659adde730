/*
 * Checks the engine clock in three ways: how many physics steps a run of frames yields, how a real
 * frame time becomes scaled and unscaled deltas, and when the frame number advances. The step and
 * frame number tests drive a headless TestWorld, while the delta test calls RunFrame on a bare
 * runtime to pass in its own frame times.
 */
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

public sealed class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int steps;

        public override void OnPhysicsStep() => steps++;
    }

    /// <summary>
    /// With a step of 0.02 s, the first frame of 0.05 s yields two steps and leaves 0.01 s; the
    /// second starts from 0.06 s and yields three, five in all. A capped frame of 1/3 s holds 16
    /// whole steps.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 1, 2)]
    [InlineData(0.05, 1f, 2, 5)] // the 0.01 s left over from the first frame adds up to a third step
    [InlineData(1.0 / 60.0, 1f, 60, 50)]
    [InlineData(1.0, 1f, 1, 16)] // capped at 1/3 s
    [InlineData(0.1, 0.5f, 1, 2)]
    [InlineData(0.1, 0f, 10, 0)]
    public void Physics_steps_follow_the_accumulated_game_time(double frameTime, float timeScale, int frames, int expectedSteps)
    {
        var world = new TestWorld(frameTime);
        world.runtime.time.timeScale = timeScale;
        var counter = world.scene.CreateObject("counter").AddComponent<StepCounter>();

        world.host.Run(frames);

        Assert.Equal(expectedSteps, counter.steps);
    }

    /// <summary>
    /// The third case fixes the order: 5 s is capped to 1/3 and then halved to 1/6. Scaling first
    /// would give 2.5 s, capped to 1/3. A negative frame time counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1f, 0.25f, 0.25f)]
    [InlineData(5.0, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(5.0, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(-1.0, 1f, 0f, 0f)]
    public void Frame_time_is_capped_then_scaled(double realFrameTime, float timeScale, float expectedDelta, float expectedUnscaled)
    {
        var runtime = new GameRuntime(new GameRandom(1));
        runtime.time.timeScale = timeScale;

        runtime.RunFrame(realFrameTime);
        runtime.RunFrame(realFrameTime);

        Assert.Equal(expectedDelta, runtime.time.deltaTime, 6);
        Assert.Equal(expectedUnscaled, runtime.time.unscaledDeltaTime, 6);
        Assert.Equal(2 * expectedDelta, runtime.time.time, 6);
        Assert.Equal(2 * expectedUnscaled, runtime.time.unscaledTime, 6);
    }

    [Fact]
    public void The_frame_number_starts_at_zero_and_counts_completed_frames()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        world.AddRecorder("probe");

        world.host.Run(3);

        Assert.Equal(["create", "enable", "start0", "update0", "update1", "update2"], world.log);
        Assert.Equal(3, world.runtime.time.frameCount);
    }
}
