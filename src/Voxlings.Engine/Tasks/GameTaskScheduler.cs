using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tasks;

/// <summary>
/// Runs the live tasks once per frame, after every component's frame update. A task's first step runs
/// inside <see cref="Start"/>, so work started in a frame update begins in that same frame.
/// </summary>
public sealed class GameTaskScheduler
{
    private readonly List<GameTask> tasks = [];
    private readonly GameTime time;
    private readonly ComponentFaults faults;

    internal GameTaskScheduler(GameTime time, ComponentFaults faults)
    {
        this.time = time;
        this.faults = faults;
    }

    public int count => tasks.Count;

    public GameTask Start(IEnumerator<object?> routine, Component? owner = null)
    {
        var task = new GameTask(routine, owner);
        if (task.Step(time))
            tasks.Add(task);
        return task;
    }

    /// <summary>Resumes every task whose wait is over; tasks started meanwhile wait for their own turn.</summary>
    internal void RunPhase()
    {
        int count = tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = tasks[i];
            try
            {
                task.Step(time);
            }
            catch (Exception e) when (!faults.rethrow)
            {
                // A task that threw cannot be resumed where it stopped; it ends, and the others run on.
                task.Stop();
                faults.Record(e, "a task", task.owner);
            }
        }
        tasks.RemoveAll(t => t.isDone);
    }

    internal void StopAll()
    {
        foreach (var task in tasks)
            task.Stop();
        tasks.Clear();
    }
}
