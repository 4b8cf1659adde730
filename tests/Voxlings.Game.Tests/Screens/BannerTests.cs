/*
 * Loads a scene that holds the banner and checks when it appears, how it closes and what pressing
 * it opens. BannerScene registers and loads the scene, finds the Banner component and steps the
 * host until its canvas is enabled. The banner counts game time in time_banner, shows when that
 * reaches 1 and sets it back to about -1000. Tests that need a second showing therefore write the
 * count directly instead of running out the wait.
 */
using Voxlings.Engine;
using Voxlings.Engine.Platform;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

public sealed class BannerTests
{
    private sealed class BannerScene
    {
        public BannerScene()
        {
            runtime = GameTestRuntime.Create(3);
            runtime.platform.urlOpener = new RecordingUrlOpener();
            runtime.scenes.Register("Banner", scene => BannerView.Build(scene).store = new StoreSettings("store.test", "a", "games.voxlings.islands", "k"));
            runtime.LoadImmediately("Banner");
            host = new HeadlessHost(runtime);
            banner = runtime.scene.FindFirst<Banner>()!;
        }

        public GameRuntime runtime { get; }

        public HeadlessHost host { get; }

        public Banner banner { get; }

        public bool shown => banner.banner!.enabled;

        /// <summary>Frames until the banner shows, at most the given number.</summary>
        public int FramesUntilShown(int max)
        {
            for (int i = 1; i <= max; i++)
            {
                host.RunFrame();
                if (shown)
                    return i;
            }
            // No frame number can be -1, so a banner that never shows fails the caller's check
            // instead of looping on.
            return -1;
        }
    }

    [Fact]
    public void The_banner_shows_one_second_of_game_time_after_the_scene_starts_and_resets_its_count()
    {
        var s = new BannerScene();
        int frame = s.FramesUntilShown(120);
        // 1/60 s a frame: the count reaches 1 on frame 60 (or 61 by rounding), not before.
        Assert.InRange(frame, 60, 61);
        Assert.Equal("games.voxlings.islands", s.banner.bundle_banner);
        // The upper bound leaves room for a frame's time added after the reset: -1000 + 1/60 is
        // about -999.98.
        Assert.InRange(s.banner.time_banner, -1000f, -999.9f);
        Assert.Equal(1, s.banner.shows);
    }

    [Fact]
    public void Closed_it_comes_back_only_when_the_count_climbs_back_to_one()
    {
        var s = new BannerScene();
        s.FramesUntilShown(120);
        UiClicks.Click(s.host, "Close");
        Assert.False(s.shown);
        Assert.Empty(s.runtime.platform.openedUrls);
        // These 120 frames add only 2 s to a count near -1000.
        s.host.Run(120);
        Assert.False(s.shown);

        // One frame adds 1/60, giving about 1.007, so the banner is due on the very next frame.
        s.banner.time_banner = 0.99f;
        Assert.Equal(1, s.FramesUntilShown(2));
        Assert.Equal(2, s.banner.shows);
    }

    [Fact]
    public void Left_open_past_its_count_it_returns_the_frame_after_it_is_closed()
    {
        var s = new BannerScene();
        s.FramesUntilShown(120);
        // While the banner is open the count runs on past 1 without being reset, so it is already
        // due when closed.
        s.banner.time_banner = 5f;
        s.host.RunFrame();
        Assert.True(s.banner.time_banner > 5f);
        s.banner.OnCloseButton();
        s.host.RunFrame();
        Assert.True(s.shown);
        Assert.InRange(s.banner.time_banner, -1000f, -999.9f);
    }

    [Fact]
    public void Pressing_it_opens_the_promoted_apps_store_page_and_hides_it()
    {
        var s = new BannerScene();
        s.FramesUntilShown(120);
        UiClicks.Click(s.host, "Card");
        Assert.False(s.shown);
        Assert.Equal(["https://store.test/store/apps/details?id=games.voxlings.islands&hl=ru"], s.runtime.platform.openedUrls);
    }

    [Fact]
    public void While_paused_its_count_runs_ten_thousand_times_slower()
    {
        var s = new BannerScene();
        s.runtime.time.timeScale = 0.0001f;
        s.host.Run(600);
        Assert.False(s.shown);
        // 600 frames of 1/60 s are 10 s, which the scale shrinks to 0.001 on the count.
        Assert.Equal(10f * 0.0001f, s.banner.time_banner, 6);
    }
}
