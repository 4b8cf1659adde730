/*
 * Checks the hotbar from input to effect: number keys, script buttons, the wheel, the middle
 * button and inventory clicks go in through ScreensWorld. The results are read from the hotbar's
 * slots, the builder's selected block, the drawn tiles and the runtime report. Hotbar and builder
 * must agree after each choice, so most tests look at both. The tests keep "current" apart from
 * "chosen": the first slot is current from the start, but the builder has no block until something
 * is chosen. The last test needs no input and checks the geometry that HotbarDrawer.Layout
 * returns.
 */
using Voxlings.Content;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Game.Tests.Screens;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

[Collection(ProcessStatics.Name)]
public sealed class HotbarTests
{
    /// <summary>
    /// Runs the frame that takes in the notches. Negative notches move to higher slots, positive
    /// ones to lower slots.
    /// </summary>
    private static void Wheel(ScreensWorld w, float notches)
    {
        w.input.AddMouseWheel(notches);
        w.host.RunFrame();
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that the game sees both states and a second
    /// call counts as a new press.
    /// </summary>
    private static void PressPointer(ScreensWorld w, PointerButton button)
    {
        w.input.SetPointerButton(button, true);
        w.host.RunFrame();
        w.input.SetPointerButton(button, false);
        w.host.RunFrame();
    }

    /// <summary>
    /// Collect has to run before Get, so that the value read is the present one. The report counts
    /// slots from one, where Hotbar.current counts from zero, and gives null while nothing is
    /// chosen.
    /// </summary>
    private static int? ReportedSlot(ScreensWorld w)
    {
        w.runtime.report.Collect();
        return (int?)w.runtime.report.Get("hotbar_slot");
    }

    [Fact]
    public void At_the_start_the_slots_show_the_first_blocks_and_nothing_is_chosen()
    {
        var w = new ScreensWorld();

        Assert.Equal(w.blocks.Take(9), w.hotbar.slots);
        Assert.Equal(w.blocks.Take(9), Enumerable.Range(0, 9).Select(w.HotbarTile));
        Assert.Null(w.builder.selectedBlock);
        // The current slot is already 0 here, so this flag is what tells an untouched bar from one
        // whose first slot was picked.
        Assert.False(w.hotbar.chosen);
        Assert.Null(ReportedSlot(w));
        // No slot wears the frame of the current one.
        Assert.DoesNotContain(w.gui.drawCommands, c => c.kind == GuiDrawKind.Frame && c.color == HotbarDrawer.CurrentFrame);
    }

    [Fact]
    public void The_game_starts_its_hotbar_with_the_building_blocks_and_leaves_out_plants_and_water()
    {
        var w = new ScreensWorld();
        var hotbar = w.hotbar;
        // Fill replaces the slots with blocks from the given set in their order there, up to nine.
        hotbar.Fill(w.runtime.scene.CreateObject("catalog").AddComponent<BlockSet>(BlockCatalog.Shared.Fill));
        Assert.Equal(["Grass", "Dirt", "Stone", "Sand", "Cobblestone", "Planks", "Bricks", "Wood", "Leaves"], hotbar.slots.Select(b => b!.name));

        // Of the three kinds only the cube qualifies. It moves up to the first slot although it is
        // second in the set, and the other eight slots are null.
        hotbar.Fill(w.runtime.scene.CreateObject("few").AddComponent<BlockSet>(s =>
            s.blockSet.AddRange([new Cross { name = "Flower" }, new Cube { name = "Rock" }, new Fluid { name = "Water" }])));
        Assert.Equal(["Rock", null, null, null, null, null, null, null, null], hotbar.slots.Select(b => b?.name));
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit4, 3)]
    [InlineData(Key.Digit9, 8)]
    public void A_number_key_chooses_its_slot_and_the_builder_places_that_slots_block(Key key, int slot)
    {
        var w = new ScreensWorld();

        w.Press(key);
        w.host.RunFrame();

        Assert.Equal(slot, w.hotbar.current);
        Assert.Same(w.blocks[slot], w.builder.selectedBlock);
        Assert.Equal(slot + 1, ReportedSlot(w));
        var frame = Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Frame && c.color == HotbarDrawer.CurrentFrame);
        // Compares centres rather than whole rectangles, so the frame may be larger or smaller
        // than the slot it surrounds.
        Assert.Equal(HotbarDrawer.Layout(w.gui).Slot(slot).center, frame.rect.center);
    }

    [Fact]
    public void A_script_chooses_a_slot_through_its_named_button()
    {
        var w = new ScreensWorld();
        // Button names count from one, so "Slot4" is index 3. The button is let go only after the
        // frame that reads it.
        w.input.actions.script.SetButton("Slot4", true);
        w.host.RunFrame();
        w.input.actions.script.SetButton("Slot4", false);

        Assert.Equal(3, w.hotbar.current);
        Assert.Same(w.blocks[3], w.builder.selectedBlock);
    }

    [Fact]
    public void The_wheel_steps_along_the_slots_wrapping_round_and_counting_whole_notches()
    {
        var w = new ScreensWorld();

        // Towards the player: to the right, from the first slot, which is current before anything is chosen.
        Wheel(w, -1f);
        Assert.Equal((1, true), (w.hotbar.current, w.hotbar.chosen));
        Assert.Same(w.blocks[1], w.builder.selectedBlock);

        // Two notches back from slot 1 would be −1, which wraps to 8, the last of the nine slots.
        Wheel(w, 2f);
        Assert.Equal(8, w.hotbar.current);
        Assert.Same(w.blocks[8], w.builder.selectedBlock);

        // A smooth wheel's half notches step once per whole notch.
        Wheel(w, -0.5f);
        Assert.Equal(8, w.hotbar.current);
        // The second half completes a notch, and one step right of slot 8 wraps to 0. Losing the
        // kept fraction would leave the slot at 8.
        Wheel(w, -0.5f);
        Assert.Equal(0, w.hotbar.current);
        Assert.Same(w.blocks[0], w.builder.selectedBlock);
    }

    [Fact]
    public void The_middle_button_puts_the_pointed_kind_into_the_current_slot_and_chooses_it()
    {
        var w = new ScreensWorld();
        // Block 11 is not among the first nine, so no slot holds it yet and picking it has to
        // overwrite the current slot, index 2.
        w.map.SetBlock(w.blocks[11], ScreensWorld.Pointed);
        w.Press(Key.Digit3);
        Assert.Equal(ScreensWorld.Pointed, w.builder.GetCursor(true));

        PressPointer(w, PointerButton.Middle);

        Assert.Same(w.blocks[11], w.hotbar.slots[2]);
        Assert.Same(w.blocks[11], w.builder.selectedBlock);
        Assert.Same(w.blocks[11], w.HotbarTile(2));
        // Picking only reads the map. The block placed by SetBlock during the set-up is not
        // counted as an edit either.
        Assert.Equal(0, w.map.editCount);
    }

    [Fact]
    public void The_middle_button_chooses_the_slot_that_already_holds_the_pointed_kind_and_overwrites_nothing()
    {
        var w = new ScreensWorld();
        // Block 0 already sits in slot 0 while the seventh slot is current, so a correct pick
        // moves the choice and leaves the seventh slot's block alone.
        w.map.SetBlock(w.blocks[0], ScreensWorld.Pointed);
        w.Press(Key.Digit7);

        PressPointer(w, PointerButton.Middle);

        Assert.Equal(0, w.hotbar.current);
        Assert.Same(w.blocks[0], w.builder.selectedBlock);
        Assert.Equal(w.blocks.Take(9), w.hotbar.slots);
    }

    [Fact]
    public void The_middle_button_over_nothing_and_while_paused_changes_nothing()
    {
        var w = new ScreensWorld();
        // Nothing has been put at the pointed cell yet, so this press finds no block to pick.
        PressPointer(w, PointerButton.Middle);
        Assert.False(w.hotbar.chosen);

        // Now there is a block that could be picked, so only the pause can explain why the button
        // and the number key have no effect.
        w.map.SetBlock(w.blocks[11], ScreensWorld.Pointed);
        w.Press(Key.Escape);
        PressPointer(w, PointerButton.Middle);
        w.Press(Key.Digit5);
        Assert.False(w.hotbar.chosen);
        Assert.Equal(w.blocks.Take(9), w.hotbar.slots);
        Assert.Null(w.builder.selectedBlock);
    }

    [Fact]
    public void A_tile_chosen_in_the_inventory_goes_into_the_current_slot()
    {
        var w = new ScreensWorld();
        w.Press(Key.Digit6);
        w.Press(Key.E);

        w.Click(w.Preview(12)!.Value.center);
        // One more frame lets the bar draw the new block before HotbarTile looks for it.
        w.host.RunFrame();

        Assert.Same(w.blocks[12], w.hotbar.slots[5]);
        Assert.Same(w.blocks[12], w.builder.selectedBlock);
        Assert.Same(w.blocks[12], w.HotbarTile(5));
        Assert.Equal(w.blocks.Take(5), w.hotbar.slots.Take(5));
    }

    [Fact]
    public void A_tile_chosen_before_any_slot_goes_into_the_first_and_chooses_it()
    {
        var w = new ScreensWorld();
        w.Press(Key.E);

        w.Click(w.Preview(10)!.Value.center);

        // The tile lands in slot 0 because that slot is current by default, and the click also
        // turns chosen on.
        Assert.Equal((0, true), (w.hotbar.current, w.hotbar.chosen));
        Assert.Same(w.blocks[10], w.hotbar.slots[0]);
        Assert.Same(w.blocks[10], w.builder.selectedBlock);
    }

    [Fact]
    public void A_right_click_with_nothing_chosen_places_nothing_and_shows_the_hint_for_a_while()
    {
        var w = new ScreensWorld();
        w.map.SetBlock(w.blocks[2], ScreensWorld.Pointed);
        var above = ScreensWorld.Pointed + Vector3i.up;

        PressPointer(w, PointerButton.Secondary);

        Assert.Equal(0, w.map.editCount);
        Assert.Null(w.map.GetBlock(above).block);
        Assert.NotEmpty(w.Texts(Hotbar.HintText));

        // At sixty frames a second this is the hint's whole time plus two frames, enough to get
        // past its last drawn frame.
        w.host.Run((int)(Hotbar.HintSeconds * 60) + 2);
        Assert.Empty(w.Texts(Hotbar.HintText));

        // The same click now succeeds, which shows that the missing choice was what stopped the
        // first one. The block goes into the cell above the pointed one.
        w.Press(Key.Digit1);
        PressPointer(w, PointerButton.Secondary);
        Assert.Equal(1, w.map.editCount);
        Assert.Same(w.blocks[0], w.map.GetBlock(above).block);
        Assert.Empty(w.Texts(Hotbar.HintText));
    }

    [Fact]
    public void Choosing_a_slot_takes_the_hint_down_at_once_and_names_the_block_in_its_place()
    {
        var w = new ScreensWorld();
        PressPointer(w, PointerButton.Secondary);
        Assert.NotEmpty(w.Texts(Hotbar.HintText));

        // Far fewer frames pass here than the hint would last, so its absence comes from the
        // choice and not from its time running out.
        w.Press(Key.Digit2);
        w.host.RunFrame();

        Assert.Empty(w.Texts(Hotbar.HintText));
        Assert.NotEmpty(w.Texts(w.blocks[1].name));
    }

    [Fact]
    public void The_hotbar_hides_while_paused_and_while_the_loading_screen_is_up()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        Assert.Null(w.HotbarTile(0));
        w.Press(Key.Escape);
        w.host.RunFrame();
        // Seeing the tile again after resuming makes the loading screen the only cause of the null
        // that follows.
        Assert.Same(w.blocks[0], w.HotbarTile(0));

        var loading = w.runtime.scene.CreateObject("loading");
        loading.AddComponent<LoadingScreen>();
        w.host.RunFrame();
        Assert.Null(w.HotbarTile(0));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    [InlineData(640f, 480f)]
    public void The_bar_sits_at_the_bottom_centre_with_square_slots_in_the_screen(float width, float height)
    {
        var w = new ScreensWorld(width: width, height: height);
        var layout = HotbarDrawer.Layout(w.gui);

        Assert.Equal(width / 2, layout.bar.center.X, 0.6f);
        Assert.True(layout.bar.xMin >= 0f && layout.bar.xMax <= width && layout.bar.yMax < height, $"{layout.bar} leaves the screen");
        Assert.True(height - layout.bar.yMax <= HotbarDrawer.BottomMargin * w.gui.scale + 0.6f);
        // Slots may shrink below the smallest size only when the bar already takes up nearly the
        // full width, all but 30 pixels.
        Assert.True(layout.slot >= HotbarDrawer.SmallestSlot * w.gui.scale || layout.bar.width > width - 30f);
        for (int i = 0; i < Hotbar.SlotCount; i++)
        {
            var slot = layout.Slot(i);
            Assert.Equal(slot.width, slot.height);
            // A slot that is equal to its own intersection with the bar lies wholly inside it.
            Assert.Equal(slot, layout.bar.Intersect(slot));
        }
        // The text line may touch the bar but not overlap it in height.
        Assert.Equal(0f, layout.textLine.Intersect(layout.bar).height);
    }
}
