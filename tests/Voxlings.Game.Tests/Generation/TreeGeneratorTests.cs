/*
 * Checks the shape of a tree and the conditions under which one grows. GenerateTree is called
 * directly for the shape, while Generate is called for the decision, which depends on the block
 * below the given cell and on a random draw. A second GameRandom with the same seed foretells each
 * draw, and comparing the next number of both generators afterwards shows how many draws were
 * spent.
 */
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.Meshing;

namespace Voxlings.Game.Tests.Generation;

public class TreeGeneratorTests
{
    [Fact]
    public void A_tree_is_an_eight_block_trunk_under_a_flattened_crown()
    {
        var w = new TerrainTestWorld();
        var trees = new TreeGenerator(w.map);
        const int x = 20, y = 60, z = -9;
        w.map.SetBlock(w.stone, x + 3, y + 6, z); // the crown fills only empty cells
        w.map.SetBlock(w.stone, x, y + 2, z);     // the trunk replaces whatever is on its axis

        trees.GenerateTree(x, y, z);

        for (int i = 0; i <= 7; i++)
            Assert.Equal("Wood", w.NameAt(x, y + i, z));
        Assert.Equal("Leaves", w.NameAt(x, y + 8, z));
        Assert.Equal("Leaves", w.NameAt(x, y + 9, z));
        Assert.Null(w.NameAt(x, y + 10, z));
        // The crown is widest at y + 6, where its limit is inclusive: 6 * 6 = 36 still gets
        // leaves. One layer higher the same offset is already outside.
        Assert.Equal("Leaves", w.NameAt(x + 6, y + 6, z));
        Assert.Equal("Leaves", w.NameAt(x - 6, y + 6, z));
        Assert.Equal("Leaves", w.NameAt(x, y + 6, z + 6));
        Assert.Null(w.NameAt(x + 6, y + 7, z));
        Assert.Null(w.NameAt(x - 6, y + 7, z));
        Assert.Null(w.NameAt(x + 5, y + 6, z + 5)); // 50 > 36: outside the crown's circle
        Assert.Equal("Leaves", w.NameAt(x + 1, y + 4, z));
        Assert.Null(w.NameAt(x + 1, y + 2, z));
        Assert.Equal("Stone", w.NameAt(x + 3, y + 6, z));
    }

    [Fact]
    public void On_dirt_a_tree_grows_exactly_when_the_random_draw_is_at_most_one_fifth()
    {
        var w = new TerrainTestWorld();
        var trees = new TreeGenerator(w.map);
        const int attempts = 40;
        // Ground cells 16 apart keep the crowns, which reach 6 cells, from touching a neighbouring
        // attempt.
        for (int i = 0; i < attempts; i++)
            w.map.SetBlock(w.dirt, i * 16, 40, 0);
        w.runtime.random.Reseed(7);
        var twin = new GameRandom(7);

        int grown = 0;
        for (int i = 0; i < attempts; i++)
        {
            trees.Generate(i * 16, 41, 0);
            bool expected = twin.Value() <= 0.2f;
            Assert.Equal(expected ? "Wood" : null, w.NameAt(i * 16, 41, 0));
            grown += expected ? 1 : 0;
        }
        // Both outcomes must occur, or the comparison above would have tested just one branch.
        Assert.InRange(grown, 1, attempts - 1);
        // Equal next numbers show that each attempt on dirt spent exactly one draw, whether or not
        // a tree grew.
        Assert.Equal(twin.NextUInt(), w.runtime.random.NextUInt());
    }

    [Theory]
    [InlineData("Grass")]
    [InlineData("Sand")]
    [InlineData("Stone")]
    [InlineData("dirt")]
    [InlineData("Dirt ")]
    [InlineData(null)]
    public void No_tree_starts_on_anything_but_a_block_named_exactly_Dirt(string? ground)
    {
        var w = new TerrainTestWorld();
        var trees = new TreeGenerator(w.map);
        // With null the cell below stays empty, which must refuse a tree as well.
        if (ground != null)
        {
            var block = new Cube { name = ground };
            // Thirty attempts at one in five would grow about six trees if the ground were wrongly
            // accepted.
            for (int i = 0; i < 30; i++)
                w.map.SetBlock(block, i * 16, 40, 0);
        }
        w.runtime.random.Reseed(3);

        for (int i = 0; i < 30; i++)
        {
            trees.Generate(i * 16, 41, 0);
            Assert.Null(w.NameAt(i * 16, 41, 0));
        }
        // No draw is spent on ground that cannot take a tree.
        Assert.Equal(new GameRandom(3).NextUInt(), w.runtime.random.NextUInt());
    }
}
