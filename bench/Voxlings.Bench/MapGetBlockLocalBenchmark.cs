namespace Voxlings.Bench;

/// <summary>
/// The same reads confined to a 2 × 2 × 2-chunk corner of the map, the neighbourhood a mesh build or a
/// light flood works in: the cells stay in the cache, so this is the cost of the read path itself.
/// </summary>
public sealed class MapGetBlockLocalBenchmark : MapGetBlockBenchmark
{
    public override string Name => "map_getblock_local_ns";

    protected override (int x, int y, int z) ReadSpan => (2, 2, 2);
}
