using Voxlings.Engine;
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// Makes the world appear, one column of chunks at a time: each run takes the nearest column not yet
/// taken, generates its terrain and a tree, lights it with the sun, turns sun-lit dirt into grass and
/// marks its chunks for building. The first 401 runs count from the world origin (the start area,
/// behind the loading screen); later runs count from the main camera. At most one run exists at a
/// time, which keeps the terrain generator's shared noise arrays to one column.
/// </summary>
public sealed class WorldGenerator : Component
{
    /// <summary>Columns that must be lit before the loading screen goes.</summary>
    public const int StartColumns = 55;

    /// <summary>Runs counted from the origin before the runs follow the camera.</summary>
    private const int StartPhaseRuns = 401;

    public const int CollectionInterval = 400;

    /// <summary>
    /// Raised when loading ends; it then stays up for the life of the process. The creature spawner waits
    /// for it.
    /// </summary>
    public static bool game_start;

    public Map map = null!;
    public readonly ColumnMap columnMap = new();
    public TerrainGenerator terrainGenerator = null!;
    public TreeGenerator[] treeGenerator = [];
    public bool building;
    public int time_loading;
    public SceneObject? cf2;
    public SceneObject? loading;
    public bool goads;
    public int ads_int;
    public int ch;
    public SceneObject? canvas_Rate;

    /// <summary>The column the current run has taken and not yet finished, if any.</summary>
    public Vector3i? columnInProgress { get; private set; }

    /// <summary>Lowers <see cref="game_start"/> again, for tests that start one game after another.</summary>
    internal static void ResetGameStart() => game_start = false;

    public override void OnCreate()
    {
        ads_int = 0;
        ch = 0;
        goads = true;
        time_loading = 0;
        map = owner.GetComponent<Map>()!;
        terrainGenerator = new TerrainGenerator(map);
        var blockSet = map.GetBlockSet();
        var woods = blockSet.GetBlocks("Wood");
        var leaves = blockSet.GetBlocks("Leaves");
        // Without both kinds there is nothing to pair, and columns get no tree attempt.
        if (woods.Length == 0 || leaves.Length == 0)
            return;
        int n = Math.Max(woods.Length, leaves.Length);
        treeGenerator = new TreeGenerator[n];
        for (int i = 0; i < n; i++)
            treeGenerator[i] = new TreeGenerator(map, woods[i % woods.Length], leaves[i % leaves.Length]);
    }

    public override void OnUpdate()
    {
        if (time.frameCount % CollectionInterval == 0)
            runtime.platform.CollectGarbage();
        if (!building)
            StartTask(Building());
        if (time_loading < StartColumns)
        {
            if (goads)
            {
                loading?.SetActive(true);
                cf2?.SetActive(false);
            }
        }
        else if (goads && ads_int == 0)
        {
            Show_ADS(loading, cf2);
            ads_int++;
        }
    }

    /// <summary>One column-building run.</summary>
    public IEnumerator<object?> Building()
    {
        building = true;
        int centreX, centreZ, radius;
        if (ch < StartPhaseRuns)
        {
            ch++;
            centreX = 0;
            centreZ = 0;
            radius = 6;
        }
        else
        {
            var camera = scene.FindWithTag("MainCamera");
            if (camera == null)
            {
                building = false;
                yield break;
            }
            var position = camera.transform.position;
            // Truncated toward zero before the shift: x = -0.5 is column 0, x = -16.5 column -1.
            centreX = (int)position.X >> 4;
            centreZ = (int)position.Z >> 4;
            radius = 1;
        }

        if (columnMap.GetClosestEmptyColumn(centreX, centreZ, radius) is not { } column)
        {
            building = false;
            yield break;
        }
        int cx = column.x;
        int cz = column.z;
        columnMap.SetBuilt(cx, cz);
        columnInProgress = column;

        yield return GenerateColumn(cx, cz);
        yield return null;

        ChunkSunLightComputer.ComputeRays(map, cx, cz);
        ChunkSunLightComputer.Scatter(map, columnMap, cx, cz);
        terrainGenerator.GeneratePlants(cx, cz);
        time_loading++;

        yield return BuildColumn(cx, cz);
        columnInProgress = null;
        building = false;
    }

    /// <summary>
    /// How far around world point (x, z) every column is finished, in blocks across the ground, at most limit:
    /// the distance to the nearest column not taken or still being made (see <see cref="CompleteArea"/>).
    /// </summary>
    public float CompleteRadius(float x, float z, float limit) => CompleteArea.Radius(columnMap, columnInProgress, x, z, limit);

    /// <summary>The terrain of column (cx, cz), one chunk per frame, then one tree attempt at its centre.</summary>
    public IEnumerator<object?> GenerateColumn(int cx, int cz)
    {
        yield return terrainGenerator.Generate(cx, cz);
        yield return null;
        int x = cx * 16 + 8;
        int z = cz * 16 + 8;
        int y = map.GetMaxY(x, z) + 1;
        if (treeGenerator.Length == 0)
            yield break;
        int i = runtime.random.Range(0, treeGenerator.Length);
        treeGenerator[i].Generate(x, y, z);
    }

    /// <summary>Creates and marks the renderer of each chunk of the column, one per frame, bottom up.</summary>
    public IEnumerator<object?> BuildColumn(int cx, int cz)
    {
        var chunks = map.GetChunks();
        // The bound is read at every step: the chunk grid may grow while the column is being built.
        for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
        {
            if (map.GetChunk(new Vector3i(cx, cy, cz)) is not { } chunk)
                continue;
            chunk.GetChunkRendererInstance().dirty = true;
            yield return null;
        }
    }

    /// <summary>Ends the loading phase: the world shows, the controls appear and creatures may spawn.</summary>
    public void Show_ADS(SceneObject? loading, SceneObject? cf2)
    {
        loading?.SetActive(false);
        cf2?.SetActive(true);
        game_start = true;
        var preferences = runtime.preferences;
        if (preferences.GetInt("FirstTime") >= 2 && preferences.GetInt("Rate") == 0)
            canvas_Rate?.SetActive(true);
    }
}
