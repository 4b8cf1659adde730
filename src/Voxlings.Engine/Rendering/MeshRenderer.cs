namespace Voxlings.Engine;

/// <summary>
/// Draws the mesh of its object's <see cref="MeshHolder"/>: sub-mesh i with material i. Visibility is
/// worked out against the cameras after each frame update and reported through the visibility callbacks.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshHolder? holder;

    public Material?[] materials { get; set; } = [];

    public bool castShadows { get; set; } = true;

    public bool receiveShadows { get; set; } = true;

    /// <summary>Seen by at least one camera at the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    public MeshHolder? meshHolder => holder ??= owner.GetComponent<MeshHolder>();

    public Mesh? mesh => meshHolder?.mesh is { IsDestroyed: false } m ? m : null;

    /// <summary>The mesh's bounds in world space, or null when there is nothing to draw.</summary>
    public Bounds? worldBounds => mesh is { vertexCount: > 0 } m ? m.bounds.Transformed(transform.localToWorldMatrix) : null;
}
