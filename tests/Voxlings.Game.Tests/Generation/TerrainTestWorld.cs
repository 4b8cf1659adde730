using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

/// <summary>
/// A map on the headless engine with the seven block kinds the generators look up by name, one atlas for
/// the solid blocks and one see-through atlas for water and leaves.
/// </summary>
internal sealed class TerrainTestWorld : TestMapWorld
{
    public TerrainTestWorld(int seed = 1) : base(seed)
    {
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        water = new Fluid { name = "Water", atlas = clear };
        grass = new Cube { name = "Grass", atlas = solid };
        dirt = new Cube { name = "Dirt", atlas = solid };
        sand = new Cube { name = "Sand", atlas = solid };
        stone = new Cube { name = "Stone", atlas = solid };
        wood = new Cube { name = "Wood", atlas = solid };
        leaves = new Cube { name = "Leaves", atlas = clear };
        CreateMap("world", [solid, clear], water, grass, dirt, sand, stone, wood, leaves);
        terrain = new TerrainGenerator(map);
    }

    public TerrainGenerator terrain { get; }

    public Block water { get; }

    public Block grass { get; }

    public Block dirt { get; }

    public Block sand { get; }

    public Block stone { get; }

    public Block wood { get; }

    public Block leaves { get; }

    /// <summary>The name of the block at a cell, or null for an empty cell.</summary>
    public string? NameAt(int x, int y, int z) => map.GetBlock(x, y, z).block?.name;

    /// <summary>
    /// Fills chunk (cx, cy, cz) from noise arrays holding one value each: the two height fields, the two
    /// material fields and the cave field.
    /// </summary>
    public bool GenerateChunk(int cx, int cy, int cz, float terrainNoise, float islandNoise,
        float materialNoise = 0.5f, float islandMaterialNoise = 0.5f, float caveNoise = 0f)
    {
        SetNoise(cx, cy, cz, terrainNoise, islandNoise, materialNoise, islandMaterialNoise, caveNoise);
        return terrain.GenerateChunk(new Vector3i(cx, cy, cz));
    }

    /// <summary>Places the noise arrays on chunk (cx, cy, cz) and gives each of them one value.</summary>
    public void SetNoise(int cx, int cy, int cz, float terrainNoise, float islandNoise,
        float materialNoise, float islandMaterialNoise, float caveNoise)
    {
        var t = terrain;
        t.terrainNoise.GenerateNoise(cx * 16, cz * 16);
        t.terrainNoise.Fill(terrainNoise);
        t.islandNoise.GenerateNoise(cx * 16, cz * 16);
        t.islandNoise.Fill(islandNoise);
        var origin = new Vector3i(cx * 16, cy * 16, cz * 16);
        t.terrainNoise3D.GenerateNoise(origin);
        t.terrainNoise3D.Fill(materialNoise);
        t.islandNoise3D.GenerateNoise(origin);
        t.islandNoise3D.Fill(islandMaterialNoise);
        t.caveNoise3D.GenerateNoise(origin);
        t.caveNoise3D.Fill(caveNoise);
    }
}
