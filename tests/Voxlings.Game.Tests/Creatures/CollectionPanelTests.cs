/*
 * Checks how the collection panel turns caught tags into slots, names, pictures and counts, by
 * calling its methods directly and reading its fields. Set_Button_Active gives a newly caught kind
 * the next free slot, so slots follow catch order, while Find_Sprite picks the picture by the
 * kind's place in the roster. The count beside the open button is refreshed as frames run, so
 * tests of it must advance the host. Statics are reset before each test because the summoned flag
 * outlives a scene.
 */
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Ui;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class CollectionPanelTests
{
    public CollectionPanelTests() => CreatureTestWorld.ResetProcessStatics();

    [Fact]
    public void Kinds_fill_the_slots_in_catch_order_once_each_and_a_stray_tag_takes_none()
    {
        var p = new PanelWorld();
        var panel = p.panel;
        // An empty panel says how to fill it; a stray tag is no catch and leaves it saying so.
        panel.Set_Button_Active("zappet");
        Assert.True(panel.empty_hint!.activeSelf);

        // Seven calls leave three kinds: the second Skarn and the second Lumi are repeats,
        // "zappet" differs from its roster tag in case, and null is no tag.
        foreach (var tag in (string?[])["Skarn", "Lumi", "Skarn", "zappet", null, "Tidecrest", "Lumi"])
            panel.Set_Button_Active(tag);

        Assert.False(panel.empty_hint.activeSelf);
        Assert.Equal(["Skarn", "Lumi", "Tidecrest"], panel.caught_tags);
        Assert.Equal(3, panel.catch_glimkin);
        Assert.Equal(3, panel.iterator);
        Assert.All(panel.buttons_tag.Skip(3), t => Assert.Null(t));
        // Slots 0 to 2 are shown and the other 20 stay hidden.
        Assert.Equal(Enumerable.Range(0, 23).Select(i => i < 3), panel.buttons.Select(b => b!.activeSelf));
        Assert.Equal(["Skarn", "Lumi", "Tidecrest"], panel.buttons_name.Take(3).Select(t => t!.text));
        Assert.Equal("3 / 23", panel.text_caught_of_all!.text);
    }

    [Fact]
    public void Lumi_caught_first_shows_sprite_19_of_the_portrait_sheet_on_slot_0()
    {
        var p = new PanelWorld();

        p.panel.Set_Button_Active("Lumi");

        var picture = p.panel.buttons_child[0]!.GetComponent<UiImage>()!;
        // Slot and picture are numbered apart: the first catch takes slot 0, yet Lumi's picture is
        // 19, its index in the roster.
        Assert.Same(CreaturePortraits.Sheet.sprites[19], picture.sprite);
        Assert.Same(p.panel.buttons_sprites[19], picture.sprite);
        Assert.True(p.panel.buttons[0]!.activeSelf);
        Assert.False(p.panel.buttons[1]!.activeSelf);
    }

    [Fact]
    public void All_23_kinds_fill_every_slot_with_distinct_pictures_and_a_24th_catch_changes_nothing()
    {
        var p = new PanelWorld();
        // Catching in reverse makes catch order differ from roster order, so the panel cannot pass
        // by listing the roster.
        foreach (var kind in VoxlingRoster.Kinds.Reverse())
            p.panel.Set_Button_Active(kind.tag);

        // Zappet is first in the roster and so was caught last above; this further call is a
        // repeat that meets a full panel.
        p.panel.Set_Button_Active("Zappet");

        Assert.Equal(23, p.panel.catch_glimkin);
        Assert.Equal(VoxlingRoster.Kinds.Reverse().Select(k => k.tag), p.panel.caught_tags);
        var sprites = p.panel.buttons_child.Select(c => c!.GetComponent<UiImage>()!.sprite).ToList();
        Assert.Equal(23, sprites.Distinct().Count());
        Assert.DoesNotContain(null, sprites);
    }

    /// <summary>
    /// Zappet and Wobbin are the two ends of the 23 kinds, 0 and 22. A wrong case, an empty tag and
    /// null all give -1.
    /// </summary>
    [Theory]
    [InlineData("Zappet", 0)]
    [InlineData("Wobbin", 22)]
    [InlineData("Lumi", 19)]
    [InlineData("Grumbo1", 4)]
    [InlineData("zappet", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Find_Sprite_gives_the_roster_sprite_index_of_an_exact_tag(string? tag, int index)
    {
        var p = new PanelWorld();
        Assert.Equal(index, p.panel.Find_Sprite(tag));
    }

    [Fact]
    public void The_count_text_waits_while_the_panel_is_open_and_catches_up_within_15_frames_of_closing()
    {
        var p = new PanelWorld();
        p.host.Run(15);
        Assert.Equal("0", p.panel.text_catch_at_all!.text);

        p.panel.INV_Open();
        p.panel.Set_Button_Active("Fenn");
        p.panel.Set_Button_Active("Bobbun");
        // Far longer than the 15 frames a refresh may take, so a text still at "0" is held back
        // and not merely late.
        p.host.Run(40);
        Assert.Equal("0", p.panel.text_catch_at_all.text);

        p.panel.INV_CLOse();
        int frames = 0;
        while (p.panel.text_catch_at_all.text != "2" && frames < 40)
        {
            p.host.RunFrame();
            frames++;
        }
        // The loop gives up at 40 frames, which fails here. The lower bound of 1 means that
        // closing alone does not update the text; a frame has to run.
        Assert.InRange(frames, 1, 15);
    }

    [Fact]
    public void The_panel_starts_closed_and_open_and_close_swap_it_with_its_button()
    {
        var p = new PanelWorld();
        Assert.False(p.panel.panel_open);
        Assert.True(p.panel.button_inv!.activeSelf);
        Assert.False(p.panel.panel_voxlings!.activeSelf);

        p.panel.INV_Open();
        Assert.True(p.panel.panel_open);
        Assert.False(p.panel.button_inv.activeSelf);
        Assert.True(p.panel.panel_voxlings.activeSelf);

        p.panel.INV_CLOse();
        Assert.False(p.panel.panel_open);
        Assert.True(p.panel.button_inv.activeSelf);
    }

    [Fact]
    public void Starting_the_panel_clears_a_summoned_flag_left_by_an_earlier_scene()
    {
        // Set after the constructor's reset, so it is building the panel that has to clear it.
        StayPik.voxling_is_summoned = true;
        _ = new PanelWorld();
        Assert.False(StayPik.voxling_is_summoned);
    }
}
