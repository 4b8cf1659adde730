using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

/// <summary>A component whose frame update is switched on and off from outside, logging each update it gets.</summary>
internal sealed class SwitchedUpdater : Component
{
    public List<string> log = [];

    public string label = "";

    /// <summary>Extra work done in the frame update, after the call is logged.</summary>
    public Action<SwitchedUpdater>? onUpdate;

    public bool updating
    {
        get => receivesUpdates;
        set => receivesUpdates = value;
    }

    public override void OnUpdate()
    {
        log.Add($"{label}{time.frameCount}");
        onUpdate?.Invoke(this);
    }
}
