using System.Runtime.CompilerServices;
using Voxlings.Content;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// Fills columns of chunks with terrain: low rolling base ground, tall island masses with caves above it,
/// and water up to <see cref="WATER_LEVEL"/>. Writes go straight into the chunks; nothing is lit or marked
/// for meshing, because the world generator lights and builds each column afterwards.
/// </summary>
public sealed class TerrainGenerator
{
    public const int WATER_LEVEL = 50;

    public readonly NoiseArray2D terrainNoise;
    public readonly NoiseArray3D terrainNoise3D;
    public readonly NoiseArray2D islandNoise;
    public readonly NoiseArray3D islandNoise3D;
    public readonly NoiseArray3D caveNoise3D;
    public readonly Map map;
    public readonly Block? water;
    public readonly Block? grass;
    public readonly Block? dirt;
    public readonly Block? sand;
    public readonly Block? stone;

    // Indexed by MaterialIndex: no material, sand, dirt, stone; a missing block is an empty cell here.
    private readonly Block?[] materialBlocks;
    private readonly BlockData[] materialCells;

    public TerrainGenerator(Map map)
    {
        var random = map.runtime.random;
        terrainNoise = new NoiseArray2D(0.02f, random).SetOctaves(1);
        terrainNoise3D = new NoiseArray3D(1f / 30f, random);
        islandNoise = new NoiseArray2D(0.005f, random).SetOctaves(5).SetPersistence(0.5f);
        islandNoise3D = new NoiseArray3D(0.025f, random);
        caveNoise3D = new NoiseArray3D(1f / 30f, random);
        this.map = map;
        var blocks = map.GetBlockSet();
        water = blocks.GetBlock(BlockNames.Water);
        grass = blocks.GetBlock(BlockNames.Grass);
        dirt = blocks.GetBlock(BlockNames.Dirt);
        sand = blocks.GetBlock(BlockNames.Sand);
        stone = blocks.GetBlock(BlockNames.Stone);
        materialBlocks = [null, sand, dirt, stone];
        materialCells = [default, new BlockData(sand), new BlockData(dirt), new BlockData(stone)];
    }

