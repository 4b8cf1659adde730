using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Shows one chunk. Marks set during a frame (<see cref="dirty"/> for geometry, <see cref="lightDirty"/> for
/// light only) are read in the renderer's next frame update, so any number of marks cost one rebuild.
/// An unmarked renderer has its frame update switched off, so the many idle chunks cost the frame nothing.
/// A chunk with nothing to draw loses its renderer object altogether. A chunk far from the camera (as the map's
/// <see cref="ChunkRendererKeeper"/> judges at each build) is drawn from its simplified mesh
/// (<see cref="FarMeshBuilder"/>); near, from the full one.
/// </summary>
public sealed class ChunkRenderer : Component
{
    public BlockSet blockSet = null!;
    public Chunk chunk = null!;
    private bool geometryMarked;
    private bool lightMarked;
    public MeshHolder filter = null!;
    private ChunkRendererKeeper? keeper;

    /// <summary>The mesh shown is the simplified one of a distant chunk.</summary>
    public bool far { get; private set; }

    /// <summary>Geometry must be rebuilt in the next frame update.</summary>
    public bool dirty
    {
        get => geometryMarked;
        set
        {
            geometryMarked = value;
            receivesUpdates = geometryMarked || lightMarked;
        }
    }

    /// <summary>Only the light colours must be rebuilt in the next frame update.</summary>
    public bool lightDirty
    {
        get => lightMarked;
        set
        {
            lightMarked = value;
            receivesUpdates = geometryMarked || lightMarked;
        }
    }

    public override void OnCreate()
    {
        filter = owner.GetComponent<MeshHolder>()!;
        receivesUpdates = geometryMarked || lightMarked;
    }

    public override void OnUpdate()
    {
        if (dirty)
        {
            Build();
            dirty = false;
            lightDirty = false;
        }
        else if (lightDirty)
        {
            BuildLighting();
            lightDirty = false;
        }
    }

    /// <summary>Makes the object "(x y z)" under the map's object, at 16 × the chunk position.</summary>
    public static ChunkRenderer CreateChunkRenderer(Vector3i pos, Map map, Chunk chunk)
    {
        var obj = map.scene.CreateObject($"({pos.x} {pos.y} {pos.z})");
        obj.AddComponent<MeshHolder>();
        var meshRenderer = obj.AddComponent<MeshRenderer>();
        var renderer = obj.AddComponent<ChunkRenderer>();
        obj.SetParent(map.owner);
        obj.transform.localPosition = new Vector3(16 * pos.x, 16 * pos.y, 16 * pos.z);
        obj.transform.localRotation = Quaternion.Identity;
        obj.transform.localScale = Vector3.One;
        renderer.blockSet = map.blockSet;
        renderer.chunk = chunk;
        meshRenderer.castShadows = false;
        meshRenderer.receiveShadows = false;
        meshRenderer.isStatic = true;
        return renderer;
    }

    public void Build()
    {
        keeper ??= chunk.map.owner?.GetComponent<ChunkRendererKeeper>();
        far = keeper != null && keeper.IsFar(chunk.position, far);
        filter.mesh = far ? FarMeshBuilder.BuildChunk(filter.mesh, chunk, blockSet.atlases) : ChunkBuilder.BuildChunk(filter.mesh, chunk);
        if (filter.mesh == null)
        {
            scene.Destroy(owner);
            return;
        }
        owner.GetComponent<MeshRenderer>()!.materials = far
            ? FarMaterials.Get(blockSet, filter.mesh.subMeshCount)
            : blockSet.GetMaterials(filter.mesh.subMeshCount);
    }

    /// <summary>A far mesh merges faces by their light, so a light change remakes it whole.</summary>
    public void BuildLighting()
    {
        if (far)
            Build();
        else if (filter.mesh is { } mesh)
            ChunkBuilder.BuildChunkLighting(mesh, chunk);
    }

    public void SetDirty() => dirty = true;

    public void SetLightDirty() => lightDirty = true;
}
