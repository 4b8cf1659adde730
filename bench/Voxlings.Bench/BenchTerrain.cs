/*
 * Fills a map with repeatable terrain, one chunk column per call to Generate. Generate prepares
 * the 2D noise once for the column and the 3D noise once per chunk, then GenerateChunk reads them
 * cell by cell and Place turns a noise value into a block. The noise arrays are shared state that
 * each call refills, so they must be generated for an origin before its cells are read.
 */
using Voxlings.Engine;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Terrain for the lighting figures from the game's noise arrays with fixed seeds: a rolling base with
/// holes, tall island masses with caves cut into them, and water up to y 50 in every empty cell.
/// </summary>
public sealed class BenchTerrain
{
    private const int WaterLevel = 50;

    private readonly Map map;
    private readonly NoiseArray2D terrainNoise;
    private readonly NoiseArray3D terrainNoise3D;
    private readonly NoiseArray2D islandNoise;
    private readonly NoiseArray3D islandNoise3D;
    private readonly NoiseArray3D caveNoise3D;
    private readonly Block water;
    private readonly Block dirt;
    private readonly Block sand;
    private readonly Block stone;

    public BenchTerrain(Map map)
    {
        this.map = map;
        // All five arrays receive this one generator, so the order in which they are built can
        // affect the terrain.
        var random = new GameRandom(3);
        terrainNoise = new NoiseArray2D(0.02f, random).SetOctaves(1);
        terrainNoise3D = new NoiseArray3D(1f / 30f, random);
        islandNoise = new NoiseArray2D(0.005f, random).SetOctaves(5).SetPersistence(0.5f);
        islandNoise3D = new NoiseArray3D(0.025f, random);
        caveNoise3D = new NoiseArray3D(1f / 30f, random);
        var set = map.GetBlockSet();
        water = set.GetBlock("Water")!;
        dirt = set.GetBlock("Dirt")!;
        sand = set.GetBlock("Sand")!;
        stone = set.GetBlock("Stone")!;
    }

    /// <summary>Fills chunk column (cx, cz) and the one-cell ring around it, chunk by chunk from the bottom.</summary>
    public void Generate(int cx, int cz)
    {
        terrainNoise.GenerateNoise(cx * 16, cz * 16);
        islandNoise.GenerateNoise(cx * 16, cz * 16);
        // Stops at the first chunk with no cell at or below the water level or either height.
        // Water reaches y 50, so chunks 0 to 3 (y 0 to 63) always count, and higher ones only
        // where islands or ground reach them.
        for (int cy = 0; ; cy++)
        {
            var origin = new Vector3i(cx * 16, cy * 16, cz * 16);
            terrainNoise3D.GenerateNoise(origin);
            islandNoise3D.GenerateNoise(origin);
            caveNoise3D.GenerateNoise(origin);
            if (!GenerateChunk(origin))
                return;
        }
    }

    private bool GenerateChunk(Vector3i origin)
    {
        bool generated = false;
        for (int z = origin.z - 1; z <= origin.z + 16; z++)
        {
            for (int x = origin.x - 1; x <= origin.x + 16; x++)
            {
                // The cast cuts towards zero: noise 0.37 gives 3 + 20 = 23 here and 18 + 20 = 38
                // for the island below.
                int terrainHeight = (int)(terrainNoise.GetNoise(x, z) * 10) + 20;
                int islandHeight = (int)(islandNoise.GetNoise(x, z) * 50) + 20;
                for (int y = origin.y; y <= origin.y + 15; y++)
                {
                    if (y <= WaterLevel)
                    {
                        generated = true;
                        // Water goes in first and solid blocks replace it afterwards. The empty
                        // test protects blocks already placed when a neighbouring column's ring
                        // covered this cell.
                        if (map.GetBlock(x, y, z).IsEmpty())
                            map.SetBlock(water, x, y, z);
                    }
                    if (y <= terrainHeight)
                    {
                        Place(terrainNoise3D.GetNoise(x, y, z), x, y, z);
                        // Set even if Place put nothing here, so a chunk of holes does not end the
                        // column early.
                        generated = true;
                    }
                    else if (y <= islandHeight)
                    {
                        // Cave noise above 0.7 skips the cell, leaving water up to y 50 and
                        // whatever was there, normally air, above it.
                        if (caveNoise3D.GetNoise(x, y, z) <= 0.7f)
                            Place(islandNoise3D.GetNoise(x, y, z), x, y, z);
                        generated = true;
                    }
                }
            }
        }
        return generated;
    }

    private void Place(float v, int x, int y, int z)
    {
        // Each lower bound belongs to its own band: 0.6 is stone, 0.35 dirt, 0.2 dirt and 0.1
        // sand. Values below 0 or above 1 give null and leave the cell as it was, which makes the
        // holes.
        Block? block = v switch
        {
            >= 0.6f and <= 1f => stone,
            >= 0.2f and < 0.6f => dirt,
            >= 0f and < 0.2f => sand,
            _ => null,
        };
        if (block != null)
            map.SetBlock(block, x, y, z);
    }
}
