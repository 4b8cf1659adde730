using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Keeps chunk renderers only near the main camera, so a long walk does not hold a mesh (and its GPU buffers)
/// for every chunk ever shown. A renderer whose column lies beyond <see cref="ReleaseDistance"/> of the camera
/// is destroyed with its mesh; its chunk is remembered by column and gets a fresh renderer, marked for a full
/// rebuild, once the camera comes within <see cref="RestoreDistance"/> again. The chunk's blocks and light stay
/// in the map throughout, so the rebuilt mesh is the one it would have had, edits and light included. The gap
/// between the two distances keeps a player pacing on the border from rebuilding the same chunks over and over.
/// It also tells which renderers show their chunk from the simplified far mesh: those whose column lies beyond
/// <see cref="FarBeyond"/>, until it comes within <see cref="NearWithin"/> again. A renderer whose level no longer
/// fits is rebuilt, a few a frame, and a renderer built anew takes its level from where the camera is then.
/// </summary>
public sealed class ChunkRendererKeeper : Component
{
    /// <summary>Horizontal distance (blocks) from the camera past which a column's renderers are let go: twice the view.</summary>
    public const float ReleaseDistance = 320f;

    /// <summary>Horizontal distance within which let-go columns are shown again, well past the view's 160 blocks.</summary>
    public const float RestoreDistance = 256f;

    /// <summary>Frames between two looks at what to let go or bring back.</summary>
    public const int Interval = 30;

    /// <summary>Renderers let go in one look at most, so walking never makes a frame that destroys hundreds.</summary>
    public const int ReleasesPerLook = 64;

    /// <summary>Renderers brought back per frame at most: each costs a rebuild in its next update.</summary>
    public const int RestoresPerFrame = 6;

    /// <summary>Horizontal distance (blocks) from the camera to a column's middle past which its chunks are drawn simplified.</summary>
    public const float FarBeyond = 144f;

    /// <summary>Horizontal distance within which a simplified column is drawn in full again.</summary>
    public const float NearWithin = 128f;

    /// <summary>Renderers rebuilt per frame at most to change between the full and the simplified mesh.</summary>
    public const int SwitchesPerFrame = 8;

    private readonly Queue<ChunkRenderer> switching = new();
    private Vector2 cameraCentre;
    private bool cameraKnown;
    private readonly Dictionary<(int x, int z), List<Chunk>> released = [];
    private readonly Queue<Chunk> restoring = new();
    private readonly List<SceneObject> letGo = [];
    private Map map = null!;
    private SceneObject? cameraObject;

    /// <summary>Chunks whose renderer was let go and not yet brought back.</summary>
    public int releasedCount { get; private set; }

    public override void OnCreate() => map = owner.GetComponent<Map>()!;

    public override void OnUpdate()
    {
        for (int i = 0; i < RestoresPerFrame && restoring.Count > 0; i++)
        {
            var chunk = restoring.Dequeue();
            // The column may have left the map since it was queued.
            if (map.GetChunk(chunk.position) == chunk)
                chunk.GetChunkRendererInstance().dirty = true;
        }
        bool look = time.frameCount % Interval == 0;
        if (look && cameraObject is not { isDestroyed: false })
            cameraObject = scene.FindWithTag(Camera.MainCameraTag);
        if (cameraObject is { isDestroyed: false })
        {
            var position = cameraObject.transform.position;
            cameraCentre = new Vector2(position.X, position.Z);
            cameraKnown = true;
        }
        for (int i = 0; i < SwitchesPerFrame && switching.Count > 0; i++)
        {
            var renderer = switching.Dequeue();
            if (!renderer.owner.isDestroyed && !renderer.owner.isDestroyPending && IsFar(renderer.chunk.position, renderer.far) != renderer.far)
                renderer.dirty = true;
        }
        if (!look || !cameraKnown)
            return;
        Release(cameraCentre);
        Restore(cameraCentre);
        if (switching.Count == 0)
            QueueSwitches();
    }

    /// <summary>
    /// Whether the chunk at chunkPosition is to be drawn simplified, given whether it is now: the two distances
    /// keep a chunk on the border from switching back and forth. Near while no camera has been seen.
    /// </summary>
    public bool IsFar(Vector3i chunkPosition, bool nowFar)
    {
        if (!cameraKnown)
            return false;
        float distance = Vector2.Distance(ColumnCentre(chunkPosition), cameraCentre);
        return nowFar ? distance > NearWithin : distance > FarBeyond;
    }

    /// <summary>Queues the renderers whose mesh is of the wrong level for where the camera is,.</summary>
    private void QueueSwitches()
    {
        var children = map.owner.children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i];
            if (obj.isDestroyPending || obj.GetComponent<ChunkRenderer>() is not { } renderer || renderer.dirty)
                continue;
            if (IsFar(renderer.chunk.position, renderer.far) != renderer.far)
                switching.Enqueue(renderer);
        }
    }

    /// <summary>
    /// Forgets the let-go chunks of column (cx, cz), which has left the map: a renderer brought back for one would
    /// show a chunk that no longer exists.
    /// </summary>
    public void ForgetColumn(int cx, int cz)
    {
        if (released.Remove((cx, cz), out var column))
            releasedCount -= column.Count;
    }

    private void Release(Vector2 centre)
    {
        var children = map.owner.children;
        letGo.Clear();
        for (int i = 0; i < children.Count && letGo.Count < ReleasesPerLook; i++)
        {
            var obj = children[i];
            if (obj.isDestroyPending || obj.GetComponent<ChunkRenderer>() is not { } renderer)
                continue;
            // A marked renderer is rebuilt first; letting it go now would drop nothing its rebuild would not remake.
            if (renderer.dirty || renderer.lightDirty)
                continue;
            if (Vector2.Distance(ColumnCentre(renderer.chunk.position), centre) <= ReleaseDistance)
                continue;
            letGo.Add(obj);
            var key = (renderer.chunk.position.x, renderer.chunk.position.z);
            if (!released.TryGetValue(key, out var column))
                released[key] = column = [];
            column.Add(renderer.chunk);
            releasedCount++;
        }
        foreach (var obj in letGo)
        {
            obj.GetComponent<MeshHolder>()?.mesh?.Destroy();
            scene.Destroy(obj);
            // A destroyed mesh keeps its arrays for refilling; held through the chunk, every chunk passed on a
            // walk would keep its last mesh's worth of memory.
            obj.GetComponent<ChunkRenderer>()?.chunk.ForgetDestroyedRenderer();
        }
        letGo.Clear();
    }

    private void Restore(Vector2 centre)
    {
        if (released.Count == 0)
            return;
        int reach = (int)MathF.Ceiling(RestoreDistance / Chunk.SIZE_X) + 1;
        int cx = (int)MathF.Floor(centre.X / Chunk.SIZE_X);
        int cz = (int)MathF.Floor(centre.Y / Chunk.SIZE_Z);
        for (int x = cx - reach; x <= cx + reach; x++)
        {
            for (int z = cz - reach; z <= cz + reach; z++)
            {
                if (!released.TryGetValue((x, z), out var column))
                    continue;
                if (Vector2.Distance(ColumnCentre(new Vector3i(x, 0, z)), centre) > RestoreDistance)
                    continue;
                released.Remove((x, z));
                foreach (var chunk in column)
                    restoring.Enqueue(chunk);
                releasedCount -= column.Count;
            }
        }
    }

    private static Vector2 ColumnCentre(Vector3i chunk) => Chunk.ColumnCentre(chunk.x, chunk.z);
}
