/*
 * Pins the creature roster's exact-tag lookup and table order, then checks that the panel agrees
 * with it. The first two tests read only the static roster. The other two build a fresh
 * CreatureTestWorld and drive its panel, because the panel stores one summon template per kind in
 * a field whose name the roster supplies as a string.
 */
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Scenes;

namespace Voxlings.Game.Tests.Creatures;

public sealed class VoxlingRosterTests
{
    [Theory]
    [InlineData("Zappet", 0)]
    [InlineData("Gloomer", 16)]
    [InlineData("Tidecrest", 17)]
    [InlineData("Grumbo1", 22)]
    [InlineData("Grumbo2", 3)]
    [InlineData("zappet", -1)]
    [InlineData("ZAPPET", -1)]
    [InlineData(" Zappet", -1)]
    [InlineData("Grumbo", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void A_kind_is_found_by_its_exact_tag_only(string? tag, int index)
    {
        Assert.Equal(index, VoxlingRoster.IndexOf(tag));
        // For index -1 both sides must be false: the pattern fails when Find gives null. Otherwise
        // the kind found must carry the very tag asked for.
        Assert.Equal(index >= 0, VoxlingRoster.Find(tag) is { } kind && kind.tag == tag);
    }

    [Fact]
    public void Every_kind_has_its_own_slot_picture_and_summon_field_and_the_late_wave_starts_with_Tidecrest()
    {
        var kinds = VoxlingRoster.Kinds;

        // Slots must equal list positions. Picture indexes are sorted first, so they only have to
        // use each number from 0 to Count - 1 once.
        Assert.Equal(Enumerable.Range(0, VoxlingRoster.Count), kinds.Select(k => k.voxlingsIndex));
        Assert.Equal(Enumerable.Range(0, VoxlingRoster.Count), kinds.Select(k => k.spriteIndex).Order());
        Assert.Equal(VoxlingRoster.Count, kinds.Select(k => k.tag).Distinct().Count());
        Assert.All(kinds, k => Assert.Equal(k.wave == VoxlingWave.First, k.voxlingsIndex < VoxlingRoster.FirstWaveCount));
        Assert.Equal("Tidecrest", kinds.First(k => k.wave == VoxlingWave.Late).tag);
    }

    [Fact]
    public void The_panel_keeps_a_summon_template_field_for_each_kind_under_the_name_the_roster_gives()
    {
        var w = new CreatureTestWorld();
        var panel = w.Panel();
        foreach (var kind in VoxlingRoster.Kinds)
            panel.SummonTemplate(kind) = CreatureTestWorld.Marker(kind.tag);

        // Reading back starts only after all fields are written, so two kinds sharing a field
        // would fail: the earlier one would find the later one's marker.
        foreach (var kind in VoxlingRoster.Kinds)
        {
            var field = typeof(StayPik).GetField(kind.summonField)!;
            Assert.Equal(kind.tag, Assert.IsType<Template>(field.GetValue(panel)).name);
        }
    }

    [Fact]
    public void The_panel_records_each_caught_kind_once_in_the_order_caught()
    {
        var w = new CreatureTestWorld();
        var panel = w.Panel();

        foreach (string? tag in new[] { "Skarn", "Lumi", "Skarn", "skarn", null, "Nobody", "Tidecrest", "Lumi" })
            panel.Set_Button_Active(tag);

        Assert.Equal(["Skarn", "Lumi", "Tidecrest"], panel.caught_tags);
        Assert.Equal(3, panel.catch_glimkin);
    }
}
