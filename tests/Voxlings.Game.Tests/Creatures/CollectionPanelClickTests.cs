/*
 * Works the collection panel the way a player does, through clicks on named buttons and taps of
 * the panel key, and checks the panel, the pointer and the summoned creature afterwards. Playing
 * prepares a panel world whose pointer is already free, because the buttons are reached with the
 * pointer. Direct calls such as Set_Button_Active and INV_Open mostly set the scene, while the
 * click or tap is what is being tested. Pausing and the loading screen are brought about by
 * changing the time scale or adding the component, and the panel reacts as frames run.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Creatures;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Ui;
using Voxlings.Game.Tests.Screens;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class CollectionPanelClickTests
{
    /// <summary>
    /// The test framework builds a new instance for each test, so this reset comes before every one
    /// of them.
    /// </summary>
    public CollectionPanelClickTests() => CreatureTestWorld.ResetProcessStatics();

    /// <summary>A player who has freed the pointer (Tab) to reach the buttons.</summary>
    private static PanelWorld Playing()
    {
        var p = new PanelWorld();
        // The play captures the pointer and Tab frees it, as in the game scene.
        p.runtime.input.screens.capturesWhenClear = true;
        p.runtime.input.screens.TogglePointer();
        return p;
    }

    [Fact]
    public void Clicking_the_open_button_frees_the_pointer_a_slot_summons_and_the_close_button_gives_the_pointer_back()
    {
        var p = Playing();
        p.panel.Set_Button_Active("Lumi");
        // Ground for the summon: blocks are centred on whole numbers, so the slab's top face is at
        // 55.5, which is 2.5 below the height given to Look.
        p.w.Slab(-5, -5, 5, 5, 55);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);

        UiClicks.Click(p.host, CollectionPanelView.OpenButtonName);
        Assert.True(p.panel.panel_open);
        Assert.True(p.runtime.input.cursorVisible);
        Assert.False(p.runtime.input.cursorLocked);

        UiClicks.Click(p.host, CollectionPanelView.SlotName(0));
        Assert.Equal("Lumi", Assert.Single(p.Summoned()).tag);

        UiClicks.Click(p.host, CollectionPanelView.CloseButtonName);
        Assert.False(p.panel.panel_open);
        Assert.False(p.runtime.input.cursorVisible);
    }

    [Fact]
    public void An_empty_slot_cannot_be_clicked_it_is_not_shown()
    {
        var p = Playing();
        p.panel.Set_Button_Active("Lumi");
        p.panel.INV_Open();
        p.host.RunFrame();

        // The hidden button can still be looked up, which gives the spot where slot 1 would be.
        // The click is then sent to that position rather than to the button by name.
        var empty = UiClicks.Button(p.runtime, CollectionPanelView.SlotName(1));
        Assert.False(empty.owner.activeInHierarchy);
        UiClicks.Click(p.host, empty.rect.center);

        Assert.Empty(p.Summoned());
        // Still open, so the click did not land on something else that closes the panel.
        Assert.True(p.panel.panel_open);
    }

    [Fact]
    public void C_opens_and_closes_the_panel_while_playing()
    {
        var p = Playing();

        UiClicks.Tap(p.host, StayPik.PanelKey);
        Assert.True(p.panel.panel_open);
        UiClicks.Tap(p.host, StayPik.PanelKey);
        Assert.False(p.panel.panel_open);
    }

    [Fact]
    public void While_paused_neither_C_nor_the_button_opens_the_panel_and_pausing_closes_it()
    {
        var p = Playing();
        p.panel.INV_Open();
        p.host.RunFrame();

        // Only the time scale changes here. The panel finds out while a frame runs, so the frame
        // must come before the check.
        p.runtime.time.timeScale = PauseState.PausedTimeScale;
        p.host.RunFrame();
        Assert.False(p.panel.panel_open);

        UiClicks.Tap(p.host, StayPik.PanelKey);
        UiClicks.Click(p.host, CollectionPanelView.OpenButtonName);
        Assert.False(p.panel.panel_open);

        // Playing again, the pointer is the play's until Tab frees it.
        p.runtime.time.timeScale = 1f;
        p.runtime.input.screens.TogglePointer();
        UiClicks.Click(p.host, CollectionPanelView.OpenButtonName);
        Assert.True(p.panel.panel_open);
    }

    [Fact]
    public void Behind_the_loading_screen_the_panel_and_its_button_are_hidden_and_C_does_not_open_it()
    {
        var p = Playing();
        // The component on a bare object is enough to count as a loading screen; nothing else of
        // the real one is set up.
        var loading = p.w.scene.CreateObject("loading").AddComponent<LoadingScreen>();
        p.host.RunFrame();

        UiClicks.Tap(p.host, StayPik.PanelKey);
        Assert.False(p.panel.panel_open);
        // The panel and its open button are hidden together by switching off the canvas, not by
        // changing panel_open.
        Assert.False(p.panel.owner.GetComponent<UiCanvas>()!.enabled);

        // Deactivating the object ends the loading state, although the object and its component
        // still exist.
        loading.owner.SetActive(false);
        UiClicks.Tap(p.host, StayPik.PanelKey);
        Assert.True(p.panel.panel_open);
        Assert.True(p.panel.owner.GetComponent<UiCanvas>()!.enabled);
    }

    [Fact]
    public void The_report_says_what_was_caught_whether_the_panel_is_open_and_what_is_summoned()
    {
        var p = Playing();
        p.panel.Set_Button_Active("Gloomer");
        p.panel.Set_Button_Active("Wobbin");
        p.w.Slab(-5, -5, 5, 5, 55);
        p.Look(new Vector3(0f, 58f, 0f), pitch: 90f);
        var before = JsonNode.Parse(p.runtime.report.Collect())!;

        p.panel.INV_Open();
        // Button_1 is the second slot, counted from 0: Gloomer was caught first and took slot 0,
        // so this summons Wobbin. No frame runs before the second report, so it has to show the
        // panel's present state.
        p.panel.Button_1();
        var after = JsonNode.Parse(p.runtime.report.Collect())!;

        Assert.Equal(2, (int)before[PanelReport.CaughtKey]!);
        Assert.False((bool)before[PanelReport.OpenKey]!);
        Assert.False((bool)before[PanelReport.SummonedKey]!);
        // Indexing gives null both for a key that is absent and for one holding a JSON null, so
        // either form passes.
        Assert.Null(before[PanelReport.SummonedTagKey]);
        Assert.True((bool)after[PanelReport.OpenKey]!);
        Assert.True((bool)after[PanelReport.SummonedKey]!);
        Assert.Equal("Wobbin", (string)after[PanelReport.SummonedTagKey]!);
    }
}
