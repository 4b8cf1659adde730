using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/> at the object's transform, sub-mesh i with
/// material i. Visibility is decided by <see cref="RendererVisibility"/> after the frame update.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshHolder? holder;
    private bool staticPlacement;

    /// <summary>Entry i draws sub-mesh i; a missing entry leaves that sub-mesh undrawn.</summary>
    public Material?[] materials { get; set; } = [];

    public bool castShadows { get; set; } = true;

    public bool receiveShadows { get; set; } = true;

    /// <summary>
    /// Drawn after the whole world, against a depth buffer of its own, so nothing in the world can cover it: for
    /// things held in front of the camera, which would otherwise dip into a wall the player stands against.
    /// </summary>
    public bool drawnOverWorld { get; set; }

    /// <summary>
    /// The light the lit-model shading draws this renderer in: x the block light, y the sun light, each level / 15
    /// like a chunk vertex's light colour. Something in the game keeps it at the light of the cell the object
    /// stands in; until then it is full sun and no block light.
    /// </summary>
    public Vector2 light { get; set; } = new(0f, 1f);

    /// <summary>Seen by at least one enabled camera in the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The mesh to draw, from the holder on the same object.</summary>
    public Mesh? mesh
    {
        get
        {
            holder ??= owner.GetComponent<MeshHolder>();
            return holder?.mesh;
        }
    }

    /// <summary>World-space box around the mesh as the object stands now.</summary>
    public Bounds bounds => mesh is { } m ? m.bounds.Transform(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    /// <summary>Local-to-world matrix taken by the last visibility pass; what the frame's drawing uses.</summary>
    public Matrix4x4 passMatrix { get; internal set; } = Matrix4x4.Identity;

    /// <summary>World bounds taken by the last visibility pass.</summary>
    public Bounds passBounds { get; internal set; }

    /// <summary>Number of the visibility pass that last found this renderer visible.</summary>
    internal int visiblePass { get; set; } = -1;

    /// <summary>
    /// Promises that the object never moves and that its mesh changes bounds only when it is assigned to the
    /// holder again, as a rebuild does. Such renderers are grouped by place, and a group out of view costs the
    /// visibility pass one box test.
    /// </summary>
    public bool isStatic
    {
        get => staticPlacement;
        set
        {
            if (staticPlacement == value)
                return;
            bool wasListed = listed;
            if (wasListed)
                scene.renderers.Remove(this);
            staticPlacement = value;
            if (wasListed)
                scene.renderers.Add(this);
        }
    }

    internal bool listed { get; set; }

    internal RendererRegion? region { get; set; }

    internal int regionIndex { get; set; }

    public override void OnEnable() => scene.renderers.Add(this);

    public override void OnDisable() => scene.renderers.Remove(this);

    /// <summary>The holder's mesh was set (again): a static renderer's group must take its new bounds.</summary>
    internal void MeshAssigned() => region?.MarkStale();
}
