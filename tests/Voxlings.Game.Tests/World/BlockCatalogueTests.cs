/*
 * Tests what a block set does to its blocks when it is added to a scene, how it answers lookups,
 * and what atlases and cells report by themselves. Tests of the set build atlases and blocks, hand
 * them to MakeSet and read the results from those same objects, because enabling a set writes into
 * the blocks it is given. Cell tests then wrap such blocks in BlockData and check that the answers
 * come from the block, while the direction belongs to the cell.
 */
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class BlockCatalogueTests
{
    /// <summary>
    /// Atlases and blocks go in through the callback because the tests read numbers and atlas
    /// positions as soon as AddComponent returns, so the lists must be filled by then.
    /// </summary>
    private static BlockSet MakeSet(Atlas[] atlases, params Block[] blocks)
    {
        var runtime = new GameRuntime(new GameRandom(1));
        return runtime.scene.CreateObject("blocks").AddComponent<BlockSet>(s =>
        {
            s.atlases = atlases;
            s.blockSet.AddRange(blocks);
        });
    }

    /// <summary>
    /// Light is capped when stored: 20 comes back as 15, while 15, 7 and 0 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(20, 15)]
    [InlineData(15, 15)]
    [InlineData(7, 7)]
    [InlineData(0, 0)]
    public void SetLight_keeps_at_most_fifteen(int light, int stored)
    {
        var block = new Cube();
        block.SetLight(light);
        Assert.Equal(stored, block.GetLight());
    }

    [Fact]
    public void Enabling_numbers_blocks_and_takes_atlas_and_alpha()
    {
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        var stray = new Atlas { name = "stray", alpha = true };
        var stone = new Cube { name = "Stone", atlas = solid };
        var glass = new Cube { name = "Glass", atlas = clear };
        var odd = new Fluid { name = "Odd", atlas = stray };
        var bare = new Cross { name = "Bare" };
        MakeSet([solid, clear], stone, glass, odd, bare);

        // The atlas number is the atlas's position in the set, and blockId is the block's position
        // in the list. The stray atlas is not in the set, so Odd gets -1 but still takes alpha
        // from it; Bare has no atlas and gets -1 and false.
        Assert.Equal((0, false, 0), (stone.GetAtlasID(), stone.IsAlpha(), stone.blockId));
        Assert.Equal((1, true, 1), (glass.GetAtlasID(), glass.IsAlpha(), glass.blockId));
        Assert.Equal((-1, true, 2), (odd.GetAtlasID(), odd.IsAlpha(), odd.blockId));
        Assert.Equal((-1, false, 3), (bare.GetAtlasID(), bare.IsAlpha(), bare.blockId));
    }

    [Fact]
    public void Lookups_by_index_and_name()
    {
        var first = new Cube { name = "Stone" };
        var dirt = new Cube { name = "Dirt" };
        var second = new Cube { name = "Stone" };
        var set = MakeSet([], first, dirt, second);

        // Both ends are checked: an index of -1 or of the count itself gives null instead of
        // throwing.
        Assert.Null(set.GetBlock(-1));
        Assert.Null(set.GetBlock(set.GetCount()));
        Assert.Same(dirt, set.GetBlock(1));
        // With two blocks called Stone, the single lookup gives the earlier one and GetBlocks
        // gives both in list order. Case matters, and an unknown name gives an empty result, not
        // null.
        Assert.Same(first, set.GetBlock("Stone"));
        Assert.Equal([first, second], set.GetBlocks("Stone"));
        Assert.Null(set.GetBlock("stone"));
        var none = set.GetBlocks("Water");
        Assert.NotNull(none);
        Assert.Empty(none);
    }

    [Fact]
    public void Add_and_remove_change_the_list_without_renumbering()
    {
        var a = new Cube { name = "A" };
        var b = new Cube { name = "B" };
        var set = MakeSet([], a);
        // Add returns the list index, 1, but blockId stays at its initial 0, since numbering
        // belongs to enabling.
        Assert.Equal(1, set.Add(b));
        Assert.Equal(0, b.blockId);
        // Removing at an index outside the list is ignored, so both blocks are still there.
        set.Remove(5);
        set.Remove(-1);
        Assert.Equal(2, set.GetCount());
        set.Remove(0);
        Assert.Same(b, set.GetBlock(0));
        // GetBlocks hands out the list itself, so a caller that changes the result changes the
        // set.
        Assert.Same(set.GetBlocks(), set.blockSet);
    }

    [Fact]
    public void Materials_follow_atlas_order()
    {
        var m0 = new Material("m0", null);
        var m1 = new Material("m1", null);
        var set = MakeSet([new Atlas { material = m0 }, new Atlas { material = m1 }, new Atlas()]);
        // The result has as many entries as asked for: 2 cuts the list short, and 4 ends in two
        // nulls, one for the atlas without a material and one past the last atlas.
        Assert.Equal([m0, m1], set.GetMaterials(2));
        Assert.Empty(set.GetMaterials(0));
        Assert.Equal([m0, m1, null, null], set.GetMaterials(4));
    }

    [Fact]
    public void Atlas_tile_size_is_the_inverse_tile_count()
    {
        var atlas = new Atlas();
        atlas.SetWidth(8);
        atlas.SetHeight(4);
        // 1/8 and 1/4 are exact in binary, so the floats can be compared without a tolerance.
        Assert.Equal(0.125f, atlas.GetTileSizeX());
        Assert.Equal(0.25f, atlas.GetTileSizeY());
    }

    [Fact]
    public void Empty_BlockData_is_transparent_air_without_light()
    {
        var empty = new BlockData();
        Assert.True(empty.IsEmpty());
        Assert.True(empty.IsAlpha());
        Assert.False(empty.IsSolid());
        Assert.False(empty.IsFluid());
        Assert.Equal(0, empty.GetLight());
        Assert.Null(empty.block);
        Assert.Equal(new BlockData(null), empty);
    }

    [Fact]
    public void BlockData_answers_for_its_block_and_direction()
    {
        var solid = new Atlas();
        var clear = new Atlas { alpha = true };
        var lamp = new Cube { name = "Lamp", atlas = solid, light = 12 };
        var water = new Fluid { name = "Water", atlas = clear };
        var grass = new Cross { name = "Grass", atlas = clear };
        var cactus = new Cactus { name = "Cactus", atlas = solid };
        MakeSet([solid, clear], lamp, water, grass, cactus);

        var cell = new BlockData(lamp);
        Assert.Equal(BlockDirection.Z_PLUS, cell.GetDirection());
        Assert.Same(lamp, cell.block);
        Assert.Equal(12, cell.GetLight());
        Assert.Equal((false, false, true, false), (cell.IsEmpty(), cell.IsAlpha(), cell.IsSolid(), cell.IsFluid()));
        // Alpha follows the atlas, but solidity follows the kind of block: water and grass are not
        // solid, while the cactus below is.
        Assert.Equal((true, false, true), (new BlockData(water).IsAlpha(), new BlockData(water).IsSolid(), new BlockData(water).IsFluid()));
        Assert.Equal((true, false, false), (new BlockData(grass).IsAlpha(), new BlockData(grass).IsSolid(), new BlockData(grass).IsFluid()));
        Assert.Equal((false, true), (new BlockData(cactus).IsAlpha(), new BlockData(cactus).IsSolid()));

        // Turning a cell must leave its block untouched, so both are read again.
        cell.SetDirection(BlockDirection.X_MINUS);
        Assert.Equal(BlockDirection.X_MINUS, cell.GetDirection());
        Assert.Same(lamp, cell.block);
        Assert.Equal(BlockDirection.Z_MINUS, new BlockData(water, BlockDirection.Z_MINUS).GetDirection());
    }
}
