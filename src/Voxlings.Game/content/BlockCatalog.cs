using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;
using static Voxlings.Content.TileColors;

namespace Voxlings.Content;

/// <summary>
/// The block kinds of the game and the three atlases they are drawn from: opaque ground and building
/// blocks, cut-out leaves and plants, and blended water and glass (the renderer draws them in that order).
/// Made once per process and shared by every game scene: the tiles are painted once, and the same blocks keep
/// the same registry numbers from one game scene to the next.
/// </summary>
public sealed class BlockCatalog
{
    private static readonly Lazy<BlockCatalog> shared = new(Create);

    private BlockCatalog(Atlas[] atlases, Block[] blocks)
    {
        this.atlases = atlases;
        this.blocks = blocks;
    }

    public static BlockCatalog Shared => shared.Value;

    /// <summary>Opaque, cut-out and blended, in that order; a block's atlas index is its sub-mesh.</summary>
    public IReadOnlyList<Atlas> atlases { get; }

    /// <summary>The block kinds in inventory order.</summary>
    public IReadOnlyList<Block> blocks { get; }

    /// <summary>Gives the set every atlas and block kind; call before the set is first enabled.</summary>
    public void Fill(BlockSet set)
    {
        set.SetAtlases([.. atlases]);
        set.blockSet.AddRange(blocks);
    }

    private static BlockCatalog Create()
    {
        var solid = new AtlasBuilder("Blocks", 4, 4, MaterialMode.Opaque);
        var grassTop = solid.Add(GroundTiles.GrassTop());
        var grassSide = solid.Add(GroundTiles.GrassSide());
        var dirt = solid.Add(GroundTiles.Dirt());
        var stone = solid.Add(GroundTiles.Stone());
        var sand = solid.Add(GroundTiles.Sand());
        var cobblestone = solid.Add(GroundTiles.Cobblestone());
        var bark = solid.Add(PlantTiles.WoodSide());
        var rings = solid.Add(PlantTiles.WoodTop());
        var planks = solid.Add(BuildingTiles.Planks());
        var bricks = solid.Add(BuildingTiles.Bricks());
        var lamp = solid.Add(BuildingTiles.Lamp());
        var lantern = solid.Add(BuildingTiles.Lantern());
        var cactusSide = solid.Add(PlantTiles.CactusSide());
        var cactusTop = solid.Add(PlantTiles.CactusTop());

        var cutout = new AtlasBuilder("Plants", 2, 2, MaterialMode.Cutout);
        var leaves = cutout.Add(PlantTiles.Leaves());
        var tallGrass = cutout.Add(PlantTiles.TallGrass());
        var redFlower = cutout.Add(PlantTiles.Flower(Rgb(0.86f, 0.13f, 0.10f), Rgb(0.96f, 0.80f, 0.22f)));
        var yellowFlower = cutout.Add(PlantTiles.Flower(Rgb(0.98f, 0.84f, 0.16f), Rgb(0.82f, 0.52f, 0.10f)));

        var clear = new AtlasBuilder("Clear", 2, 1, MaterialMode.Blended);
        var water = clear.Add(GroundTiles.Water());
        var glass = clear.Add(BuildingTiles.Glass());

        var s = solid.atlas;
        Block[] blocks =
        [
            Cube(BlockNames.Grass, s, top: grassTop, sides: grassSide, bottom: dirt),
            Cube(BlockNames.Dirt, s, dirt),
            Cube(BlockNames.Stone, s, stone),
            Cube(BlockNames.Sand, s, sand),
            Cube(BlockNames.Cobblestone, s, cobblestone),
            Cube(BlockNames.Planks, s, planks),
            Cube(BlockNames.Bricks, s, bricks),
            Cube(BlockNames.Wood, s, top: rings, sides: bark, bottom: rings),
            Cube(BlockNames.Leaves, cutout.atlas, leaves),
            Cube(BlockNames.Glass, clear.atlas, glass),
            Cube(BlockNames.Lamp, s, lamp, light: 15),
            Cube(BlockNames.Lantern, s, lantern, light: 8),
            new Cactus { name = BlockNames.Cactus, atlas = s, side = cactusSide, slice = cactusTop },
            new Cross { name = BlockNames.TallGrass, atlas = cutout.atlas, face = tallGrass },
            new Cross { name = BlockNames.RedFlower, atlas = cutout.atlas, face = redFlower },
            new Cross { name = BlockNames.YellowFlower, atlas = cutout.atlas, face = yellowFlower },
            new Fluid { name = BlockNames.Water, atlas = clear.atlas, face = water },
        ];
        return new BlockCatalog([solid.Finish(), cutout.Finish(), clear.Finish()], blocks);
    }

    private static Cube Cube(string name, Atlas atlas, Rect all, int light = 0) =>
        Cube(name, atlas, all, all, all, light);

    private static Cube Cube(string name, Atlas atlas, Rect top, Rect sides, Rect bottom, int light = 0)
    {
        var cube = new Cube
        {
            name = name,
            atlas = atlas,
            forward = sides,
            back = sides,
            right = sides,
            left = sides,
            up = top,
            down = bottom,
        };
        cube.SetLight(light);
        return cube;
    }
}
