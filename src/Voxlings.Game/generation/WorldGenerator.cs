using Voxlings.Content;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// Makes the world appear, one column of chunks at a time: each run takes the nearest column not yet
/// taken, generates its terrain and a tree, lights it with the sun, turns sun-lit dirt into grass and
/// marks its chunks for building. The first 401 runs count from the world origin (the start area,
/// behind the loading screen); later runs count from the main camera, within <see cref="followRadius"/>
/// columns of it. At most one run exists at a time, which keeps the terrain generator's shared noise arrays to
/// one column.
/// <para>
/// At the default radius of 1 a run goes at the task pace: a chunk a frame, about 15 frames a column. A longer
/// view distance needs more columns than that pace can build ahead of a walking player, so beyond the default
/// radius the runs are stepped by the generator itself, <see cref="buildStepsPerFrame"/> steps a frame, and chunk
/// meshes are built within those steps instead of in the next frame. Those runs start as soon as the start area
/// is complete: the start phase's remaining runs find nothing to build, and the frames they take build the rest of
/// the view instead of waiting for the phase to end. A stepped run and a task-paced run are never under way at once.
/// The budget is counted in steps, so a seed and a
/// script build the same world at the same frame on a fast machine and a slow one; only in a player's window, where
/// the runtime's <see cref="Engine.FrameBudget"/> is timed, does the clock also cut a frame's building at
/// <see cref="TimedBuildMs"/>, so a slow machine keeps its frame rate.
/// </para>
/// </summary>
public sealed class WorldGenerator : Component
{
    /// <summary>Columns that must be lit before the loading screen goes.</summary>
    public const int StartColumns = 55;

    /// <summary>Runs counted from the origin before the runs follow the camera.</summary>
    private const int StartPhaseRuns = 401;

    public const int CollectionInterval = 400;

    /// <summary>Follow-phase radius in columns around the camera unless the player chooses a longer view.</summary>
    public const int DefaultFollowRadius = 1;

    /// <summary>Follow-phase radius in columns around the camera: the view distance.</summary>
    public int followRadius = DefaultFollowRadius;

    /// <summary>
    /// The column the start phase counts from: the world origin, or where a launch option holds the camera, so a view
    /// placed far out loads around itself as a start at the origin does.
    /// </summary>
    public Vector2i startColumn;

    /// <summary>
    /// Steps a frame gives to building columns when they are stepped within the frame. A step is a chunk generated, a
    /// chunk meshed, the column's light or the bookkeeping between them, about 17 to a column and 0.035 ms on average on
    /// the machine this was tuned on: 56 of them cost about the 2 ms a frame the building was given there.
    /// </summary>
    public int buildStepsPerFrame = DefaultBuildStepsPerFrame;

    public const int DefaultBuildStepsPerFrame = 56;

    /// <summary>
    /// Where the frame's budget is timed (a player's window), the clock also bounds the building: at most this many
    /// milliseconds of it a frame, and up to <see cref="TimedStepsFactor"/> times the steps when they are cheap.
    /// </summary>
    public const double TimedBuildMs = 2.0;

    public const int TimedStepsFactor = 4;

    // The steps of the run stepped within frames: the run itself at the bottom, the work it waits for above.
    private readonly Stack<IEnumerator<object?>> steppedRun = new();
    private bool runFoundColumn;

    /// <summary>
    /// Raised when loading ends; it then stays up for the life of the process. The creature spawner waits
    /// for it.
    /// </summary>
    public static bool game_start;

    public Map map = null!;
    public readonly ColumnMap columnMap = new();
    public TerrainGenerator terrainGenerator = null!;
    public TreeGenerator[] treeGenerator = [];

    // The kind each tree generator grows, by the names a saved world records.
    private TreeKind[] treeKinds = [];
    public bool building;
    public int time_loading;
    public SceneObject? cf2;
    public SceneObject? loading;
    public bool goads;
    public int ads_int;
    public int ch;
    public SceneObject? canvas_Rate;

    /// <summary>The saved world whose edits each column gets back as it is generated; null for an unsaved world.</summary>
    public ISavedColumns? store;

