/*
 * Builds creatures from the real wild and summon templates and checks the model, the parts and the
 * light they end up with. CreatureTestWorld.Creature places the object with its feet at the given
 * point and leaves the motor off by default, so bounds and light can be compared with that point.
 * Sizes come from CreatureModels, in world units.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

public sealed class CreatureTemplateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_creature_is_its_kind_s_model_standing_on_its_feet_at_the_model_s_world_size(bool summoned)
    {
        var w = new CreatureTestWorld();
        var feet = new Vector3(3f, 60f, -4f);
        var creature = w.Creature("Thornlet", feet, summoned);
        // The other template of the same kind, 5 blocks aside, so the mesh comparison below covers
        // sharing between a wild and a summoned creature.
        var other = w.Creature("Thornlet", feet + new Vector3(5f, 0f, 0f), !summoned);

        var model = creature.children.Single(c => c.name == CreatureTemplates.ModelName);
        var renderer = model.GetComponent<MeshRenderer>()!;
        var size = CreatureModels.Size("Thornlet");
        Assert.Equal("Thornlet", creature.tag);
        Assert.Equal(new Vector3(CreatureTemplates.ModelScale), creature.transform.localScale);
        // The object's origin is at its feet, so the model's centre is half its height above: a
        // model 1 high would be centred at 60.5.
        AssertClose(new Vector3(feet.X, feet.Y + size.Y / 2f, feet.Z), renderer.bounds.center);
        AssertClose(size, renderer.bounds.size);
        Assert.Equal((Shading.LitModel, MaterialMode.Opaque), (renderer.materials[0]!.shading, renderer.materials[0]!.mode));
        Assert.Same(model.GetComponent<MeshHolder>()!.mesh, other.GetComponentInChildren<MeshHolder>()!.mesh);
        Assert.NotNull(model.GetComponent<Visible>());

        Assert.True(creature.GetComponent<CapsuleCollider>()!.isTrigger);
        Assert.NotNull(creature.GetComponent<GlimkinCatch>());
        // A wild creature has AnimalAI and no VoxlingPlayer, and a summoned one the reverse, so
        // one of the two drives it.
        Assert.Equal(!summoned, creature.GetComponent<AnimalAI>() != null);
        Assert.Equal(summoned, creature.GetComponent<VoxlingPlayer>() != null);
        var body = creature.GetComponent<CharacterCollider>()!;
        Assert.Same(body, creature.GetComponent<CharacterMotor>()!.character);
        // The body's height is in world units like size, although the object itself is scaled by
        // ModelScale.
        Assert.Equal(size.Y, body.height);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A creature's feet are on a top face, exactly between the block under it and the cell it stands in; the
    /// model must take the light of the cell it stands in at every height, not only where rounding favours it.
    /// </summary>
    [Theory]
    [InlineData(52)]
    [InlineData(53)]
    public void A_creature_standing_on_a_block_is_lit_by_the_cell_it_stands_in(int top)
    {
        // The feet are at 52.5 or 53.5. Rounding halves to even gives 52, the block, for the first
        // but 54, the right cell, for the second, so testing one height alone could pass by luck.
        var w = new CreatureTestWorld();
        w.Column(0, 0, top);
        w.map.GetLightmap().SetLight(2, 0, top, 0);
        w.map.GetLightmap().SetLight(9, 0, top + 1, 0);
        var creature = w.Creature("Fenn", new Vector3(0.3f, top + 0.5f, 0.3f), seen: false);

        w.host.RunFrame();

        // Light 9 of 15 is 0.6, from the cell above the block; the block's own cell would give 2 /
        // 15, about 0.13.
        Assert.Equal(9f / 15f, creature.GetComponentInChildren<MeshRenderer>()!.light.X);
    }
}
