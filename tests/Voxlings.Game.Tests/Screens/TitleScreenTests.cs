/*
 * Drives the title menu through a headless host and checks what each button does: Play loads the
 * game and counts the start, Rate opens the store page, Quit asks the platform. Menu builds the
 * runtime with recording platform services, loads the menu scene and runs its first frame; the
 * tests then press through UiClicks, or set the raw input where the timing of a press matters. The
 * other tests follow the advertising object into the game scene and check how the backdrop is
 * cropped.
 */
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class TitleScreenTests
{
    private const string Host = "store.test";

    private static (GameRuntime runtime, HeadlessHost host) Menu(Preferences? preferences = null)
    {
        var runtime = GameTestRuntime.Create(1, preferences);
        // Both recorders are in place before the scene loads, because the advertising calls are
        // made before the first frame and would otherwise be missed.
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Menu);
        // The MenuGL exists only once the scene is loaded, so its store settings are replaced
        // here, still ahead of the first frame.
        runtime.scene.FindFirst<MenuGL>()!.store = new StoreSettings(Host, "games.voxlings.sandbox", "games.voxlings.islands", "key");
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        return (runtime, host);
    }

    [Fact]
    public void Play_by_mouse_counts_the_start_and_loads_the_game()
    {
        var (runtime, host) = Menu();
        UiClicks.Click(host, "Play");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    [Fact]
    public void Enter_presses_play_which_has_the_focus_first()
    {
        var (runtime, host) = Menu();
        Assert.Equal("Play", runtime.scene.FindFirst<MenuView>()!.canvas.focusedButton?.owner.name);
        UiClicks.Tap(host, Key.Enter);
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    [Fact]
    public void A_press_dragged_off_play_before_release_starts_nothing()
    {
        var (runtime, host) = Menu();
        var play = UiClicks.Button(runtime, "Play").rect;
        runtime.input.pointerPosition = play.center;
        runtime.input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        // The pointer leaves the button in the same frame as the release, so the release lands
        // outside it. The further frame gives a wrongly started load time to show.
        runtime.input.pointerPosition = new System.Numerics.Vector2(play.x - 40f, play.y - 40f);
        runtime.input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
        Assert.Equal(0, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    [Fact]
    public void A_double_click_on_the_pause_menus_title_screen_button_presses_nothing_on_the_title()
    {
        var (runtime, host) = Menu();
        UiClicks.Click(host, "Play");
        Assert.True(host.RunUntil(() => runtime.scene.FindFirst<WorldGenerator>() is { ads_int: not 0 }, 3000));
        UiClicks.Tap(host, Key.Escape);
        // The button text colour tells the button's caption from the same text drawn in another
        // style.
        var title = Assert.Single(runtime.gui.drawCommands, c => c.text == PauseGUI.TitleText && c.color == runtime.gui.skin.button.textColor);

        var input = runtime.input;
        input.pointerPosition = title.rect.center;
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
        // The second press of the double-click, a tenth of a second after the first, lands on "Rate the game".
        host.Run(4);
        // Presses by raw input, since UiClicks.Click would first wait until the pointer is no
        // longer quiet and so miss the very case under test.
        input.pointerPosition = UiClicks.Button(runtime, "Rate").rect.center;
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        input.SetPointerButton(PointerButton.Primary, false);
        host.Run(2);
        Assert.Equal(0, runtime.preferences.GetInt(PreferenceKeys.Rate));
        Assert.Empty(runtime.platform.openedUrls);

        // A click of its own, after the quiet, rates.
        UiClicks.Click(host, "Rate");
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.Rate));
    }

    [Fact]
    public void Rate_remembers_the_rating_and_opens_this_apps_store_page_without_leaving_the_menu()
    {
        var (runtime, host) = Menu();
        UiClicks.Click(host, "Rate");
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.Rate));
        Assert.Equal(["https://store.test/store/apps/details?id=games.voxlings.sandbox&hl=ru"], runtime.platform.openedUrls);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
    }

    [Fact]
    public void Quit_asks_the_platform_to_quit()
    {
        var (runtime, host) = Menu();
        UiClicks.Click(host, "Quit");
        Assert.True(runtime.platform.quitRequested);
    }

    [Fact]
    public void The_advertising_service_starts_before_the_first_frame_and_lives_on_in_the_game_alone()
    {
        var (runtime, host) = Menu();
        var ads = (RecordingAdvertising)runtime.platform.advertising;
        // The key recorded is the one from StoreSettings.Build, not the "key" that Menu sets
        // afterwards.
        Assert.Equal([$"Initialize {StoreSettings.Build.adAppKey} 128", "SetAutoCache 128 true"], ads.history);
        var kept = runtime.scene.FindFirst<ADS>()!;

        UiClicks.Click(host, "Play");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        host.RunFrame();
        // The same object must come through the scene change, and be the only one: a second would
        // mean that the game scene brought its own.
        Assert.Same(kept, Assert.Single(runtime.scene.FindAll<ADS>()));
        Assert.False(kept.isDestroyed);
        // Still the two calls from the menu, so entering the game did not initialize the service
        // again.
        Assert.Equal(2, ads.history.Count);
    }

    [Theory]
    [InlineData(16f / 9f, 0f, 0f, 1f, 1f)]
    [InlineData(32f / 9f, 0f, 0f, 1f, 0.5f)]
    [InlineData(4f / 9f, 0.375f, 0f, 0.25f, 1f)]
    public void The_backdrop_covers_the_window_by_cropping(float screenAspect, float x, float y, float width, float height)
    {
        // A window twice as wide as the 16:9 picture shows half its height, kept at y = 0 and not
        // centred. One a quarter as wide shows a quarter of its width, centred at (1 - 0.25) / 2 =
        // 0.375.
        var uv = MenuView.Cover(screenAspect, 16f / 9f);
        Assert.Equal(new Rect(x, y, width, height), uv);
    }
}