    /// <summary>Generates column (cx, cz) from the bottom up, one chunk per frame, until a chunk holds nothing.</summary>
    public IEnumerator<object?> Generate(int cx, int cz)
    {
        terrainNoise.GenerateNoise(cx * 16, cz * 16);
        islandNoise.GenerateNoise(cx * 16, cz * 16);
        for (int cy = 0; cy <= Map.LastChunkY; cy++)
        {
            var worldPos = new Vector3i(cx * 16, cy * 16, cz * 16);
            terrainNoise3D.GenerateNoise(worldPos);
            islandNoise3D.GenerateNoise(worldPos);
            caveNoise3D.GenerateNoise(worldPos);
            if (!GenerateChunk(new Vector3i(cx, cy, cz)))
                yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Fills chunk chunkPos and the one-cell ring around it (18 × 18 columns, y innermost). True when any
    /// cell lies at or below the water level, the terrain height or the island height.
    /// </summary>
    // Compiled fully optimised at its first call. Called once a frame, it reaches the call counts that
    // promote a method only after many columns, running unoptimised until then and stalling one frame
    // while its loop is recompiled in place.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool GenerateChunk(Vector3i chunkPos)
    {
        bool generated = false;
        int y0 = chunkPos.y * 16;
        int y1 = y0 + 15;
        int cy = chunkPos.y;
        var waterCell = new BlockData(water);
        var materials = materialCells;
        for (int z = chunkPos.z * 16 - 1; z <= chunkPos.z * 16 + 16; z++)
        {
            for (int x = chunkPos.x * 16 - 1; x <= chunkPos.x * 16 + 16; x++)
            {
                // The columns at the world's edge have their ring, and part of their outer chunks, beyond the reach.
                if (Math.Abs(x) > WorldLimits.Reach || Math.Abs(z) > WorldLimits.Reach)
                    continue;
                // The heights depend on (x, z) alone, so they are read once per column of cells.
                int terrainHeight = GetTerrainHeight(x, z);
                int islandHeight = GetIslandHeight(x, z);
                if (y0 > WATER_LEVEL && y0 > terrainHeight && y0 > islandHeight)
                    continue;
                generated = true;
                // The 16 cells of a column of one chunk row all lie in the same chunk. It is made on the
                // first write, so a column that writes nothing creates no chunk, as cell writes would.
                Chunk? chunk = map.GetChunk(x >> 4, cy, z >> 4);
                int top = Math.Min(y1, Math.Max(WATER_LEVEL, Math.Max(terrainHeight, islandHeight)));
                for (int y = y0; y <= top; y++)
                {
                    int index = Chunk.Index(x & 15, y & 15, z & 15);
                    if (y <= WATER_LEVEL && (chunk == null || chunk.blocks[index].IsEmpty()))
                    {
                        chunk ??= map.GetChunkInstance(new Vector3i(x >> 4, cy, z >> 4))!;
                        chunk.blocks[index] = waterCell;
                    }
                    int material;
                    if (y <= terrainHeight)
                        material = MaterialIndex(terrainNoise3D.GetNoise(x, y, z));
                    else if (y <= islandHeight)
                        material = IsCave(x, y, z) ? 0 : MaterialIndex(islandNoise3D.GetNoise(x, y, z));
                    else
                        continue;
                    var cell = materials[material];
                    if (cell.IsEmpty())
                        continue;
                    chunk ??= map.GetChunkInstance(new Vector3i(x >> 4, cy, z >> 4))!;
                    chunk.blocks[index] = cell;
                }
            }
        }
        return generated;
    }

    public int GetTerrainHeight(int x, int z) => (int)(terrainNoise.GetNoise(x, z) * 10) + 20;

    public int GetIslandHeight(int x, int z) => (int)(islandNoise.GetNoise(x, z) * 50) + 20;

    public void GenerateBlockForBaseTerrain(Vector3i worldPos)
    {
        if (ChooseMaterial(terrainNoise3D.GetNoise(worldPos)) is { } material)
            map.SetBlock(material, worldPos);
    }

    public void GenerateBlockForIsland(Vector3i worldPos)
    {
        if (!IsCave(worldPos.x, worldPos.y, worldPos.z) && ChooseMaterial(islandNoise3D.GetNoise(worldPos)) is { } material)
            map.SetBlock(material, worldPos);
    }

    /// <summary>Turns dirt of column (cx, cz) and its ring into grass where the cell above gets sun light 6 or more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GeneratePlants(int cx, int cz)
    {
        if (dirt == null)
            return;
        var sun = map.GetSunLightmap();
        var grassCell = new BlockData(grass);
        for (int z = cz * 16 - 1; z <= cz * 16 + 16; z++)
        {
            for (int x = cx * 16 - 1; x <= cx * 16 + 16; x++)
            {
                for (int y = map.GetMaxY(x, z); y >= WATER_LEVEL; y--)
                {
                    if (map.GetBlock(x, y, z).block == dirt && sun.GetLight(x, y + 1, z) >= 6)
                        map.SetBlock(grassCell, x, y, z);
                }
            }
        }
    }

    public static bool IsInRange(float val, float min, float max) => min <= val && val <= max;

    private bool IsCave(int x, int y, int z) => caveNoise3D.GetNoise(x, y, z) > 0.7f;

    /// <summary>
    /// The material for noise value v. The ranges 0..0.2 sand, 0.2..0.6 dirt and 0.6..1 stone are tried in
    /// order and a later match wins, so the shared bounds 0.2 and 0.6 go to dirt and stone. Outside 0..1,
    /// or when the chosen block is missing from the block set, there is none and the cell keeps what it holds.
    /// </summary>
    private Block? ChooseMaterial(float v) => materialBlocks[MaterialIndex(v)];

    /// <summary>
    /// The material as 0 (none), 1 (sand), 2 (dirt) or 3 (stone): the number of bounds reached, which gives
    /// the later match on a shared bound. Counted rather than branched on, as the noise makes branches on it
    /// unpredictable.
    /// </summary>
    private static int MaterialIndex(float v) =>
        IsInRange(v, 0f, 1f) ? 1 + (v >= 0.2f ? 1 : 0) + (v >= 0.6f ? 1 : 0) : 0;
}
