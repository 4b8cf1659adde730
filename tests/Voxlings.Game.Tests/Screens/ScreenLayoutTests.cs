using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Ui;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

/// <summary>
/// Every screen laid out at a table of window sizes and interface sizes: each text stays in the window and inside
/// the panel it is written on, and the title screen's pieces keep apart.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class ScreenLayoutTests
{
    public static readonly TheoryData<int, int, float> Sizes = Table();

    private static TheoryData<int, int, float> Table()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160) })
        {
            foreach (float scale in new[] { 0.75f, 1f, 1.25f, 1.5f, 2f })
                data.Add(w, h, scale);
        }
        // Below 800 × 600 the interface shrinks with the window: still nothing may leave it or its panel.
        data.Add(480, 300, 1f);
        data.Add(640, 480, 1.25f);
        data.Add(640, 360, 2f);
        return data;
    }

    private static (GameRuntime runtime, HeadlessHost host) Start(string scene, int width, int height, float scale)
    {
        var runtime = GameTestRuntime.Create(1);
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        runtime.gui.SetScreenSize(width, height);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(scene);
        runtime.gui.userScale = scale;
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        host.RunFrame();
        return (runtime, host);
    }

    /// <summary>The texts drawn, each with the panel it is written on (the nearest filled image above its element), if any.</summary>
    private static void AssertTextsFit(GameRuntime runtime, string screen)
    {
        var screenRect = runtime.gui.screenRect;
        var texts = runtime.ui.shownElements.OfType<UiText>().ToList();
        foreach (var c in runtime.screenDrawList.commands.Where(c => c.kind == GuiDrawKind.Text))
        {
            Assert.True(Inside(c.rect, screenRect), $"{screen}: \"{c.text}\" at {c.rect} leaves the window {screenRect}");
            // The text's element: one of the same text whose rectangle holds where it was drawn (the GUI's texts have none).
            var element = texts.Where(t => t.text.Split('\n').Contains(c.text) && t.rect.Contains(c.rect.center))
                .OrderBy(t => (t.rect.center - c.rect.center).LengthSquared()).FirstOrDefault();
            if (element == null)
                continue;
            if (Panel(element) is { } panel)
                Assert.True(Inside(c.rect, panel.rect), $"{screen}: \"{c.text}\" at {c.rect} spills past its panel {panel.owner.name} at {panel.rect}");
        }
    }

    private static UiImage? Panel(UiElement element)
    {
        for (var obj = element.owner.parent; obj != null; obj = obj.parent)
        {
            if (obj.GetComponent<UiImage>() is { sprite: null } image && image.color.W > 0.5f && image.cornerRadius > 0f)
                return image;
        }
        return null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 1f && inner.y >= outer.y - 1f && inner.xMax <= outer.xMax + 1f && inner.yMax <= outer.yMax + 1f;

    private static Rect RectOf(GameRuntime runtime, string name) => runtime.scene.FindByName(name)!.GetComponent<UiElement>()!.rect;

    private static void AssertApart(GameRuntime runtime, string a, string b)
    {
        var ra = RectOf(runtime, a);
        var rb = RectOf(runtime, b);
        Assert.True(ra.Intersect(rb).width <= 0f || ra.Intersect(rb).height <= 0f, $"{a} at {ra} overlaps {b} at {rb}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_title_screen_and_its_screens_fit(int width, int height, float scale)
    {
        var (runtime, host) = Start(SceneNames.Menu, width, height, scale);
        AssertTextsFit(runtime, "title");
        AssertApart(runtime, "Title", "Tagline");
        AssertApart(runtime, "Tagline", "Buttons");
        AssertApart(runtime, "Buttons", "Hint");
        foreach (var screen in new[] { "Options", "NewWorld", "Worlds" })
        {
            UiClicks.Click(host, screen);
            host.RunFrame();
            AssertTextsFit(runtime, screen);
            UiClicks.Tap(host, Key.Escape);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_game_s_panels_fit(int width, int height, float scale)
    {
        var (runtime, host) = Start(SceneNames.Game, width, height, scale);
        for (int i = 0; i < 3000 && Voxlings.Engine.Rendering.LoadingScreen.FindShown(runtime.scene) != null; i++)
            host.RunFrame();
        host.RunFrame();
        // The heads-up panels are up once the world is built.
        Assert.Contains(runtime.screenDrawList.commands, c => c.text == "/ 23");
        AssertTextsFit(runtime, "game");
    }
}
