/*
 * Checks that the cursor, the HUD and the pause menu follow the time scale, and that the static
 * game state points at the right runtime. ScreensWorld supplies a running game whose keys and
 * clicks are simulated. AssertPlaying and AssertPaused read the state as it stands, while
 * AssertDrawn runs one more frame and looks at the text drawn in it. GUIManager caches its
 * component for the whole process, so the class belongs to the collection that does not run in
 * parallel, and the last two tests follow that cache across scenes and runtimes.
 */
using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Player;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class GameStateTests
{
    private static void AssertPlaying(ScreensWorld w)
    {
        Assert.Equal(1f, w.timeScale);
        // The pair is visible, then locked: hidden and locked in play, shown and free when paused.
        Assert.Equal((false, true), w.cursor);
        Assert.True(w.hud.enabled);
        Assert.False(w.pause.enabled);
    }

    private static void AssertPaused(ScreensWorld w)
    {
        Assert.Equal(PauseState.PausedTimeScale, w.timeScale);
        Assert.Equal((true, false), w.cursor);
        Assert.False(w.hud.enabled);
        Assert.True(w.pause.enabled);
    }

    /// <summary>What the next frame draws: the cross-hair while playing, the pause menu's rows while paused.</summary>
    private static void AssertDrawn(ScreensWorld w, bool paused)
    {
        // Text is drawn by a frame, so one has to run before looking. Each check works both ways:
        // what belongs to the other state must be absent.
        w.host.RunFrame();
        Assert.Equal(!paused, w.Texts(GameGUI.Crosshair).Count > 0);
        foreach (string row in new[] { "Resume", "Sun", PauseGUI.HelpText, "Quit" })
            Assert.Equal(paused, w.Texts(row).Count > 0);
    }

    [Fact]
    public void Play_starts_with_the_cursor_hidden_and_locked_and_Escape_in_two_frames_pauses_and_resumes()
    {
        var w = new ScreensWorld();
        AssertPlaying(w);
        AssertDrawn(w, paused: false);

        w.Press(Key.Escape);
        AssertPaused(w);
        Assert.True(GUIManager.IsPause);
        Assert.False(GUIManager.IsPlaying);

        w.Press(Key.Escape);
        AssertPlaying(w);
        Assert.False(GUIManager.IsPause);
        Assert.True(GUIManager.IsPlaying);

        w.Press(Key.Escape);
        AssertDrawn(w, paused: true);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.0001f, true)]
    [InlineData(0.10001f, false)]
    [InlineData(1f, false)]
    public void A_time_scale_of_at_most_a_tenth_is_paused_and_Escape_then_resumes(float scale, bool paused)
    {
        var w = new ScreensWorld();
        w.runtime.time.timeScale = scale;
        Assert.Equal(paused, GUIManager.IsPause);
        Assert.Equal(!paused, GUIManager.IsPlaying);

        w.Press(Key.Escape);
        // Escape picks one of two fixed scales and does not restore an earlier one: 0.1 counts as
        // paused and goes to 1, while 0.10001 counts as playing and goes to PausedTimeScale.
        Assert.Equal(paused ? 1f : PauseState.PausedTimeScale, w.timeScale);
    }

    [Fact]
    public void Tab_frees_the_cursor_in_either_state_and_the_next_resume_locks_it_again()
    {
        var w = new ScreensWorld();
        w.Press(Key.Tab);
        w.host.RunFrame();
        Assert.Equal(1f, w.timeScale);
        Assert.Equal((true, false), w.cursor);

        w.Press(Key.Escape);
        // Tab frees the cursor and does not toggle it, so pressing it when the cursor is already
        // free changes nothing.
        w.Press(Key.Tab);
        AssertPaused(w);
        AssertDrawn(w, paused: true);

        w.Press(Key.Escape);
        AssertPlaying(w);
        AssertDrawn(w, paused: false);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1001f, 333f)]
    [InlineData(2560f, 1440f)]
    public void The_cross_hair_stands_at_the_centre_of_the_screen(float width, float height)
    {
        var w = new ScreensWorld(0, width, height);
        var style = w.gui.skin.label;
        var cross = Assert.Single(w.Texts(GameGUI.Crosshair), c => c.color == style.textColor);
        // Half a pixel of slack matters for odd sizes: 1001 / 2 is 500.5, which a rectangle on
        // whole pixels may miss.
        Assert.Equal(width / 2, cross.rect.center.X, 0.5f);
        Assert.Equal(height / 2, cross.rect.center.Y, 0.5f);
        // The rectangle is exactly as large as the text, so centring it centres the glyphs too.
        Assert.Equal(GuiFont.Measure(GameGUI.Crosshair, w.gui.FontSize(style)), new Vector2(cross.rect.width, cross.rect.height));
    }

    [Fact]
    public void The_pause_menu_buttons_resume_and_quit()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        var resume = Assert.Single(w.Texts("Resume"), c => c.color == w.gui.skin.button.textColor);
        Assert.Equal(w.gui.screenWidth / 2, resume.rect.center.X, 0.5f);

        w.Click(resume.rect.center);
        AssertPlaying(w);

        // Resume closed the menu, so it is opened and drawn again before Quit's rectangle can be
        // read.
        w.Press(Key.Escape);
        w.host.RunFrame();
        var quit = Assert.Single(w.Texts("Quit"), c => c.color == w.gui.skin.button.textColor);
        // Checked before the click, so the later true can only come from pressing Quit.
        Assert.False(w.runtime.platform.quitRequested);
        w.Click(quit.rect.center);
        Assert.True(w.runtime.platform.quitRequested);
    }

    [Fact]
    public void The_cached_game_state_is_found_again_after_its_scene_is_reloaded()
    {
        var runtime = GameTestRuntime.Create(5);
        runtime.scenes.Register(SceneNames.Game, scene => ScreensSetup.AddTo(scene));
        runtime.scenes.Register("Empty", _ => { });
        var host = new HeadlessHost(runtime);
        runtime.LoadImmediately(SceneNames.Game);
        var first = GUIManager.guimanager;
        Assert.NotNull(first);
        Assert.Same(runtime.scene, first.scene);

        runtime.scenes.Load(SceneNames.Game);
        // The scene asked for with Load is swapped in by this frame, unlike LoadImmediately above.
        host.RunFrame();
        var second = GUIManager.guimanager;
        // The cached component was destroyed with its scene, so the cache has to give up that
        // reference and find the new scene's one.
        Assert.True(first.isDestroyed);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(runtime.scene, second.scene);

        runtime.scenes.Load("Empty");
        host.RunFrame();
        // A scene without the component gives null, not the last one found.
        Assert.Null(GUIManager.guimanager);
    }

    [Fact]
    public void The_game_state_follows_the_runtime_that_made_one_last_until_it_is_reset()
    {
        var first = new ScreensWorld(0);
        Assert.Same(first.manager, GUIManager.guimanager);
        var second = new ScreensWorld(0);
        second.Press(Key.Escape);
        Assert.Same(second.manager, GUIManager.guimanager);
        Assert.True(GUIManager.IsPause);
        // IsPausedAt judges the clock it is given, so pausing the second runtime leaves the first
        // one playing.
        Assert.False(PauseState.IsPausedAt(first.runtime.time));

        GUIManager.ResetStatics();
        Assert.Null(GUIManager.guimanager);
        // The second runtime's clock is still slowed, but with no cached component IsPause answers
        // false.
        Assert.False(GUIManager.IsPause);
    }
}
