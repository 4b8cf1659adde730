using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;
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
            // A text cut by the area it is drawn in (a GUI window's body, say) is cut off on the screen; its line
            // box may pass the clip by the spacing above and below the letters, which is the font size high.
            var letters = new Rect(c.rect.x, c.rect.center.Y - c.fontSize / 2f, c.rect.width, c.fontSize);
            Assert.True(Inside(letters, c.clip), $"{screen}: \"{c.text}\" at {c.rect} is cut by its clip {c.clip}");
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
        AssertHudApart(runtime, "game");

        var inventory = runtime.scene.FindAll<InventoryGUI>().Single();
        UiClicks.Tap(host, Key.E);
        AssertScreenFits(runtime, "inventory", inventory.windowRect);
        UiClicks.Tap(host, Key.Escape);

        var help = runtime.scene.FindAll<HelpOverlay>().Single();
        UiClicks.Tap(host, Key.F1);
        AssertScreenFits(runtime, "help", help.lastRect);
        UiClicks.Tap(host, Key.Escape);

        var pause = runtime.scene.FindAll<PauseGUI>().Single();
        UiClicks.Tap(host, Key.Escape);
        Assert.True(pause.enabled, "Escape with nothing open did not pause");
        AssertScreenFits(runtime, "pause", pause.panelRect);
    }

    /// <summary>
    /// A screen drawn by the GUI: its panel in the window, every text in the window and in what clips it, and no
    /// heads-up panel showing through it (the GUI draws after the retained UI, so an opaque fill over the panel hides them).
    /// </summary>
    private static void AssertScreenFits(GameRuntime runtime, string screen, Rect panel)
    {
        Assert.True(panel.width > 0f, $"{screen} is not shown");
        Assert.True(Inside(panel, runtime.gui.screenRect), $"{screen}: its panel {panel} leaves the window {runtime.gui.screenRect}");
        AssertTextsFit(runtime, screen);
        bool opaque = runtime.gui.drawCommands.Any(c => c.kind == GuiDrawKind.Fill && c.color.W >= 0.999f && Inside(panel, c.rect));
        foreach (var (name, rect) in HudPanels(runtime))
            Assert.False(!opaque && Overlap(rect, panel), $"{screen}: the {name} at {rect} shows through its panel {panel}");
    }

    /// <summary>The heads-up panels shown, each found by the view that owns it (the banner's and the offers' cards share the name "Card").</summary>
    private static List<(string name, Rect rect)> HudPanels(GameRuntime runtime)
    {
        var found = new List<(string, Rect)>();
        void Add(string name, SceneObject? obj)
        {
            if (obj?.GetComponent<UiElement>() is { } e && runtime.ui.shownElements.Contains(e))
                found.Add((name, e.rect));
        }
        Add("collection counter", runtime.scene.FindByName(CollectionPanelView.OpenButtonName));
        Add("arrow offer", runtime.scene.FindByName("panel_arrow"));
        Add("balls offer", runtime.scene.FindByName("panel_get_balls"));
        Add("ball card", runtime.scene.FindByName("BallCount"));
        Add("banner", runtime.scene.FindAll<Banner>().SingleOrDefault()?.owner.children.SingleOrDefault(c => c.name == "Card"));
        return found;
    }

    /// <summary>The collection counter, the offers, the ball card, the banner and the hotbar each keep clear of the others.</summary>
    private static void AssertHudApart(GameRuntime runtime, string screen)
    {
        var panels = HudPanels(runtime);
        Assert.Contains(panels, p => p.name == "ball card");
        panels.Add(("hotbar", HotbarDrawer.Layout(runtime.gui).bar));
        for (int i = 0; i < panels.Count; i++)
        {
            for (int j = i + 1; j < panels.Count; j++)
                Assert.False(Overlap(panels[i].rect, panels[j].rect), $"{screen}: the {panels[i].name} at {panels[i].rect} overlaps the {panels[j].name} at {panels[j].rect}");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { width: > 0.5f, height: > 0.5f };
}
