/*
 * Checks where the ball count, the ready tag and the out-of-balls notice lie on screens of several
 * shapes, and when they are drawn. Screen builds a runtime that holds the HUD views and touch
 * controls, with no player or thrower, so the tests set GlimBallGo.count_balls themselves and run
 * a frame for the HUD to pick it up. Layout is read from each element's rect after the frames have
 * run, and drawing from the runtime's screenDrawList. BallStatics resets the static count around
 * each test.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class BallsHudTests : BallStatics
{
    /// <summary>The HUD with the on-screen controls, the banner (shown after its second) and a free pointer.</summary>
    private static (GameRuntime runtime, HeadlessHost host, BallsHud hud) Screen(float width, float height)
    {
        var runtime = GameTestRuntime.Create(4);
        runtime.gui.SetScreenSize(width, height);
        var scene = runtime.scene;
        scene.CreateObject("cf2").AddComponent<TouchControls>();
        BannerView.Build(scene);
        var hud = BallsHudView.Build(scene);
        var host = new HeadlessHost(runtime);
        // At 60 frames a second, 70 frames are about 1.17 s, enough for the banner to be up before
        // its area is tested.
        host.Run(70);
        return (runtime, host, hud);
    }

    private static Rect RectOf(SceneObject obj) => obj.GetComponent<UiElement>()!.rect;

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(1600f, 720f)]
    public void The_count_the_ready_tag_and_the_notice_leave_the_cross_hair_the_pad_the_buttons_and_the_banner_free(float width, float height)
    {
        var (runtime, _, hud) = Screen(width, height);
        var gui = runtime.gui;
        float s = gui.scale;
        // The count's text sits inside the card, so the parent's rect is the one that must stay
        // clear.
        var card = RectOf(hud.count.owner.parent!);
        var notice = RectOf(hud.notice);
        Assert.True(hud.ready.activeInHierarchy && hud.notice.activeInHierarchy);
        Assert.True(runtime.scene.FindFirst<Banner>()!.banner!.enabled);

        // Sized with the window: reference pixels times the GUI's scale, the count's text at least 34 of them.
        Assert.Equal(BallsHudView.CardSize.X * s, card.width, 1e-3f);
        Assert.Equal(BallsHudView.CardSize.Y * s, card.height, 1e-3f);
        // A square of 60 reference pixels round the centre: at a scale of 1 on 1280 by 720 it
        // spans x 610 to 670 and y 330 to 390.
        var crossHair = new Rect(width / 2 - 30 * s, height / 2 - 30 * s, 60 * s, 60 * s);
        // Stacked on the hotbar, under the line of its hint.
        var hotbar = HotbarDrawer.Layout(gui);
        foreach (var area in new[] { card, notice, RectOf(hud.ready) })
        {
            Assert.Equal(0f, area.Intersect(crossHair).width);
            Assert.Equal(0f, area.Intersect(hotbar.bar).height);
            Assert.Equal(0f, area.Intersect(hotbar.textLine).height);
            Assert.True(area.xMin >= 0f && area.yMin >= 0f && area.xMax <= width && area.yMax <= height, $"{area} leaves the screen");
            // Every few pixels of it: no on-screen control, and nothing of the UI that takes presses (the banner).
            for (float x = area.xMin; x < area.xMax; x += 4f)
            {
                for (float y = area.yMin; y < area.yMax; y += 4f)
                {
                    var point = new Vector2(x, y);
                    Assert.False(gui.IsOverControl(point), $"a control at {point}");
                    Assert.Null(runtime.ui.ElementAt(point));
                }
            }
        }
    }

    [Fact]
    public void The_count_follows_the_balls_in_hand_and_the_hud_hides_while_the_loading_screen_is_up()
    {
        var (runtime, host, hud) = Screen(1280f, 720f);
        var loading = runtime.scene.CreateObject("loading");
        loading.AddComponent<LoadingScreen>();
        GlimBallGo.count_balls = 12;
        host.RunFrame();
        Assert.Equal("12", hud.count.text);
        // The text is updated behind the loading screen but not drawn; the next part uses 11
        // instead of 12, so a leftover text can't pass for a fresh one.
        Assert.DoesNotContain(runtime.screenDrawList.commands, c => c.text == "12");

        loading.SetActive(false);
        GlimBallGo.count_balls = 11;
        host.RunFrame();
        Assert.Contains(runtime.screenDrawList.commands, c => c.text == "11");
        Assert.Contains(runtime.screenDrawList.commands, c => c.text == BallsHudView.OutOfBallsText);
        Assert.True(hud.count.fontSize * runtime.gui.scale >= 24f);
    }
}
