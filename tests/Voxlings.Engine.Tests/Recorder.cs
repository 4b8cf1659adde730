using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

/// <summary>Writes every engine call it receives into a shared log, tagged with the frame number.</summary>
internal sealed class Recorder : Component
{
    public List<string> log = [];

    public string label = "";

    /// <summary>Extra work done in the frame update, after the call is logged.</summary>
    public Action<Recorder>? onUpdate;

    public Action<Recorder, Collider>? onTriggerEnter;

    public Action<Recorder, Collider>? onTriggerExit;

    public override void OnCreate() => Add("create");

    public override void OnEnable() => Add("enable");

    public override void OnDisable() => Add("disable");

    public override void OnStart() => Add($"start{time.frameCount}");

    public override void OnPhysicsStep() => Add($"physics{time.frameCount}");

    public override void OnUpdate()
    {
        Add($"update{time.frameCount}");
        onUpdate?.Invoke(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        Add($"enter:{other.owner.name}");
        onTriggerEnter?.Invoke(this, other);
    }

    public override void OnTriggerExit(Collider other)
    {
        Add($"exit:{other.owner.name}");
        onTriggerExit?.Invoke(this, other);
    }

    public override void OnDestroy() => Add("destroy");

    public void Add(string entry) => log.Add(label + entry);
}
