using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests.Rendering;

/// <summary>Writes the visibility callbacks its object receives, tagged with the object's name.</summary>
internal sealed class VisibilityProbe : Component
{
    public List<string> log = [];

    public override void OnBecameVisible() => log.Add($"{owner.name} visible");

    public override void OnBecameInvisible() => log.Add($"{owner.name} invisible");
}
