using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Random <see cref="Map.GetBlock(int, int, int)"/> reads inside a 10 × 8 × 10-chunk map whose every
/// chunk exists: ground up to y = 64 and scattered blocks above, so reads see both kinds of cell.
/// </summary>
public class MapGetBlockBenchmark : IBenchmark
{
    private const int ChunksX = 10;
    private const int ChunksY = 8;
    private const int ChunksZ = 10;
    private const int Reads = 1 << 16;

    public virtual string Name => "map_getblock_ns";

    /// <summary>Side of the cube of chunks the random reads fall in; the whole map by default.</summary>
    protected virtual (int x, int y, int z) ReadSpan => (ChunksX, ChunksY, ChunksZ);

    public string Unit => "ns";

    public double Run(BenchmarkRunner runner)
    {
        var map = BuildMap();
        // Drawn up front so the generator's cost stays out of the figure.
        var random = new GameRandom(2);
        var points = new Vector3i[Reads];
        for (int i = 0; i < Reads; i++)
        {
            var (sx, sy, sz) = ReadSpan;
            points[i] = new Vector3i(random.Range(0, sx * 16), random.Range(0, sy * 16), random.Range(0, sz * 16));
        }

        return runner.NanosecondsPerOperation(count =>
        {
            // Folding the cells into a checksum uses every read without a data-dependent branch, so
            // the figure is the read itself rather than mispredicted jumps on random solid/empty cells.
            int checksum = 0;
            for (int i = 0; i < count; i++)
            {
                var p = points[i & (Reads - 1)];
                checksum ^= map.GetBlock(p.x, p.y, p.z).GetHashCode();
            }
            return checksum;
        });
    }

    private static Map BuildMap()
    {
        var runtime = new GameRuntime(new GameRandom(1));
        var world = runtime.scene.CreateObject("world");
        var stone = new Cube { name = "Stone" };
        world.AddComponent<BlockSet>(set => set.Add(stone));
        var map = world.AddComponent<Map>();
        var block = new BlockData(stone);
        for (int cx = 0; cx < ChunksX; cx++)
        {
            for (int cy = 0; cy < ChunksY; cy++)
            {
                for (int cz = 0; cz < ChunksZ; cz++)
                    map.GetChunkInstance(new Vector3i(cx, cy, cz));
            }
        }
        for (int x = 0; x < ChunksX * 16; x++)
        {
            for (int y = 0; y < ChunksY * 16; y++)
            {
                for (int z = 0; z < ChunksZ * 16; z++)
                {
                    if (y < 64 || (x + 3 * y + 7 * z) % 5 == 0)
                        map.SetBlock(block, x, y, z);
                }
            }
        }
        return map;
    }
}
