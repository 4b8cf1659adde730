using Voxlings.Lighting;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

/// <summary>
/// A map on the headless engine with a few block kinds: opaque stone, see-through water and glass, a
/// lamp of light 15 and a faint glow of light 1.
/// </summary>
internal sealed class LightTestWorld : TestMapWorld
{
    public LightTestWorld() : base(1)
    {
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        stone = new Cube { name = "Stone", atlas = solid };
        lamp = new Cube { name = "Lamp", atlas = solid, light = 15 };
        glow = new Cube { name = "Glow", atlas = solid, light = 1 };
        glass = new Cube { name = "Glass", atlas = clear };
        water = new Fluid { name = "Water", atlas = clear };
        CreateMap("world", [solid, clear], stone, lamp, glow, glass, water);
    }

    public ColumnMap columns { get; } = new();

    public Block stone { get; }

    public Block lamp { get; }

    public Block glow { get; }

    public Block glass { get; }

    public Block water { get; }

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
