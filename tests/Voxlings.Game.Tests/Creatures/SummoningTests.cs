/*
 * Presses the collection panel's slot buttons and checks which creature appears, where it stands
 * and when none may appear. Caught prepares a PanelWorld with two filled slots, the tests place
 * blocks and turn the camera, and the panel then summons into the cell its cursor finds.
 * StayPik.voxling_is_summoned is the process-wide flag that goes with a live summoned creature, so
 * the constructor resets the statics before a test builds its world.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Scenes;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class SummoningTests
{
    public SummoningTests() => CreatureTestWorld.ResetProcessStatics();

    /// <summary>A panel holding Lumi in slot 0 and Fenn in slot 1, the camera at (0, 60, camZ) looking along +z.</summary>
    private static PanelWorld Caught(float camZ = 0f)
    {
        var p = new PanelWorld();
        // The order of these calls decides the slots: the first caught tag takes slot 0 and the
        // second slot 1.
        p.panel.Set_Button_Active("Lumi");
        p.panel.Set_Button_Active("Fenn");
        p.Look(new Vector3(0f, 60f, camZ));
        return p;
    }

    /// <summary>
    /// The camera looks along +z from z = camZ at a wall block centred on z = wallZ (its face 0.5 nearer), or at
    /// the sky: within reach the creature stands in the empty cell in front of the face, on that cell's floor.
    /// </summary>
    [Theory]
    [InlineData(0f, null, null)]
    [InlineData(0f, 11, null)]
    [InlineData(-0.5f, 5, 4)]
    [InlineData(0f, 3, 2)]
    public void A_slot_summons_in_the_cell_in_front_of_a_face_within_10(float camZ, int? wallZ, int? cellZ)
    {
        // For example, a wall at z 11 has its face at 10.5, out of reach from z 0, so nothing is
        // summoned. Seen from z -0.5, a wall at 5 has its face at 4.5, only 5 away, and the
        // creature stands in cell 4.
        var p = Caught(camZ);
        if (wallZ is { } z)
            p.w.map.SetBlock(p.w.stone, 0, 60, z);

        p.panel.Button_0();

        var summoned = p.Summoned();
        Assert.Equal(cellZ.HasValue, StayPik.voxling_is_summoned);
        if (cellZ is not { } cell)
        {
            Assert.Empty(summoned);
            return;
        }
        var creature = Assert.Single(summoned);
        Assert.Equal("Lumi", creature.tag);
        // Cells are centred on whole coordinates, so the floor of cell 60 lies at 59.5.
        Assert.Equal(new Vector3(0f, 59.5f, cell), creature.transform.position);
        Assert.Equal(Quaternion.Identity, creature.transform.rotation);
        Assert.True(creature.GetComponent<GlimkinCatch>()!.is_summoned);
    }

    [Fact]
    public void Looking_straight_down_puts_the_creature_on_the_ground_block()
    {
        var p = Caught();
        p.w.map.SetBlock(p.w.stone, 2, 50, 3);
        p.Look(new Vector3(2f, 55f, 3f), pitch: 90f);

        // The ray meets the top of block 50 at y 50.5. GetCursor(false) gives the empty cell above
        // it and GetCursor(true) the block itself, and the creature's feet go on the floor of cell
        // 51, again 50.5.
        Assert.Equal(new Vector3i(2, 51, 3), p.panel.GetCursor(false));
        Assert.Equal(new Vector3i(2, 50, 3), p.panel.GetCursor(true));
        p.panel.Button_1();

        var creature = Assert.Single(p.Summoned());
        Assert.Equal("Fenn", creature.tag);
        Assert.Equal(new Vector3(2f, 50.5f, 3f), creature.transform.position);
    }

    [Fact]
    public void Only_one_summoned_creature_at_a_time_whatever_slot_is_pressed()
    {
        var p = Caught();
        p.w.Slab(-5, -5, 5, 5, 55);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);

        p.panel.Button_0();
        p.host.RunFrame();
        // Both another slot and the same slot are pressed while Lumi is out, and neither may
        // replace or add to it.
        p.panel.Button_1();
        p.panel.Button_0();
        p.host.RunFrame();

        Assert.Equal("Lumi", Assert.Single(p.Summoned()).tag);
        Assert.True(StayPik.voxling_is_summoned);
    }

    [Fact]
    public void After_the_summoned_creature_is_caught_back_a_slot_summons_again()
    {
        var p = Caught();
        p.w.Slab(-5, -5, 5, 5, 55);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);
        p.panel.Button_1();
        var first = Assert.Single(p.Summoned());
        // With its motor off the creature stays where it was summoned, so the ball placed just
        // above its feet meets it.
        first.GetComponent<Voxlings.Player.CharacterMotor>()!.enabled = false;
        p.host.RunFrame();

        p.w.Ball(first.transform.position + new Vector3(0f, 0.2f, 0f));
        p.host.Run(30);

        Assert.False(SceneObject.Exists(first));
        Assert.False(StayPik.voxling_is_summoned);
        // Catching it back must not enter Fenn a second time.
        Assert.Equal(["Lumi", "Fenn"], p.panel.caught_tags);

        p.panel.Button_0();
        Assert.Equal("Lumi", Assert.Single(p.Summoned()).tag);
    }

    [Fact]
    public void An_empty_slot_or_a_tag_outside_the_roster_summons_nothing()
    {
        var p = Caught();
        p.w.Slab(-5, -5, 5, 5, 55);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);

        p.panel.Button_2();
        p.panel.Button_22();
        // Differs from the roster's tag only in case, so the lookup has to be case-sensitive.
        p.panel.Summon_Voxling("lumi");
        p.panel.Summon_Voxling(null);

        Assert.Empty(p.Summoned());
        Assert.False(StayPik.voxling_is_summoned);
    }

    [Fact]
    public void The_summoned_creature_walks_toward_the_player()
    {
        var p = Caught();
        p.w.Slab(-20, -20, 20, 20, 55);
        var player = p.w.scene.CreateObject(PlayerObjects.Tag);
        player.tag = PlayerObjects.Tag;
        player.transform.position = new Vector3(0f, 56.5f, 10f);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);

        p.panel.Button_0();
        var creature = Assert.Single(p.Summoned());
        float before = Vector3.Distance(creature.transform.position, player.transform.position);
        p.host.Run(60);

        // The creature starts about 10 units away. A second at 3 units a second closes nearly 3 of
        // them, so the limit of 2 leaves room for settling on the ground.
        Assert.True(Vector3.Distance(creature.transform.position, player.transform.position) < before - 2f);
    }
}
