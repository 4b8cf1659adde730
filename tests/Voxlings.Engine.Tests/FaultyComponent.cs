/*
 * A component for fault tests: each overridden call hands its own name to Fail, which throws only
 * if that name equals failIn. The value "task" instead makes OnStart launch a task that throws
 * later.
 */
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

/// <summary>Throws from the one call it is told to, every time that call comes.</summary>
internal sealed class FaultyComponent : Component
{
    public string failIn = "";

    public override void OnStart()
    {
        Fail(nameof(OnStart));
        if (failIn == "task")
            StartTask(FailingTask());
    }

    public override void OnUpdate() => Fail(nameof(OnUpdate));

    public override void OnPhysicsStep() => Fail(nameof(OnPhysicsStep));

    public override void OnGui() => Fail(nameof(OnGui));

    public override void OnTriggerEnter(Collider other) => Fail(nameof(OnTriggerEnter));

    private void Fail(string call)
    {
        if (call == failIn)
            throw new InvalidOperationException($"{call} failed");
    }

    private static IEnumerator<object?> FailingTask()
    {
        // Yielding once first puts the throw in a later resumption of the task, outside its first
        // step.
        yield return null;
        throw new InvalidOperationException("the task failed");
    }
}
