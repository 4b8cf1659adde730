using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// Keeps a saved world's memory bounded on a long walk: a column left far behind the camera leaves the map once the
/// store has committed its edits, and the world generator builds it again from the seed and those edits when the
/// camera comes back. Only a saved world has this; an unsaved one keeps every column, since it could not get the
/// player's edits back.
/// <para>
/// A column leaves beyond <see cref="unloadDistance"/> and comes back only when the generator takes it again, within
/// the view: the gap of several view distances between the two keeps a column near either line from going and coming
/// over and over.
/// </para>
/// </summary>
public sealed class ColumnUnloader : Component
{
    /// <summary>The nearest a column leaves the map, in blocks from the camera, whatever the view distance.</summary>
    public const float MinUnloadDistance = 320f;

    /// <summary>Views (follow radii) between the camera and the columns that leave.</summary>
    public const int ViewsToUnload = 4;

    /// <summary>Frames between two looks at what to unload.</summary>
    public const int Interval = 30;

    /// <summary>
    /// Columns one look may unload, so a walk never makes a long frame of it: about 0.06 ms each on the machine this
    /// was tuned on, so the look stays near 1 ms there. Counted, not timed, so the same walk unloads the same columns
    /// at the same frame on any machine.
    /// </summary>
    public const int ColumnsPerLook = 16;

    public WorldStore store = null!;
    public WorldGenerator generator = null!;

    private readonly HashSet<Vector2i> loaded = [];
    private readonly List<Vector2i> far = [];
    private ChunkRendererKeeper? keeper;
    private SceneObject? cameraObject;
    private Action<int, int>? onColumnFinished;

    /// <summary>Columns unloaded so far.</summary>
    public int unloadedCount { get; private set; }

    /// <summary>Columns loaded now, as far as this unloader has seen them built.</summary>
    public int loadedCount => loaded.Count;

    /// <summary>Blocks from the camera beyond which a column leaves the map.</summary>
    public float unloadDistance => Math.Max(MinUnloadDistance, ViewsToUnload * generator.followRadius * Chunk.SIZE_X);

    public override void OnStart()
    {
        keeper = owner.GetComponent<ChunkRendererKeeper>() ?? FindFirst<ChunkRendererKeeper>();
        onColumnFinished = (cx, cz) => loaded.Add(new Vector2i(cx, cz));
        generator.columnFinished += onColumnFinished;
    }

    public override void OnDestroy()
    {
        if (onColumnFinished != null)
            generator.columnFinished -= onColumnFinished;
    }

    public override void OnUpdate()
    {
        if (time.frameCount % Interval != 0)
            return;
        if (cameraObject is not { isDestroyed: false })
            cameraObject = scene.FindWithTag(Camera.MainCameraTag);
        if (cameraObject == null)
            return;
        var position = cameraObject.transform.position;
        UnloadFarColumns(new Vector2(position.X, position.Z), ColumnsPerLook);
    }

    /// <summary>
    /// Unloads the columns beyond <see cref="unloadDistance"/> of centre (world x, z) whose edits are committed,
    /// farthest first, at most maxColumns of them. A column with edits still queued asks the writer to hurry and waits
    /// for a later look. Returns how many left.
    /// </summary>
    public int UnloadFarColumns(Vector2 centre, int maxColumns)
    {
        float limit = unloadDistance;
        far.Clear();
        foreach (var column in loaded)
        {
            if (Vector2.Distance(ColumnCentre(column), centre) > limit)
                far.Add(column);
        }
        if (far.Count == 0)
            return 0;
        far.Sort((a, b) => Vector2.DistanceSquared(ColumnCentre(b), centre).CompareTo(Vector2.DistanceSquared(ColumnCentre(a), centre)));
        int unloaded = 0;
        bool waiting = false;
        foreach (var column in far)
        {
            if (unloaded == maxColumns)
                break;
            if (TryUnload(column.x, column.y))
                unloaded++;
            else if (!store.IsColumnStored(column.x, column.y))
                waiting = true;
        }
        if (waiting)
            store.WriteSoon();
        return unloaded;
    }

    /// <summary>
    /// Takes built column (cx, cz) out of the map and out of the generator's column map, with its renderers, unless
    /// the generator is making it or the store has not committed all its edits. Returns whether it left.
    /// </summary>
    public bool TryUnload(int cx, int cz)
    {
        if (!generator.columnMap.IsBuilt(cx, cz))
            return false;
        if (generator.columnInProgress is { } busy && busy.x == cx && busy.z == cz)
            return false;
        if (!store.IsColumnStored(cx, cz))
            return false;
        DropFromMap(cx, cz);
        generator.columnMap.Forget(cx, cz);
        loaded.Remove(new Vector2i(cx, cz));
        unloadedCount++;
        // A build writes a ring of cells into the columns around it and floods light into them, so columns never
        // built hold chunks too; one left with no built column around it has nothing anyone waits for.
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dz != 0) && IsLoneUnbuilt(cx + dx, cz + dz))
                    DropFromMap(cx + dx, cz + dz);
            }
        }
        return true;
    }

    /// <summary>Whether column (cx, cz) was never built (or is forgotten) and no column around it is built.</summary>
    private bool IsLoneUnbuilt(int cx, int cz)
    {
        var columns = generator.columnMap;
        if (columns.IsBuilt(cx, cz) || !store.IsColumnStored(cx, cz))
            return false;
        if (generator.columnInProgress is { } busy && busy.x == cx && busy.z == cz)
            return false;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (columns.IsBuilt(cx + dx, cz + dz))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Drops column (cx, cz)'s chunks, light and renderers from the map.</summary>
    private void DropFromMap(int cx, int cz)
    {
        var map = generator.map;
        var chunks = map.GetChunks();
        for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
        {
            if (map.GetChunk(cx, cy, cz)?.GetChunkRenderer() is not { } renderer)
                continue;
            // The object lives to the end of the frame and would still build a mark it holds, from a chunk now gone.
            renderer.dirty = false;
            renderer.lightDirty = false;
            renderer.owner.GetComponent<MeshHolder>()?.mesh?.Destroy();
            scene.Destroy(renderer.owner);
            renderer.chunk.ForgetDestroyedRenderer();
        }
        keeper?.ForgetColumn(cx, cz);
        map.ForgetColumn(cx, cz);
    }

    private static Vector2 ColumnCentre(Vector2i column) => Chunk.ColumnCentre(column.x, column.y);
}
