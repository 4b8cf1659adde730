using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws (a shared slot: the mesh is not copied).</summary>
public sealed class MeshHolder : Component
{
    private Mesh? held;

    /// <summary>Setting it, even to the same mesh after refilling it, tells a static renderer that its bounds may have changed.</summary>
    public Mesh? mesh
    {
        get => held;
        set
        {
            held = value;
            if (owner?.GetComponent<MeshRenderer>() is { } renderer)
                renderer.MeshAssigned();
        }
    }
}
