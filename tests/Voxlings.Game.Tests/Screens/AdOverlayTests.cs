/*
 * Checks that an advertisement's overlay measures its time on screen in real seconds, by timing
 * one showing at normal speed and one with game time slowed to a ten-thousandth.
 */
using Voxlings.Engine;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

public sealed class AdOverlayTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    public void Each_showing_puts_the_overlay_up_for_its_seconds_of_real_time(float timeScale)
    {
        var runtime = GameTestRuntime.Create(2);
        runtime.scenes.Register("Ads", MenuScene.AddAdvertising);
        runtime.LoadImmediately("Ads");
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        var overlay = runtime.scene.FindFirst<AdOverlay>()!;
        Assert.False(overlay.showing);
        runtime.time.timeScale = timeScale;

        Assert.True(runtime.platform.advertising.Show(ADS.REWARDED_VIDEO));
        host.RunFrame();
        Assert.True(overlay.canvas.enabled);
        // 2.5 s at 60 frames a second: up for 150 frames in all, then gone.
        host.Run(148);
        Assert.True(overlay.showing);
        // Frame 149 was still up; these two end at 151, one past 2.5 × 60 = 150, which leaves room
        // for rounding in the summed frame times.
        host.Run(2);
        Assert.False(overlay.showing);
        Assert.False(overlay.canvas.enabled);
    }
}
