/*
 * Drives the options screen through real clicks and key taps in a headless game, and checks what
 * reaches the interface scale, display, audio, camera and mouse look. Start builds a game on a
 * scene with optional settings and runs one frame; Press then clicks a line's arrows. Tests of
 * storage write or save a settings file in a temporary folder and start again from a new Settings
 * on the same path, so that whatever arrives in the second game came from disk. The rest cover
 * focus, closing order, layout at the largest size and the limits put on stored numbers.
 */
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Storage;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

/// <summary>
/// The pause flag read here, GUIManager.IsPause, is static, so these tests share a collection with
/// the others that touch such state and do not run in parallel with them.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class OptionsTests
{
    /// <summary>
    /// The recorders stand in for the browser and the advertising before any scene loads, and the
    /// catalog must be registered before LoadImmediately can find the scene by name. The frame at
    /// the end lays the interface out, so callers can take rectangles and click straight away.
    /// </summary>
    private static (GameRuntime runtime, HeadlessHost host) Start(string scene, Settings? settings = null)
    {
        var runtime = GameTestRuntime.Create(1, settings: settings);
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(scene);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        return (runtime, host);
    }

    /// <summary>
    /// The arrows are children of the line's object, which bears the option's key as its name;
    /// Single fails the test if a line has no such arrow or has two.
    /// </summary>
    private static UiButton Arrow(GameRuntime runtime, OptionSetting option, string which) =>
        runtime.scene.FindByName(option.key)!.children.Single(c => c.name == which).GetComponent<UiButton>()!;

    /// <summary>
    /// The arrow is looked up anew for each click, after the frame, because its rectangle from
    /// before the last click may be out of date.
    /// </summary>
    private static void Press(HeadlessHost host, OptionSetting option, string which, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            // A frame between clicks, as a player's eye needs: a larger interface moves the arrows in the next layout.
            host.RunFrame();
            UiClicks.Click(host, Arrow(host.runtime, option, which).rect.center);
        }
    }

    [Fact]
    public void Options_from_the_title_menu_take_effect_at_once_are_kept_on_done_and_apply_in_the_next_run()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        var (runtime, host) = Start(SceneNames.Menu, new Settings(path));
        var view = runtime.scene.FindFirst<OptionsView>()!;
        UiClicks.Click(host, "Options");
        Assert.True(view.isShown);

        // Steps are counted from the defaults: sensitivity goes 5, 4.5, 4, 3.5, and volume goes
        // from 80 by two steps to 60, heard as a master volume of 0.6.
        Press(host, GameOptions.InterfaceSize, "More", 2);
        Press(host, GameOptions.FrameRate, "More", 5);
        Press(host, GameOptions.MouseSensitivity, "Less", 3);
        Press(host, GameOptions.InvertY, "More");
        Press(host, GameOptions.MasterVolume, "Less", 2);
        Assert.Equal(0.6f, runtime.platform.audio.masterVolume, 1e-5f);

        Assert.Equal(1.5f, runtime.gui.userScale);
        Assert.Equal(DisplaySettings.Uncapped, runtime.display.frameCap);
        Assert.Equal("150 %", view.ShownValue(GameOptions.InterfaceSize));
        Assert.Equal("No limit", view.ShownValue(GameOptions.FrameRate));
        // At the end of its values the arrow that would go further cannot be pressed.
        Assert.False(Arrow(runtime, GameOptions.FrameRate, "More").interactable);
        // The changes already work, yet nothing is on disk: the file is written when Done is
        // clicked, not with each arrow.
        Assert.False(File.Exists(path));

        UiClicks.Click(host, "Done");
        Assert.False(view.isShown);
        Assert.True(File.Exists(path));

        // The second game gets its own Settings read from the file and goes straight to the game
        // scene, so the values must be applied there without the options screen being opened.
        var (next, _) = Start(SceneNames.Game, new Settings(path));
        Assert.Equal(1.5f, next.gui.userScale);
        Assert.Equal(DisplaySettings.Uncapped, next.display.frameCap);
        Assert.All(next.scene.FindAll<MouseLook>(), look => Assert.Equal((3.5f, true), (look.sensitivity, look.invertY)));
    }

    /// <summary>
    /// The menu beneath has a focus of its own and takes the same keys, so each step here also
    /// checks that the keys went to the options alone.
    /// </summary>
    [Fact]
    public void The_options_are_played_by_keys_over_a_framed_line_and_the_title_hint_hides_beneath()
    {
        var (runtime, host) = Start(SceneNames.Menu);
        var menu = runtime.scene.FindFirst<MenuView>()!;
        var view = runtime.scene.FindFirst<OptionsView>()!;
        Assert.True(menu.hintShown);
        UiClicks.Click(host, "Options");
        host.RunFrame();
        Assert.False(menu.hintShown);
        Assert.DoesNotContain(runtime.screenDrawList.commands, c => c.text == MenuView.Hint);

        // Down to the third line (the field of view), Right twice, Left once: one step up, and the menu beneath
        // neither moved its focus nor pressed anything.
        var menuFocus = menu.canvas.focusedButton;
        UiClicks.Tap(host, Key.Down);
        UiClicks.Tap(host, Key.Down);
        Assert.Equal(2, view.focusedLine);
        string before = view.ShownValue(GameOptions.FieldOfView);
        UiClicks.Tap(host, Key.Right);
        UiClicks.Tap(host, Key.Right);
        UiClicks.Tap(host, Key.Left);
        Assert.NotEqual(before, view.ShownValue(GameOptions.FieldOfView));
        // Two steps up and one down leave the value one index above the default, which shows that
        // Left undoes exactly one Right.
        Assert.Equal(GameOptions.FieldOfView.values[GameOptions.FieldOfView.defaultIndex + 1], GameOptions.FieldOfView.ValueIn(runtime.settings));
        Assert.Same(menuFocus, menu.canvas.focusedButton);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);

        // The focus frame lies around the line's arrows.
        var line = runtime.scene.FindByName(GameOptions.FieldOfView.key)!.GetComponent<Voxlings.Engine.Ui.UiElement>()!.rect;
        // The frame is told from others by its colour, and must hold the line's centre and be at
        // least as wide as the line, so a frame round a single arrow would not pass.
        Assert.Contains(runtime.screenDrawList.commands, c => c.kind == Voxlings.Engine.Gui.GuiDrawKind.Frame && c.color == UiImage.FocusOutline
            && c.rect.Contains(line.center) && c.rect.width >= line.width);

        // Up from the first line wraps to Done, and Enter there closes the screen.
        for (int i = 0; i < 3; i++)
            UiClicks.Tap(host, Key.Up);
        Assert.Equal(GameOptions.All.Count, view.focusedLine);
        UiClicks.Tap(host, Key.Enter);
        Assert.False(view.isShown);
        Assert.True(menu.hintShown);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
    }

    [Fact]
    public void The_title_menu_frames_its_focused_button_brightly()
    {
        var (runtime, host) = Start(SceneNames.Menu);
        var menu = runtime.scene.FindFirst<MenuView>()!;
        UiClicks.Tap(host, Key.Down);
        // Exactly one frame in the focus colour may be drawn, and it must match the button's
        // rectangle, so a frame left on the button focused before would fail.
        var focused = menu.canvas.focusedButton!.rect;
        var frames = runtime.screenDrawList.commands.Where(c => c.kind == Voxlings.Engine.Gui.GuiDrawKind.Frame && c.color == UiImage.FocusOutline).ToList();
        Assert.Equal(focused, Assert.Single(frames).rect);
    }

    [Fact]
    public void While_the_options_are_shown_the_menu_beneath_cannot_be_pressed_and_escape_closes_them()
    {
        var (runtime, host) = Start(SceneNames.Menu);
        // The place of Play is taken while the menu is uncovered, since the later clicks aim at a
        // point and not at a button.
        var play = UiClicks.Button(runtime, "Play").rect.center;
        UiClicks.Click(host, "Options");

        UiClicks.Click(host, play);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);

        UiClicks.Tap(host, Key.Escape);
        Assert.False(runtime.scene.FindFirst<OptionsView>()!.isShown);
        // The same point now starts the game, which proves that the earlier click was held back by
        // the options and did not simply miss Play.
        UiClicks.Click(host, play);
        Assert.Equal(SceneNames.Game, runtime.scene.name);
    }

    [Fact]
    public void In_the_game_escape_closes_the_options_back_to_the_pause_menu_and_then_resumes()
    {
        var (runtime, host) = Start(SceneNames.Game);
        UiClicks.Tap(host, Key.Escape);
        Assert.True(GUIManager.IsPause);
        // The options are opened from code rather than by a row of the pause menu, and the frame
        // after lets them be up before Escape is tapped.
        runtime.scene.FindFirst<PauseGUI>()!.options!.Show();
        host.RunFrame();

        // One Escape closes one layer: the options go first and the game stays paused, and the
        // second tap resumes it. Were both to act on the same tap, the pause check between them
        // would fail.
        UiClicks.Tap(host, Key.Escape);
        Assert.False(runtime.scene.FindFirst<OptionsView>()!.isShown);
        Assert.True(GUIManager.IsPause);

        UiClicks.Tap(host, Key.Escape);
        Assert.False(GUIManager.IsPause);
    }

    [Fact]
    public void At_the_largest_interface_size_every_line_of_the_options_stays_on_screen()
    {
        var settings = new Settings();
        // The size is stored before the game starts, so the first layout is already at 200
        // percent.
        settings.SetNumber(GameOptions.InterfaceSize.key, 200);
        var (runtime, host) = Start(SceneNames.Menu, settings);
        UiClicks.Click(host, "Options");
        host.RunFrame();

        var screen = runtime.gui.screenRect;
        var buttons = runtime.ui.shownElements.OfType<UiButton>().Where(b => b.interactable).ToList();
        // An empty list would let the check of all buttons pass without looking at anything.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(
            b.rect.x >= 0 && b.rect.y >= 0 && b.rect.xMax <= screen.width && b.rect.yMax <= screen.height, $"{b.owner.name} at {b.rect}"));

        // Pressing the arrows at this size shows they can be reached as well as seen: five presses
        // bring the scale from 2 down to 0.75.
        Press(host, GameOptions.InterfaceSize, "Less", 5);
        Assert.Equal(0.75f, runtime.gui.userScale);
    }

    /// <summary>
    /// The first row has values out of range, held to an end (99 to 15, -5 to 50), and an unknown
    /// word for the frame rate. The second has numbers between two steps, taken to the nearest (6.3
    /// to 6.5, 88 to 90), and a number where touch controls expect a word, which gives Auto.
    /// </summary>
    [Theory]
    [InlineData("""{ "mouse_sensitivity": 99, "field_of_view": -5, "frame_rate": "bogus", "touch_controls": "on" }""", 15f, 50f, DisplaySettings.MatchDisplay, TouchControlsMode.On)]
    [InlineData("""{ "mouse_sensitivity": 6.3, "field_of_view": 88, "frame_rate": "144", "touch_controls": 3 }""", 6.5f, 90f, 144, TouchControlsMode.Auto)]
    public void Stored_values_are_held_to_what_each_option_offers(string json, float sensitivity, float fieldOfView, int frameCap, TouchControlsMode touch)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        File.WriteAllText(path, json);

        var (runtime, _) = Start(SceneNames.Game, new Settings(path));

        Assert.All(runtime.scene.FindAll<MouseLook>(), look => Assert.Equal(sensitivity, look.sensitivity));
        Assert.Equal(fieldOfView, Camera.FindMain(runtime.scene)!.fieldOfView);
        Assert.Equal(frameCap, runtime.display.frameCap);
        Assert.Equal(touch, runtime.scene.FindFirst<TouchControls>()!.mode);
    }

    [Theory]
    [InlineData(0.07)]
    [InlineData(0.0833333)]
    public void The_kept_sun_level_is_the_daylight_and_the_slider_of_the_next_game(double sun)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        // The invariant culture keeps the decimal point; a culture that writes a comma would make
        // the JSON invalid.
        File.WriteAllText(path, "{ \"sun_level\": " + sun.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }");

        var (runtime, host) = Start(SceneNames.Game, new Settings(path));
        // The frames let the game run on with the stored sun, and opening and closing the pause
        // menu gives its slider a chance to write a value of its own over it.
        for (int i = 0; i < 120; i++)
            host.RunFrame();
        UiClicks.Tap(host, Key.Escape);
        host.RunFrame();
        UiClicks.Tap(host, Key.Escape);

        Assert.Equal(PauseGUI.DaylightFromSun((float)sun), runtime.renderSettings.daylight, 4);
        // Saving and reading back shows that the level also survives in the file, not just in the
        // running game, to four decimals.
        runtime.settings.Save();
        Assert.Equal(sun, new Settings(path).GetNumber(GameOptions.SunKey, -1), 4);
    }

    /// <summary>
    /// Finite numbers go to the end on their side, however large: 1e23 gives a view distance of 12
    /// and -1e23 gives 1. A number such as 1e400, too large for a double, has no nearest end and
    /// gives the default, so a volume becomes 80 and not 100. 6.4 is an ordinary number rounded to
    /// 6.
    /// </summary>
    [Theory]
    [InlineData("view_distance", "1e23", 12)]
    [InlineData("view_distance", "-1e23", 1)]
    [InlineData("view_distance", "6.4", 6)]
    [InlineData("view_distance", "1e400", 1)]
    [InlineData("mouse_sensitivity", "1.7976931348623157e308", 15)]
    [InlineData("mouse_sensitivity", "-1e300", 1)]
    [InlineData("mouse_sensitivity", "-1e400", 5)]
    [InlineData("field_of_view", "1e23", 110)]
    [InlineData("field_of_view", "-1e23", 50)]
    [InlineData("master_volume", "1e23", 100)]
    [InlineData("master_volume", "-1e23", 0)]
    [InlineData("master_volume", "1e400", 80)]
    [InlineData("gui_scale", "9e18", 200)]
    [InlineData("gui_scale", "-9e18", 75)]
    [InlineData("frame_rate", "1e23", DisplaySettings.MatchDisplay)]
    [InlineData("fullscreen", "1e23", 0)]
    [InlineData(GameOptions.SunKey, "1e23", PauseGUI.SunMax)]
    [InlineData(GameOptions.SunKey, "-1e23", PauseGUI.SunMin)]
    [InlineData(GameOptions.SunKey, "1e400", PauseGUI.SunMax)]
    public void A_stored_number_far_out_goes_to_the_nearest_end_and_one_beyond_a_double_to_the_default(string key, string stored, double expected)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        File.WriteAllText(path, $$"""{ "{{key}}": {{stored}} }""");
        var settings = new Settings(path);
        // No reason for defaults means the file as a whole was accepted, so the result below comes
        // from how the one value is handled and not from the file being thrown away.
        Assert.Null(settings.defaultsReason);

        // The sun level has its own reader, while the other keys are looked up among the options,
        // where Single fails on a key that is missing or doubled.
        double value = key == GameOptions.SunKey ? GameOptions.SunLevel(settings) : GameOptions.All.Single(o => o.key == key).ValueIn(settings);

        Assert.Equal(expected, value, 1e-6);
    }
}
