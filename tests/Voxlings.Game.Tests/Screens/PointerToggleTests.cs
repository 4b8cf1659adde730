/*
 * Checks who owns the pointer, the game or the interface, as Tab, clicks, the pause menu, the
 * inventory and other panels take turns. Tab frees a captured pointer, and a second Tab or a click
 * in the world captures it again, but only while nothing on screen needs it. Each test presses
 * keys in a ScreensWorld and compares its cursor pair with Free or Captured.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class PointerToggleTests
{
    /// <summary>
    /// Both flags are compared together, and they are opposite in either state, so a pointer
    /// changed only halfway matches neither.
    /// </summary>
    private static readonly (bool, bool) Free = (true, false);
    private static readonly (bool, bool) Captured = (false, true);

    /// <summary>
    /// Press and release each get a frame of their own; set within the same frame, the click could
    /// go unseen.
    /// </summary>
    private static void ClickWith(ScreensWorld w, PointerButton button, Vector2 at)
    {
        w.input.pointerPosition = at;
        w.input.SetPointerButton(button, true);
        w.host.RunFrame();
        w.input.SetPointerButton(button, false);
        w.host.RunFrame();
    }

    [Fact]
    public void A_second_Tab_captures_the_pointer_again_and_the_game_keeps_playing()
    {
        var w = new ScreensWorld();
        w.Press(Key.Tab);
        w.host.RunFrame();
        Assert.Equal(Free, w.cursor);

        w.Press(Key.Tab);
        w.host.RunFrame();
        Assert.Equal(Captured, w.cursor);
        Assert.Equal(1f, w.timeScale);

        // And round again.
        w.Press(Key.Tab);
        Assert.Equal(Free, w.cursor);
        w.Press(Key.Tab);
        Assert.Equal(Captured, w.cursor);
    }

    [Theory]
    [InlineData(PointerButton.Primary)]
    [InlineData(PointerButton.Secondary)]
    [InlineData(PointerButton.Middle)]
    public void A_click_in_the_world_after_Tab_captures_the_pointer_and_edits_nothing(PointerButton button)
    {
        var w = new ScreensWorld();
        // The block gives the click something to dig, and Digit2 selects the slot at index 1, so a
        // click that changed the hotbar would show there. Placing it with SetBlock does not raise
        // editCount, which is why zero is expected later.
        w.map.SetBlock(w.blocks[11], ScreensWorld.Pointed);
        w.Press(Key.Digit2);
        w.Press(Key.Tab);
        w.host.RunFrame();

        ClickWith(w, button, new Vector2(700f, 300f));

        Assert.Equal(Captured, w.cursor);
        Assert.Equal(0, w.map.editCount);
        Assert.Same(w.blocks[11], w.map.GetBlock(ScreensWorld.Pointed).block);
        Assert.Same(w.blocks[1], w.hotbar.slots[1]);

        // Captured, the next click is the world's again.
        ClickWith(w, PointerButton.Primary, new Vector2(700f, 300f));
        Assert.Equal(1, w.map.editCount);
        Assert.Null(w.map.GetBlock(ScreensWorld.Pointed).block);
    }

    [Fact]
    public void While_paused_Tab_and_clicks_leave_the_pointer_free_for_the_menu()
    {
        var w = new ScreensWorld();
        // The pointer is already freed by Tab when the pause begins, so the second Tab is the very
        // press that would capture it in play.
        w.Press(Key.Tab);
        w.Press(Key.Escape);
        w.Press(Key.Tab);
        w.host.RunFrame();
        ClickWith(w, PointerButton.Primary, new Vector2(20f, 20f));

        Assert.Equal(Free, w.cursor);
        Assert.Equal(PauseState.PausedTimeScale, w.timeScale);

        // Resuming captures it, and Tab frees it again from there.
        w.Press(Key.Escape);
        Assert.Equal(Captured, w.cursor);
        w.Press(Key.Tab);
        Assert.Equal(Free, w.cursor);
    }

    [Fact]
    public void With_the_inventory_open_Tab_leaves_the_pointer_free_and_clicking_a_tile_still_chooses_it()
    {
        var w = new ScreensWorld();
        w.Press(Key.Tab);
        w.Press(Key.E);
        w.Press(Key.Tab);
        w.host.RunFrame();
        Assert.Equal(Free, w.cursor);

        // Tile 7 is clicked at its drawn place and must select block 7, so the click went to the
        // inventory and not to capturing the pointer.
        w.Click(w.Preview(7)!.Value.center);
        w.host.RunFrame();
        Assert.Equal(Free, w.cursor);
        Assert.Same(w.blocks[7], w.builder.selectedBlock);

        // Closing the inventory captures the pointer, so the Tab that freed it is spent.
        w.Press(Key.E);
        w.host.RunFrame();
        Assert.Equal(Captured, w.cursor);
        Assert.False(w.manager.freedByTab);
    }

    [Fact]
    public void A_panel_shown_after_Tab_keeps_the_pointer_free_from_a_second_Tab_and_from_clicks()
    {
        SceneObject? panel = null;
        // The panel is made while the world is built and starts inactive, so the first Tab acts
        // with nothing shown; the local keeps hold of it for the test to switch on and off.
        var w = new ScreensWorld(build: scene =>
        {
            panel = scene.CreateObject("panel");
            panel.SetActive(false);
            panel.AddComponent<PointerWhileShown>();
        });
        w.Press(Key.Tab);
        panel!.SetActive(true);
        w.host.RunFrame();

        // Both ways of capturing are tried while the panel is up, and the single check after them
        // fails if either one worked.
        w.Press(Key.Tab);
        w.host.RunFrame();
        ClickWith(w, PointerButton.Primary, new Vector2(700f, 300f));
        Assert.Equal(Free, w.cursor);

        // Its going captures the pointer, as it did before Tab had any second use.
        panel.SetActive(false);
        w.host.RunFrame();
        Assert.Equal(Captured, w.cursor);
    }
}
