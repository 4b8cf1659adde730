namespace Voxlings.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws (a shared-mesh slot: nothing is copied).</summary>
public sealed class MeshHolder : Component
{
    public Mesh? mesh { get; set; }

    public override void OnDestroy()
    {
        mesh?.Destroy();
        mesh = null;
    }
}
