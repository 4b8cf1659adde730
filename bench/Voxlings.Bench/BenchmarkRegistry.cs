/*
 * Holds one instance of each listed benchmark in a fixed, hand-written list; nothing here searches
 * for IBenchmark classes, so a new one has to be added by hand to be in it.
 */
namespace Voxlings.Bench;

/// <summary>Every benchmark, in output order.</summary>
public static class BenchmarkRegistry
{
    /// <summary>
    /// Built once, when the class is first used, so constructors here should stay cheap:
    /// BallSweepBenchmark, for one, builds its world inside Run. A benchmark returns a single
    /// figure in a single unit, which is why time and allocation are separate entries, as with
    /// ColliderMoveBenchmark in us and ColliderMoveAllocationBenchmark in bytes.
    /// </summary>
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new Noise2DChunkBenchmark(),
        new Noise3DChunkBenchmark(),
        new MapGetBlockBenchmark(),
        new TerrainChunkBenchmark(),
        new StartAreaBenchmark(),
        new StartAreaWarmBenchmark(),
        new MapGetBlockLocalBenchmark(),
        new GridGrowthBenchmark(),
        new SunColumnBenchmark(),
        new EditDigBenchmark(),
        new EditLampPlaceBenchmark(),
        new EditLampRemoveBenchmark(),
        new MeshChunkFullBenchmark(),
        new MeshChunkLightBenchmark(),
        new ColliderMoveBenchmark(),
        new ColliderMoveAllocationBenchmark(),
        new PickBenchmark(),
        new EditToMeshBenchmark(),
        new UiFrameBenchmark(),
        new UiFrameAllocationBenchmark(),
        new GameHudBenchmark(),
        new GameHudAllocationBenchmark(),
        new BallSweepBenchmark(),
        new CreaturesFrameBenchmark(),
        new CreaturesFrameAllocationBenchmark(),
        new SpawnFrameBenchmark(),
        new PortraitSheetBenchmark(),
        new CreaturePortraitsBenchmark(),
        new SoundBankBenchmark(),
        new CreatureModelsBenchmark(),
        new DigBurstFrameBenchmark(),
        new DigBurstAllocationBenchmark(),
        new SaveEditsBenchmark(),
        new LoadColumnEditsBenchmark(),
        new WorldsListFramesBenchmark(),
        new ContinueToWalkingBenchmark(),
    ];
}
