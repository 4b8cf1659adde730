/*
 * Checks when tasks start, wait, resume and stop, frame by frame. A routine is an iterator, and
 * what it yields decides when it goes on: null, a wait object, another task or a nested iterator.
 * Routines and components write entries with the frame number to one shared log, and host.Run
 * plays a given number of frames, so comparing the whole log checks both the order and the frame
 * of each step.
 */
using Voxlings.Engine.Tasks;

namespace Voxlings.Engine.Tests;

public sealed class TaskTests
{
    /// <summary>
    /// A frame is 0.1 seconds long, which the waiting times below are worked out from.
    /// </summary>
    private readonly TestWorld world = TestWorld.WithoutPhysicsSteps(0.1);

    private void Log(string entry) => world.log.Add($"{entry}@{world.runtime.time.frameCount}");

    /// <summary>Starts the routine from a component's first frame update, as game code does.</summary>
    private Recorder StartInFirstUpdate(Func<IEnumerator<object?>> routine)
    {
        var host = world.scene.CreateObject("host").AddComponent<Recorder>();
        host.onUpdate = r =>
        {
            // The update comes every frame, so without this test a new copy of the routine would
            // start each time.
            if (r.time.frameCount == 0)
                r.StartTask(routine());
        };
        return host;
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_after_the_updates()
    {
        var ticker = world.scene.CreateObject("ticker").AddComponent<Recorder>();
        ticker.onUpdate = r => Log("update");
        StartInFirstUpdate(Routine);

        world.host.Run(3);

        // In frames 1 and 2 the update comes before the resumed routine, although the routine was
        // already waiting when the frame began.
        Assert.Equal(["update@0", "begin@0", "update@1", "resumed@1", "update@2", "resumed@2"], world.log);

        IEnumerator<object?> Routine()
        {
            Log("begin");
            yield return null;
            Log("resumed");
            yield return null;
            Log("resumed");
        }
    }

    /// <summary>
    /// At full speed 0.5 s / 0.1 s = 5 frames; at half speed a frame adds only 0.05 s of game time,
    /// so it takes 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0.5f, 10)] // half speed: the same game time takes twice the frames
    public void WaitForSeconds_counts_game_time(float timeScale, int expectedFrame)
    {
        world.runtime.time.timeScale = timeScale;
        StartInFirstUpdate(Routine);

        world.host.Run(20);

        Assert.Equal(["begin@0", $"waited@{expectedFrame}"], world.log);

        IEnumerator<object?> Routine()
        {
            Log("begin");
            yield return new WaitForSeconds(0.5f);
            Log("waited");
        }
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_the_condition_becomes_true()
    {
        bool open = false;
        var door = world.scene.CreateObject("door").AddComponent<Recorder>();
        // The condition holds in frame 3 only and is false again in frame 4, so a check made
        // before that frame's updates would miss it and the routine would never resume.
        door.onUpdate = r => open = r.time.frameCount == 3;
        StartInFirstUpdate(Routine);

        world.host.Run(6);

        Assert.Equal(["waited@3"], world.log);

        IEnumerator<object?> Routine()
        {
            yield return new WaitUntil(() => open);
            Log("waited");
        }
    }

    [Fact]
    public void A_task_waiting_on_another_resumes_when_it_ends_and_at_once_when_it_already_has()
    {
        // These tasks are started on the runtime itself and have no component as owner. The waiter
        // comes last because it uses the other two.
        var worker = world.runtime.tasks.Start(Work());
        var finished = world.runtime.tasks.Start(Empty());
        world.runtime.tasks.Start(Waiter());

        world.host.Run(5);

        Assert.True(finished.isDone);
        Assert.True(worker.isDone);
        // The ended task costs no frame, so the waiter passes it in frame 0. The worker yields
        // three times, ends in frame 3, and the waiter goes on in that same frame.
        Assert.Equal(["past finished@0", "worked@3", "waited@3"], world.log);

        IEnumerator<object?> Work()
        {
            yield return null;
            yield return null;
            yield return null;
            Log("worked");
        }

        IEnumerator<object?> Empty()
        {
            yield break;
        }

        IEnumerator<object?> Waiter()
        {
            yield return finished;
            Log("past finished");
            yield return worker;
            Log("waited");
        }
    }

    [Fact]
    public void A_nested_iterator_runs_inside_its_task_and_the_outer_one_continues_when_it_ends()
    {
        StartInFirstUpdate(Outer);

        world.host.Run(4);

        // Entering or leaving a nested iterator takes no frame; only the two yields of null do. In
        // frame 1 Innermost starts and ends at once, and Inner goes straight on to its second
        // null, so Inner and Outer both finish in frame 2.
        Assert.Equal(["outer@0", "inner@0", "inner@1", "innermost@1", "inner@2", "outer@2"], world.log);

        IEnumerator<object?> Outer()
        {
            Log("outer");
            yield return Inner();
            Log("outer");
        }

        IEnumerator<object?> Inner()
        {
            Log("inner");
            yield return null;
            Log("inner");
            yield return Innermost();
            yield return null;
            Log("inner");
        }

        IEnumerator<object?> Innermost()
        {
            Log("innermost");
            yield break;
        }
    }

    [Fact]
    public void A_task_stops_when_its_owner_is_destroyed()
    {
        var owner = StartInFirstUpdate(Forever);
        world.host.Run(2);
        // Called between two runs, after frames 0 and 1. The routine still ticks in frame 2 and is
        // gone in frames 3 and 4, and the count of 0 shows that the task was removed and not just
        // left waiting.
        world.scene.Destroy(owner.owner);

        world.host.Run(3);

        Assert.Equal(["tick@0", "tick@1", "tick@2"], world.log);
        Assert.Equal(0, world.runtime.tasks.count);

        IEnumerator<object?> Forever()
        {
            while (true)
            {
                Log("tick");
                yield return null;
            }
        }
    }
}
