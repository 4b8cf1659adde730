namespace Voxlings.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws (a shared slot: the mesh is not copied).</summary>
public sealed class MeshHolder : Component
{
    public Mesh? mesh { get; set; }
}
