using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Meshing;

/// <summary>
/// A map on the headless engine with one block of every kind. Atlas 0 is opaque (stone, cactus), atlas 1
/// see-through (glass, water, grass). Every rectangle is a different tile, so a texture coordinate tells
/// which rectangle a face shows. The shared mesh builder keeps the highest sub-mesh count of the whole
/// test run, so meshes built here may have more sub-meshes than this world has atlases.
/// </summary>
internal sealed class MeshTestWorld : TestMapWorld
{
    public MeshTestWorld() : base(1)
    {
        opaque = new Atlas { name = "opaque", material = new Material("opaque", null) };
        clear = new Atlas { name = "clear", alpha = true, material = new Material("clear", null, MaterialMode.Blended) };
        stone = new Cube
        {
            name = "Stone", atlas = opaque,
            forward = Tile(0), back = Tile(1), right = Tile(2), left = Tile(3), up = Tile(4), down = Tile(5),
        };
        glass = new Cube
        {
            name = "Glass", atlas = clear,
            forward = Tile(6), back = Tile(6), right = Tile(6), left = Tile(6), up = Tile(6), down = Tile(6),
        };
        water = new Fluid { name = "Water", atlas = clear, face = Tile(7) };
        grass = new Cross { name = "Grass", atlas = clear, face = Tile(8) };
        cactus = new Cactus { name = "Cactus", atlas = opaque, side = Tile(9), slice = Tile(10) };
        CreateMap("world", [opaque, clear], stone, glass, water, grass, cactus);
    }

    public Atlas opaque { get; }

    public Atlas clear { get; }

    public Cube stone { get; }

    public Cube glass { get; }

    public Fluid water { get; }

    public Cross grass { get; }

    public Cactus cactus { get; }

    /// <summary>Tile n of a 4 × 4 atlas.</summary>
    public static Rect Tile(int n) => new(n % 4 * 0.25f, n / 4 * 0.25f, 0.25f, 0.25f);

    public void Set(Block? block, int x, int y, int z, BlockDirection direction = BlockDirection.Z_PLUS) =>
        map.SetBlock(new BlockData(block, direction), x, y, z);

    /// <summary>Stores both light levels of a cell (below any sun height, so the stored sun light is read).</summary>
    public void Light(int x, int y, int z, int block, int sun)
    {
        map.GetLightmap().SetLight((byte)block, x, y, z);
        map.GetSunLightmap().SetLight((byte)sun, x, y, z);
    }

    /// <summary>Builds the one block at world (x, y, z) into a new mesh builder, as a chunk build would.</summary>
    public MeshBuilder BuildCell(int x, int y, int z, bool onlyLight = false)
    {
        var mesh = new MeshBuilder();
        var world = new Vector3i(x, y, z);
        map.GetBlock(world).block!.Build(Chunk.ToLocalPosition(world), world, map, mesh, onlyLight);
        return mesh;
    }
}
