using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Screens;

namespace Voxlings.Bench;

/// <summary>
/// The game's HUD as the Game scene builds it, on its own: the ball card with its ready tag and notice, the
/// promotion banner shown, the two offer panels with the arrow hint, and the collection panel open with all 23
/// slots filled (pictures and names). <see cref="Frames"/> runs the retained UI pass of that many frames,
/// each with one pointer event (a press, then its release at the same place) over slots, panels and the open
/// world; presses that would close the panel, open the banner's store page or an offer's confirmation are left out, so every frame
/// draws the same screens.
/// </summary>
public sealed class GameHudScreens
{
    private readonly GameRuntime runtime;
    private readonly Scene scene;
    private readonly UiPassDriver driver;

    public GameHudScreens()
    {
        runtime = new GameRuntime(new GameRandom(3));
        runtime.scenes.Register("Hud", s =>
        {
            BallsHudView.Build(s);
            BannerView.Build(s);
            CollectionPanelView.Build(s, CreaturePortraits.Sheet, null);
            OffersSetup.AddTo(s, s.CreateObject("Camera"));
        });
        scene = runtime.LoadImmediately("Hud");
        runtime.gui.SetScreenSize(1280f, 720f);
        // One frame starts the components (the panel closes itself, the banner hides), then the HUD is set up.
        new HeadlessHost(runtime).RunFrame();
        panel = scene.FindFirst<StayPik>()!;
        foreach (var kind in VoxlingRoster.Kinds)
            panel.Set_Button_Active(kind.tag);
        panel.INV_Open();
        scene.FindFirst<Banner>()!.banner!.enabled = true;
        GlimBallGo.count_balls = 7;

        var list = runtime.screenDrawList;
        list.Clear();
        runtime.ui.Run(scene, list);
        var close = scene.FindByName(CollectionPanelView.CloseButtonName)!.GetComponent<UiElement>()!.rect;
        var banner = scene.FindByName("Card")!.GetComponent<UiElement>()!.rect;
        var offers = new[] { panel.panel_arrow, panel.panel_get_balls }.Select(o => o!.GetComponent<UiElement>()!.rect).ToArray();

        var random = new GameRandom(11);
        var pointer = new Vector2[64];
        for (int i = 0; i < pointer.Length;)
        {
            var at = new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f));
            if (!close.Contains(at) && !banner.Contains(at) && !offers.Any(r => r.Contains(at)))
                pointer[i++] = at;
        }
        driver = new UiPassDriver(runtime, scene, pointer);
    }

    public StayPik panel { get; }

    public double Frames(int count)
    {
        double drawn = driver.Frames(count);
        if (!panel.panel_open)
            throw new InvalidOperationException("a press of the bench closed the collection panel");
        return drawn;
    }
}
