using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tasks;

/// <summary>
/// Resumable work written as a C# iterator. What the iterator yields says when it continues:
/// <list type="bullet">
/// <item><c>null</c>: in the next frame's tasks phase;</item>
/// <item><see cref="WaitForSeconds"/>: once that much game time has passed;</item>
/// <item><see cref="WaitUntil"/>: on the first tasks phase where the condition is true;</item>
/// <item>another <see cref="GameTask"/>: once that task has finished;</item>
/// <item>an iterator: runs it as a nested task at once and continues, in the same phase, when it ends.</item>
/// </list>
/// Nested iterators run on this task's own stack, so a chain of them costs no extra scheduling.
/// </summary>
public sealed class GameTask
{
    private readonly Stack<IEnumerator<object?>> stack = new();
    private object? waitingOn;
    private double resumeAt;
    private int resumeFrame;

    internal GameTask(IEnumerator<object?> routine, Component? owner)
    {
        stack.Push(routine);
        this.owner = owner;
    }

    /// <summary>The component whose object's destruction stops the task; null for a free task.</summary>
    public Component? owner { get; }

    public bool isDone { get; private set; }

    /// <summary>Stops the task; it will not resume again.</summary>
    public void Stop()
    {
        isDone = true;
        stack.Clear();
    }

    /// <summary>Runs the task until it waits again or ends. Returns false once it has ended.</summary>
    internal bool Step(GameTime time)
    {
        if (isDone)
            return false;
        if (owner != null && owner.isDestroyed)
        {
            Stop();
            return false;
        }
        if (!IsReady(time))
            return true;
        waitingOn = null;
        while (stack.Count > 0)
        {
            var current = stack.Peek();
            if (!current.MoveNext())
            {
                stack.Pop();
                continue;
            }
            object? yielded = current.Current;
            if (yielded is IEnumerator<object?> nested)
            {
                stack.Push(nested);
                continue;
            }
            if (yielded is WaitForSeconds wait)
                resumeAt = time.time + wait.seconds;
            else if (yielded == null)
                resumeFrame = time.frameCount + 1;
            waitingOn = yielded ?? NextFrame;
            // A wait that is already satisfied (a finished task, a true condition) does not cost a frame.
            if (yielded is GameTask or WaitUntil && IsReady(time))
            {
                waitingOn = null;
                continue;
            }
            return true;
        }
        isDone = true;
        return false;
    }

    private bool IsReady(GameTime time) => waitingOn switch
    {
        null => true,
        WaitForSeconds => time.time >= resumeAt,
        WaitUntil until => until.condition(),
        GameTask other => other.isDone,
        _ => time.frameCount >= resumeFrame,
    };

    private static readonly object NextFrame = new();
}
