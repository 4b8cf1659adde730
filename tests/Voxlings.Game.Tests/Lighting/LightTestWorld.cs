using Voxlings.Engine;
using Voxlings.Lighting;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

/// <summary>
/// A map on the headless engine with a few block kinds: opaque stone, see-through water and glass, a
/// lamp of light 15 and a faint glow of light 1.
/// </summary>
internal sealed class LightTestWorld
{
    public LightTestWorld()
    {
        runtime = new GameRuntime(new GameRandom(1));
        var obj = runtime.scene.CreateObject("world");
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        stone = new Cube { name = "Stone", atlas = solid };
        lamp = new Cube { name = "Lamp", atlas = solid, light = 15 };
        glow = new Cube { name = "Glow", atlas = solid, light = 1 };
        glass = new Cube { name = "Glass", atlas = clear };
        water = new Fluid { name = "Water", atlas = clear };
        obj.AddComponent<BlockSet>(s =>
        {
            s.atlases = [solid, clear];
            s.blockSet.AddRange([stone, lamp, glow, glass, water]);
        });
        map = obj.AddComponent<Map>();
    }

    public GameRuntime runtime { get; }

    public Map map { get; }

    public ColumnMap columns { get; } = new();

    public Block stone { get; }

    public Block lamp { get; }

    public Block glow { get; }

    public Block glass { get; }

    public Block water { get; }

    public void Fill(Block? block, int x0, int y0, int z0, int x1, int y1, int z1)
    {
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    map.SetBlock(block, x, y, z);
    }

    /// <summary>Lights chunk column (cx, cz) the way world generation does once it has written the column.</summary>
    public void LightColumn(int cx, int cz)
    {
        columns.SetBuilt(cx, cz);
        ChunkSunLightComputer.ComputeRays(map, cx, cz);
        ChunkSunLightComputer.Scatter(map, columns, cx, cz);
    }

    public void Edit(Block? block, int x, int y, int z) => map.SetBlockAndRecompute(new BlockData(block), new Vector3i(x, y, z));

    public int Sun(int x, int y, int z) => map.sunLightmap.GetLight(x, y, z);

    public int Light(int x, int y, int z) => map.lightmap.GetLight(x, y, z);

    public ChunkRenderer Renderer(int cx, int cy, int cz) =>
        map.GetChunkInstance(new Vector3i(cx, cy, cz))!.GetChunkRendererInstance();
}
