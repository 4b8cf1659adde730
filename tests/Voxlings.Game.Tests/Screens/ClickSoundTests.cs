/*
 * Checks that pressed buttons play the click sound, in the title menu and in the pause menu, and
 * that the runtime's report counts what was played. Menu puts a recorder on the platform, installs
 * the game's sounds, loads the real title scene and runs one frame before handing it over. The
 * pause menu test does the same setup on a ScreensWorld. The tests then press buttons by pointer
 * or key and read the recorder's names.
 */
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Audio;
using Voxlings.Engine.Input;
using Voxlings.Engine.Platform;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

/// <summary>The click heard for every pressed button, retained or GUI, once the game's sounds are installed.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ClickSoundTests
{
    private static (GameRuntime runtime, HeadlessHost host, RecordingAudio audio) Menu()
    {
        var runtime = GameTestRuntime.Create(1);
        // Records the page that Rate opens, which lets a test count the presses that took effect.
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        var audio = new RecordingAudio();
        runtime.platform.audio = audio;
        GameSounds.Install(runtime);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Menu);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        return (runtime, host, audio);
    }

    [Fact]
    public void A_menu_button_clicks_when_pressed_by_mouse_or_by_key_and_not_when_the_press_is_dragged_off()
    {
        var (runtime, host, audio) = Menu();
        var rate = UiClicks.Button(runtime, "Rate").rect;

        runtime.input.pointerPosition = rate.center;
        runtime.input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        // The button is released away from where it went down, so the press is abandoned and must
        // stay silent.
        runtime.input.pointerPosition = new System.Numerics.Vector2(5f, 5f);
        runtime.input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
        Assert.Empty(audio.history);

        UiClicks.Click(host, "Rate");
        Assert.Equal([SoundNames.Click], audio.names);

        // The click moved the focus to the button, so Enter presses it again.
        UiClicks.Tap(host, Key.Enter);
        Assert.Equal([SoundNames.Click, SoundNames.Click], audio.names);
        // One page for the mouse and one for Enter; the abandoned press opened none.
        Assert.Equal(2, runtime.platform.openedUrls.Count);
    }

    [Fact]
    public void The_pause_menus_gui_buttons_click()
    {
        var w = new ScreensWorld();
        var audio = new RecordingAudio();
        w.runtime.platform.audio = audio;
        GameSounds.Install(w.runtime);
        w.Press(Key.Escape);
        w.host.RunFrame();
        // Matching the button's text colour as well as the words singles out one drawn text, and
        // Single fails if several remain.
        var resume = Assert.Single(w.Texts("Resume"), c => c.color == w.gui.skin.button.textColor);

        w.Click(resume.rect.center);
        w.host.RunFrame();

        Assert.Equal([SoundNames.Click], audio.names);
    }

    [Fact]
    public void The_report_gives_the_plays_in_all_and_by_name_and_why_audio_is_off()
    {
        var (runtime, host, audio) = Menu();
        UiClicks.Click(host, "Rate");
        // Played straight on the output, not through a game action, and still counted: one click
        // and one jump make the 2 in the report.
        audio.Play(SoundNames.Jump);

        var report = System.Text.Json.Nodes.JsonNode.Parse(runtime.report.Collect())!;

        Assert.Equal(2, (int)report["sounds_played"]!);
        Assert.Equal(1, (int)report["sounds_played_by_name"]![SoundNames.Click]!);
        Assert.Equal(1, (int)report["sounds_played_by_name"]![SoundNames.Jump]!);
        Assert.Equal(RecordingAudio.HeadlessReason, (string)report["audio"]!);
    }
}
