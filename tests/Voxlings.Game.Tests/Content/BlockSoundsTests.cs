/*
 * Checks which sound kind BlockSounds.KindOf gives for a block, first for the named blocks of the
 * shared catalogue and then for blocks made on the spot. Together the tests fix both the choice by
 * name and the fallback by block class.
 */
using Voxlings.Content;
using Voxlings.Meshing;

namespace Voxlings.Game.Tests.Content;

public sealed class BlockSoundsTests
{
    [Theory]
    [InlineData("Grass", BlockSoundKind.Dirt)]
    [InlineData("Dirt", BlockSoundKind.Dirt)]
    [InlineData("Stone", BlockSoundKind.Stone)]
    [InlineData("Sand", BlockSoundKind.Sand)]
    [InlineData("Cobblestone", BlockSoundKind.Stone)]
    [InlineData("Planks", BlockSoundKind.Wood)]
    [InlineData("Bricks", BlockSoundKind.Stone)]
    [InlineData("Wood", BlockSoundKind.Wood)]
    [InlineData("Leaves", BlockSoundKind.Leaves)]
    [InlineData("Glass", BlockSoundKind.Glass)]
    [InlineData("Lamp", BlockSoundKind.Glass)]
    [InlineData("Lantern", BlockSoundKind.Glass)]
    [InlineData("Cactus", BlockSoundKind.Wood)]
    [InlineData("Tall Grass", BlockSoundKind.Leaves)]
    [InlineData("Red Flower", BlockSoundKind.Leaves)]
    [InlineData("Yellow Flower", BlockSoundKind.Leaves)]
    [InlineData("Water", null)]
    public void Each_block_of_the_catalog_has_the_sound_of_its_material(string name, BlockSoundKind? kind)
    {
        // Assert.Single fails on a missing or a repeated name, before any sound is compared.
        var block = Assert.Single(BlockCatalog.Shared.blocks, b => b.name == name);

        Assert.Equal(kind, BlockSounds.KindOf(block));
    }

    [Fact]
    public void Every_block_of_the_catalog_but_water_makes_a_sound()
    {
        // Going through the whole catalogue catches a newly added block that has no sound, even
        // when the table above was not extended.
        var silent = BlockCatalog.Shared.blocks.Where(b => BlockSounds.KindOf(b) == null).Select(b => b.name);

        Assert.Equal(["Water"], silent);
    }

    [Fact]
    public void A_block_kind_the_table_does_not_name_sounds_like_what_it_is_built_as()
    {
        // These names have no entry, so the class decides: a cube sounds like stone and a cross
        // like leaves, while a fluid is silent. A null block gives null too and does not throw.
        Assert.Equal(BlockSoundKind.Stone, BlockSounds.KindOf(new Cube { name = "Marble" }));
        Assert.Equal(BlockSoundKind.Leaves, BlockSounds.KindOf(new Cross { name = "Fern" }));
        Assert.Null(BlockSounds.KindOf(new Fluid { name = "Lava" }));
        Assert.Null(BlockSounds.KindOf(null));
    }
}
