using System.Diagnostics;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Storage;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Bench;

/// <summary>
/// The game's real title menu on the headless engine, its saved worlds in a folder of the bench's own and the last
/// world played named in its settings, as the program sets it up; each frame timed on the wall clock, since the
/// store's reads and the scene's loads are what these figures are about, wherever they wait.
/// </summary>
public sealed class BenchMenu
{
    private readonly HeadlessHost host;

    public BenchMenu(string worldsFolder, string? lastWorld = null)
    {
        var settings = new Settings();
        if (lastWorld != null)
            settings.SetText(MenuGL.LastWorldKey, lastWorld);
        launch = new LaunchSettings { worldsFolder = worldsFolder };
        runtime = new GameRuntime(new GameRandom(1), settings: settings);
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        GameActions.Register(runtime.input.actions);
        CreatureLookTarget.Register(runtime);
        SceneCatalog.Register(runtime.scenes, launch, static _ => { });
        runtime.LoadImmediately(SceneNames.Menu);
        host = new HeadlessHost(runtime);
        Frame();
    }

    public GameRuntime runtime { get; }

    public LaunchSettings launch { get; }

    /// <summary>Runs one frame; returns its wall-clock time in milliseconds.</summary>
    public double Frame()
    {
        long start = Stopwatch.GetTimestamp();
        host.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Presses and lets go of the named button (two frames); returns the longer frame's milliseconds.</summary>
    public double Click(string button)
    {
        var input = runtime.input;
        input.pointerPosition = (runtime.scene.FindByName(button)?.GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"no button {button} on the title")).rect.center;
        input.SetPointerButton(Engine.Input.PointerButton.Primary, true);
        double pressed = Frame();
        input.SetPointerButton(Engine.Input.PointerButton.Primary, false);
        return Math.Max(pressed, Frame());
    }

    /// <summary>Fails the figure when a component threw: a figure of a broken run means nothing.</summary>
    public void CheckNoFaults()
    {
        if (runtime.faults.count > 0)
            throw new InvalidOperationException($"{runtime.faults.count} component exceptions in the run");
    }
}
