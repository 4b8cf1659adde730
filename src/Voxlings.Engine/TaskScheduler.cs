namespace Voxlings.Engine;

/// <summary>
/// Runs the live tasks once per frame, after every component's frame update. A task's first step runs
/// inside <see cref="Start"/>, so work started in a frame update begins in that same frame.
/// </summary>
public sealed class TaskScheduler
{
    private readonly List<GameTask> tasks = [];
    private readonly GameTime time;

    internal TaskScheduler(GameTime time) => this.time = time;

    public int Count => tasks.Count;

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
            tasks[i].Step(time);
        tasks.RemoveAll(t => t.IsDone);
    }

    internal void StopAll()
    {
        foreach (var task in tasks)
            task.Stop();
        tasks.Clear();
    }
}
