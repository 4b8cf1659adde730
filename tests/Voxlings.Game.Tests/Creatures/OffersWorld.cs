using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// The panel with both offers as the game builds them (their UI, the keys and the report) and the finder arrow
/// on a camera object at the eye, on a creature test world whose advertising service records each call.
/// <see cref="Start"/> runs the panel's first frame; a test then steps frames or calls the offers.
/// </summary>
internal sealed class OffersWorld
{
    public static readonly Vector3 Eye = new(0.5f, 60f, 0.5f);

    public OffersWorld(bool spawner = false, int balls = 5)
    {
        world.HighEverywhere();
        world.runtime.platform.advertising = ads;
        ads.Initialize("test", ADS.REWARDED_VIDEO);
        GlimBallGo.count_balls = balls;
        if (spawner)
            spawn = world.Spawner();
        panel = world.Panel();
        var eye = world.scene.CreateObject("Main Camera");
        eye.transform.position = Eye;
        arrow = OffersSetup.AddTo(world.scene, eye)!;
        // Without a spawner the candidates are the roster's kinds as plain tagged markers.
        if (spawn == null)
        {
            foreach (var kind in VoxlingRoster.Kinds)
                panel.voxlings_in_world[kind.voxlingsIndex] = CreatureTestWorld.Marker(kind.tag);
        }
    }

    public CreatureTestWorld world { get; } = new();

    public RecordingAdvertising ads { get; } = new();

    public StayPik panel { get; }

    public VoxlingSpawn? spawn { get; }

    public SceneObject arrow { get; }

    public HeadlessHost host => world.host;

    public GameTime time => world.runtime.time;

    public int adsShown => ads.history.Count(c => c == $"Show {ADS.REWARDED_VIDEO}");

    public bool arrowShown => FindVoxling.IsMeshShown(arrow);

    public bool ArrowLit => panel.arrow_anim!.GetInteger(StayPik.PulseParameter) == 1 && panel.im_panel_arrow!.color == panel.color_green;

    public bool ArrowIdle => panel.arrow_anim!.GetInteger(StayPik.PulseParameter) == 0 && panel.im_panel_arrow!.color == panel.color_alpha;

    public bool BallsLit => panel.balls_anim!.GetInteger(StayPik.PulseParameter) == 1 && panel.im_panel_get_balls!.color == panel.color_green;

    public bool BallsIdle => panel.balls_anim!.GetInteger(StayPik.PulseParameter) == 0 && panel.im_panel_get_balls!.color == panel.color_alpha;

    public OffersWorld Start()
    {
        host.RunFrame();
        return this;
    }

    public void RunUntilTime(double seconds) => world.RunUntilTime(seconds);

    /// <summary>Runs frames until the condition holds, at most the given number; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            host.RunFrame();
        }
        return condition();
    }

    /// <summary>Every process-wide value the offers read, as a fresh process has it.</summary>
    public static void ResetStatics()
    {
        CreatureTestWorld.ResetProcessStatics();
        FindVoxling.ResetStatics();
        BallStatics.Reset();
        GUIManager.ResetStatics();
    }
}