    private Dictionary<string, Block>? blocksByName;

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
        var woods = blockSet.GetBlocks(BlockNames.Wood);
        var leaves = blockSet.GetBlocks(BlockNames.Leaves);
        // Without both kinds there is nothing to pair, and columns get no tree attempt.
        if (woods.Length == 0 || leaves.Length == 0)
            return;
        int n = Math.Max(woods.Length, leaves.Length);
        treeGenerator = new TreeGenerator[n];
        treeKinds = new TreeKind[n];
        for (int i = 0; i < n; i++)
        {
            treeGenerator[i] = new TreeGenerator(map, woods[i % woods.Length], leaves[i % leaves.Length]);
            treeKinds[i] = new TreeKind(woods[i % woods.Length].name, leaves[i % leaves.Length].name);
        }
    }

    public override void OnUpdate()
    {
        if (time.frameCount % CollectionInterval == 0)
            runtime.platform.CollectGarbage();
        // A stepped run half done is stepped to its end even when the view has since been shortened. A task-paced run is
        // begun only when no stepped run is half done, and a stepped run only when no task-paced run is (see StepRuns),
        // so one column is made at a time; during the start phase the start runs go on, one a frame, beside the steps.
        if (steppedWithinFrames || steppedRun.Count > 0)
            StepRuns();
        if (!building && steppedRun.Count == 0 && (ch < StartPhaseRuns || !steppedWithinFrames))
            StartTask(Building());
        // Until the start area is built, its runs are paced by frames; the loading screen is over long before.
        runtime.frameBudget.wantsFrames = ch < StartPhaseRuns && !startAreaComplete;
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

    public override void OnDisable() => runtime.frameBudget.wantsFrames = false;

    /// <summary>
    /// At a radius beyond the default, past the start phase or with the start area complete: runs around the camera
    /// are stepped within frames, to a budget.
    /// </summary>
    public bool steppedWithinFrames => followRadius > DefaultFollowRadius && (ch >= StartPhaseRuns || startAreaComplete);

    /// <summary>The last start-phase run found no column left in the start area.</summary>
    public bool startAreaComplete { get; private set; }

    /// <summary>
    /// Steps runs until the frame's steps are spent or no column within the radius is left to build. A run that the
    /// task pace started (before the radius grew) is left to finish at that pace first; once runs are no longer
    /// stepped, the one half done is finished and no other begun.
    /// </summary>
    private void StepRuns()
    {
        var budget = runtime.frameBudget;
        long started = budget.Start();
        int steps = budget.timed ? buildStepsPerFrame * TimedStepsFactor : buildStepsPerFrame;
        for (int step = 0; step < steps && !budget.IsSpent(started, TimedBuildMs); step++)
        {
            if (steppedRun.Count == 0)
            {
                if (building || !steppedWithinFrames)
                    return;
                runFoundColumn = false;
                steppedRun.Push(Run(stepped: true));
            }
            var top = steppedRun.Peek();
            if (!top.MoveNext())
            {
                steppedRun.Pop();
                if (steppedRun.Count == 0 && !runFoundColumn)
                    return;
                continue;
            }
            if (top.Current is IEnumerator<object?> inner)
                steppedRun.Push(inner);
        }
    }

    /// <summary>One column-building run.</summary>
    public IEnumerator<object?> Building() => Run(stepped: false);

    /// <summary>
    /// One run. A stepped run always counts from the camera, at the view distance, and builds its meshes at their
    /// steps; a task-paced one counts from the start column during the start phase and marks its meshes for building.
    /// </summary>
    private IEnumerator<object?> Run(bool stepped)
    {
        building = true;
        int centreX, centreZ, radius;
        bool startRun = !stepped && ch < StartPhaseRuns;
        if (startRun)
        {
            ch++;
            centreX = startColumn.x;
            centreZ = startColumn.y;
            radius = 6;
        }
        else
        {
            var camera = scene.FindWithTag(Camera.MainCameraTag);
            if (camera == null)
            {
                building = false;
                yield break;
            }
            var position = camera.transform.position;
            // Truncated toward zero before the shift: x = -0.5 is column 0, x = -16.5 column -1.
            centreX = ColumnMap.ColumnOf(position.X);
            centreZ = ColumnMap.ColumnOf(position.Z);
            radius = followRadius;
        }

        var found = columnMap.GetClosestEmptyColumn(centreX, centreZ, radius);
        if (startRun)
            startAreaComplete = found == null;
        if (found is not { } column)
        {
            building = false;
            yield break;
        }
        int cx = column.x;
        int cz = column.z;
        var record = columnMap.GetColumnChunk(cx, cz);
        bool rebuilt = record.forgotten;
        columnMap.SetBuilt(cx, cz);
        runFoundColumn = true;
        columnInProgress = column;
        var ring = rebuilt ? ColumnRelight.SaveRing(map, columnMap, cx, cz) : null;

        yield return GenerateColumn(cx, cz);
        yield return null;

        // The stored edits go in before the light, so the column is lit as if they had been made by hand.
        int replayed = store != null ? ReplayEdits(store, cx, cz) : 0;
        if (store != null)
            store.editsReplayed += replayed;
        ChunkSunLightComputer.ComputeRays(map, cx, cz);
        ChunkSunLightComputer.Scatter(map, columnMap, cx, cz);
        // A column made for the first time finds the light its neighbours gave it already in its cells; a rebuilt one
        // lost that light with the column, so it is drawn in again from the neighbours' borders before the grass,
        // which grows by the light, and the block light of its own lamps and of its neighbours' is spread afresh.
        // A column with stored edits may hold lamps the player placed: their block light is spread the same way.
        if (rebuilt || replayed > 0)
            ColumnRelight.Relight(map, columnMap, cx, cz);
        terrainGenerator.GeneratePlants(cx, cz);
        // Grass grows only on generated dirt: dirt the player put down stays dirt. Same light either way.
        if (store != null)
            ReplayEdits(store, cx, cz);
        if (ring != null)
            ColumnRelight.RestoreRing(map, ring);
        time_loading++;

        yield return BuildColumn(cx, cz, buildNow: stepped);
        // Neighbours meshed while this column was away showed its border as open and dark.
        if (rebuilt)
            ColumnRelight.MarkNeighbourMeshes(map, cx, cz);
        columnInProgress = null;
        building = false;
        columnFinished?.Invoke(cx, cz);
    }

    /// <summary>Told of each column as its run finishes: generated, lit and handed to its renderers.</summary>
    public event Action<int, int>? columnFinished;

    private int ReplayEdits(ISavedColumns store, int cx, int cz)
    {
        blocksByName ??= map.GetBlockSet().GetBlocks().GroupBy(b => b.name).ToDictionary(g => g.Key, g => g.First());
        return store.ReplayEdits(map, cx, cz, blocksByName);
    }

    /// <summary>
    /// How far around world point (x, z) every column is finished, in blocks across the ground, at most limit:
    /// the distance to the nearest column not taken or still being made (see <see cref="CompleteArea"/>).
    /// </summary>
    public float CompleteRadius(float x, float z, float limit) => CompleteArea.Radius(columnMap, columnInProgress, x, z, limit);

    /// <summary>How far every column is finished from world point (x, z) in each of radii.Length directions (see <see cref="CompleteArea.Around"/>).</summary>
    public void CompleteRadiiAround(float x, float z, float limit, float[] radii) =>
        CompleteArea.Around(columnMap, columnInProgress, x, z, limit, radii);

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
        var record = columnMap.GetColumnChunk(cx, cz);
        // A rebuilt column grows the tree it had, without drawing again: the draws would give it another one.
        if (record.forgotten)
        {
            if (record.tree >= 0 && record.tree < treeGenerator.Length)
                treeGenerator[record.tree].GenerateTree(x, y, z);
            yield break;
        }
        // So does a column a saved world generated in an earlier session: the shared random stream has moved on since.
        // A kind whose blocks the block set no longer holds grows nothing, as edits of removed blocks are skipped.
        if (store != null && store.TryGetTree(cx, cz, out var kind))
        {
            record.tree = kind != null ? Array.IndexOf(treeKinds, kind) : -1;
            if (record.tree >= 0)
                treeGenerator[record.tree].GenerateTree(x, y, z);
            yield break;
        }
        int i = runtime.random.Range(0, treeGenerator.Length);
        record.tree = treeGenerator[i].Generate(x, y, z) ? i : -1;
        store?.RecordTree(cx, cz, record.tree >= 0 ? treeKinds[record.tree] : null);
    }

    /// <summary>
    /// Creates and marks the renderer of each chunk of the column, one per frame, bottom up. Stepped within frames,
    /// each mesh is built at its step instead, so its cost falls inside the frame's budget.
    /// </summary>
    public IEnumerator<object?> BuildColumn(int cx, int cz) => BuildColumn(cx, cz, steppedWithinFrames);

    private IEnumerator<object?> BuildColumn(int cx, int cz, bool buildNow)
    {
        var chunks = map.GetChunks();
        // The bound is read at every step: the chunk grid may grow while the column is being built.
        for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
        {
            if (map.GetChunk(new Vector3i(cx, cy, cz)) is not { } chunk)
                continue;
            var renderer = chunk.GetChunkRendererInstance();
            if (buildNow)
            {
                renderer.Build();
                renderer.dirty = false;
            }
            else
                renderer.dirty = true;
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
        if (preferences.GetInt(PreferenceKeys.FirstTime) >= 2 && preferences.GetInt(PreferenceKeys.Rate) == 0)
            canvas_Rate?.SetActive(true);
    }
}
