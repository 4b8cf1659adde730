/*
 * Checks the shared block catalogue from two sides: the properties of each block (type, drawing
 * mode, light) and the pixels its faces point at in the atlas texture. Named finds a block, Sample
 * turns a point within a face's rectangle into an atlas pixel, and Pixels walks a whole tile
 * through Sample. One test builds a game scene instead, to see how its block set numbers these
 * same blocks and orders their atlases.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.Scenes;
using Voxlings.World;

namespace Voxlings.Game.Tests.Content;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this class takes
/// turns with the others that carry this name.
/// </summary>
[Collection(ProcessStatics.Name)]
public class BlockCatalogTests
{
    private static readonly BlockCatalog Catalog = BlockCatalog.Shared;

    /// <summary>
    /// Single throws when the name is missing or appears twice, so each lookup also proves that the
    /// name is unique.
    /// </summary>
    private static Block Named(string name) => Catalog.blocks.Single(b => b.name == name);

    /// <summary>The colour of a tile at a point given in the tile's own 0..1 coordinates (v = 0 at the bottom).</summary>
    private static Vector4 Sample(Block block, Rect rect, float u, float v)
    {
        var texture = block.atlas!.material!.mainTexture!;
        // The cast drops the fraction. With a 64-pixel-wide texture and a rectangle from 0.25 to
        // 0.5, u = 0.5 gives 0.375 * 64 = pixel 24. A u of 1 would land on the first column after
        // the tile, so callers stay below 1.
        int x = (int)((rect.x + u * rect.width) * texture.width);
        int y = (int)((rect.y + v * rect.height) * texture.height);
        return texture.GetPixel(x, y);
    }

    private static IEnumerable<Vector4> Pixels(Block block, Rect rect)
    {
        // The added half aims at the middle of each pixel, so a small rounding error in the
        // rectangle cannot tip the sample into a neighbour: x = 3 lands 3.5 pixels into the tile
        // and is cut to 3.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                yield return Sample(block, rect, (x + 0.5f) / 16f, (y + 0.5f) / 16f);
    }

    [Theory]
    [InlineData("Water", typeof(Fluid), MaterialMode.Blended, 0)]
    [InlineData("Glass", typeof(Cube), MaterialMode.Blended, 0)]
    [InlineData("Grass", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Dirt", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Sand", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Stone", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Wood", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Planks", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Bricks", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Cobblestone", typeof(Cube), MaterialMode.Opaque, 0)]
    [InlineData("Lamp", typeof(Cube), MaterialMode.Opaque, 15)]
    [InlineData("Lantern", typeof(Cube), MaterialMode.Opaque, 8)]
    [InlineData("Cactus", typeof(Cactus), MaterialMode.Opaque, 0)]
    [InlineData("Leaves", typeof(Cube), MaterialMode.Cutout, 0)]
    [InlineData("Tall Grass", typeof(Cross), MaterialMode.Cutout, 0)]
    [InlineData("Red Flower", typeof(Cross), MaterialMode.Cutout, 0)]
    [InlineData("Yellow Flower", typeof(Cross), MaterialMode.Cutout, 0)]
    public void Each_block_has_its_kind_its_drawing_mode_and_its_light(string name, Type kind, MaterialMode mode, int light)
    {
        var block = Named(name);

        // IsType wants the exact type; a class derived from the expected one fails.
        Assert.IsType(kind, block);
        Assert.Equal(mode, block.atlas!.material!.mode);
        // Cutout and blended atlases both count as alpha; only opaque ones do not.
        Assert.Equal(mode != MaterialMode.Opaque, block.atlas.alpha);
        Assert.Equal(light, block.light);
        Assert.Contains(block.atlas, Catalog.atlases);
    }

    [Fact]
    public void A_game_scene_numbers_the_shared_blocks_with_atlases_in_drawing_order()
    {
        var runtime = GameTestRuntime.Create(1);
        GameScene.BuildGame(runtime.scene);
        var set = runtime.scene.FindFirst<BlockSet>()!;

        // Blended surfaces have to come last, since they mix with what is already drawn behind
        // them.
        Assert.Equal([MaterialMode.Opaque, MaterialMode.Cutout, MaterialMode.Blended], set.GetAtlases().Select(a => a.material!.mode));
        Assert.Same(Named("Stone"), set.GetBlock("Stone"));
        Assert.Equal(Catalog.blocks.Count, set.GetCount());
        // An atlas ID is the position in the order above, so cutout Leaves get 1 and blended Water
        // gets 2.
        Assert.Equal(1, set.GetBlock("Leaves")!.GetAtlasID());
        Assert.Equal(2, set.GetBlock("Water")!.GetAtlasID());
        Assert.True(set.GetBlock("Glass")!.IsAlpha());
        Assert.False(set.GetBlock("Dirt")!.IsAlpha());
        // A block's ID must equal its index in the set's list, or a lookup by ID would find
        // another block.
        Assert.Equal(set.GetBlocks().IndexOf(set.GetBlock("Sand")!), set.GetBlock("Sand")!.blockId);
    }

    [Fact]
    public void Grass_sides_show_green_at_the_top_of_the_face_and_dirt_at_the_bottom()
    {
        var grass = (Cube)Named("Grass");
        // On a 16-pixel tile v = 0.97 falls in the top row (15.52, cut to 15) and v = 0.1 in the
        // second row from the bottom.
        var top = Sample(grass, grass.forward, 0.5f, 0.97f);
        var bottom = Sample(grass, grass.forward, 0.5f, 0.1f);

        Assert.True(top.Y > top.X && top.Y > top.Z, $"top of the side is {top}");
        Assert.True(bottom.X > bottom.Y && bottom.Y > bottom.Z, $"bottom of the side is {bottom}");
        // The underside of grass has no tile of its own: it points at the rectangle that dirt uses
        // for its top.
        Assert.Equal(grass.down, ((Cube)Named("Dirt")).up);
        Assert.NotEqual(grass.up, grass.forward);
    }

    [Fact]
    public void See_through_tiles_have_the_transparency_their_materials_expect()
    {
        var leaves = (Cube)Named("Leaves");
        var leafPixels = Pixels(leaves, leaves.up).ToList();
        Assert.Contains(leafPixels, p => p.W == 0f);
        // A tile has 256 pixels, so more than half must be fully solid while at least one is fully
        // clear.
        Assert.True(leafPixels.Count(p => p.W == 1f) > 128);

        var glass = (Cube)Named("Glass");
        // The first sample is in the outermost column, the solid rim of the pane; the second, at
        // column 6 and row 4, is in the nearly clear inside.
        Assert.Equal(1f, Sample(glass, glass.up, 0.5f / 16f, 0.5f).W);
        Assert.True(Sample(glass, glass.up, 0.4f, 0.3f).W < 0.2f);

        var water = (Fluid)Named("Water");
        Assert.All(Pixels(water, water.face), p => Assert.InRange(p.W, 0.3f, 0.9f));
        Assert.All(Pixels(water, water.face), p => Assert.True(p.Z > p.X));

        var flower = (Cross)Named("Red Flower");
        Assert.Equal(0f, Sample(flower, flower.face, 0.05f, 0.5f).W);
    }

    [Fact]
    public void Every_face_is_one_whole_tile_of_its_atlas()
    {
        foreach (var block in Catalog.blocks)
        {
            var atlas = block.atlas!;
            Rect[] faces = block switch
            {
                Cube c => [c.forward, c.back, c.right, c.left, c.up, c.down],
                Cactus c => [c.side, c.slice],
                Cross c => [c.face],
                Fluid f => [f.face],
                _ => [],
            };
            // A block type the switch does not list yields no faces and fails here, so a new type
            // cannot pass unchecked; add its rectangles above.
            Assert.NotEmpty(faces);
            foreach (var face in faces)
            {
                // In pixels: 16 across and up, starting on a tile boundary, to within a fraction of a pixel.
                var texture = atlas.material!.mainTexture!;
                Assert.Equal(16f, face.width * texture.width, 0.1f);
                Assert.Equal(16f, face.height * texture.height, 0.1f);
                Assert.Equal(0f, face.x * texture.width % 16f, 0.1f);
                Assert.Equal(0f, face.y * texture.height % 16f, 0.1f);
                Assert.InRange(face.xMax, 0f, 1f);
                Assert.InRange(face.yMax, 0f, 1f);
            }
        }
    }
}
