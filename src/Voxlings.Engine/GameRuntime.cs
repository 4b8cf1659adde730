using System.Diagnostics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;
using Voxlings.Engine.Tasks;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine;

/// <summary>
/// The engine: clock, random generator, tasks, scenes, input and services, and the frame.
/// A host (the window or the headless one) calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class GameRuntime
{
    public GameRuntime(GameRandom? random = null, PlatformServices? platform = null, Preferences? preferences = null, Settings? settings = null)
    {
        this.preferences = preferences ?? new Preferences();
        this.settings = settings ?? new Settings();
        this.random = random ?? new GameRandom();
        this.platform = platform ?? new PlatformServices();
        time = new GameTime();
        tasks = new GameTaskScheduler(time, faults);
        scenes = new SceneManager(this);
        input = new InputState();
        gui = new GuiContext { faults = faults };
        ui = new RetainedUi(this);
        screenDrawList = new ScreenDrawList();
        physics = new PhysicsWorld(this);
        report = new RunReport();
        report.AddProvider(r => r.Set("exceptions", faults.count));
        scene = new Scene(this, "");
        input.screens.loadingShown = () => LoadingScreen.FindShown(scene) != null;
        // Visibility is worked out in managed code, so renderers get their callbacks with or without a window.
        RendererVisibility.Install(this);
    }

    public GameTime time { get; }

    /// <summary>The share of a frame that stepped work may take: timed in a player's window, counted elsewhere.</summary>
    public FrameBudget frameBudget { get; } = new();

    public GameRandom random { get; }

    public GameTaskScheduler tasks { get; }

    /// <summary>What component calls threw during frames: caught, logged once per place, counted, and the game goes on.</summary>
    public ComponentFaults faults { get; } = new();

    public SceneManager scenes { get; }

    public InputState input { get; }

    /// <summary>The immediate-mode GUI; its passes run after the retained UI's, and its repaint commands go on top of the UI's.</summary>
    public GuiContext gui { get; }

    /// <summary>The retained UI: canvases of elements laid out, hit-tested and drawn every frame after the 3D draw pass.</summary>
    public RetainedUi ui { get; }

    /// <summary>What the backend draws over the 3D picture after the frame: the retained UI's commands, then the GUI's.</summary>
    public ScreenDrawList screenDrawList { get; }

    /// <summary>
    /// Whether the pointer belongs to the UI this frame, answered once after time advances: a shown retained UI
    /// element that takes presses lies under it in the last layout, or else a GUI control drawn in the last repaint
    /// (<see cref="GuiContext.IsOverControl"/>). Always false while the cursor is locked. A press then is not the world's.
    /// </summary>
    public bool pointerOverUi { get; private set; }

    public PhysicsWorld physics { get; }

    public PlatformServices platform { get; }

    /// <summary>Integer preferences kept between runs (in memory unless the host gives a file).</summary>
    public Preferences preferences { get; }

    /// <summary>The player's settings kept between runs (in memory unless the host gives a file).</summary>
    public Settings settings { get; }

    /// <summary>How the window shows the game (fullscreen, frame cap), as the game wants it.</summary>
    public DisplaySettings display { get; } = new();

    /// <summary>The world's look (daylight, fog, model light) that the game sets and the drawing backend reads each frame.</summary>
    public RenderSettings renderSettings { get; } = new();

    /// <summary>What the run writes to its report file at exit.</summary>
    public RunReport report { get; }

    /// <summary>Lines the game adds to the window's debug overlay.</summary>
    public DebugOverlayLines debugLines { get; } = new();

    /// <summary>Loading screens shown now, in the order they were enabled; the window draws the current scene's.</summary>
    internal List<LoadingScreen> loadingScreens { get; } = [];

    /// <summary>The scene being played.</summary>
    public Scene scene { get; private set; }

    /// <summary>Called after the frame update, before drawing: renderer visibility against the cameras.</summary>
    public Action<Scene>? visibilityPass { get; set; }

    /// <summary>Draws the frame's 3D picture (or the loading screen); set by the host. What goes over it is in <see cref="screenDrawList"/>.</summary>
    public Action<Scene>? drawPass { get; set; }

    /// <summary>CPU time of the last frame's own work (update to end of frame), in milliseconds.</summary>
    public double lastFrameCpuMs { get; private set; }

    /// <summary>Builds the named scene at once; used to start the first scene before any frame runs.</summary>
    public Scene LoadImmediately(string name)
    {
        scenes.Load(name);
        scenes.ApplyPendingLoad(scene);
        return scene;
    }

    internal void SwitchTo(Scene next)
    {
        scene = next;
        input.screens.SceneChanged();
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. read the actions from their sources (the host has written the window's or a script's input into
    ///    <see cref="input"/> before calling), so every host derives them alike; advance time; let the screen
    ///    stack quiet the pointer after a change and close its topmost screen on Escape
    ///    (<see cref="ScreenStack"/>); then settle <see cref="pointerOverUi"/> from the last UI layout and GUI repaint;
    /// 2. the "before the first frame" call of components that have not had it;
    /// 3. as many physics steps as the accumulated game time allows (component physics calls, then bodies
    ///    move and triggers fire);
    /// 4. the frame update of every component that has one switched on (<see cref="Component.receivesUpdates"/>),
    ///    in creation order, then the tasks; components without per-frame work are never visited;
    /// 5. visibility;
    /// 6. the host's 3D draw pass;
    /// 7. the retained UI pass (<see cref="RetainedUi"/>), which sees the frame's pointer events first and marks
    ///    those it takes, then the GUI passes (<see cref="GuiContext"/>); their commands fill <see cref="screenDrawList"/>,
    ///    the UI's first;
    /// 8. end of frame: destroy what was marked, load a requested scene, count the frame.
    /// </summary>
    public void RunFrame(double realDeltaTime)
    {
        long started = Stopwatch.GetTimestamp();
        input.actions.Read();
        time.Advance(realDeltaTime);
        input.screens.BeginFrame(time.unscaledTime);
        var pointer = input.pointerPosition;
        pointerOverUi = !input.cursorLocked && (ui.TakesPressAt(pointer) || gui.IsOverControl(pointer));
        var current = scene;

        StartPending(current.Unstarted);

        float step = time.fixedDeltaTime;
        var steppers = current.PhysicsSteppers;
        while (time.PhysicsAccumulator >= step)
        {
            time.PhysicsAccumulator -= step;
            int count = steppers.Count;
            for (int i = 0; i < count; i++)
            {
                var c = steppers[i];
                if (c.Started && c.EnableCalled)
                    Call(c, PhysicsStepCall, nameof(Component.OnPhysicsStep));
            }
            physics.Step(current, step);
        }

        RunUpdates(current.Updaters);
        tasks.RunPhase();

        visibilityPass?.Invoke(current);
        long beforeDraw = Stopwatch.GetTimestamp();
        drawPass?.Invoke(current);
        long afterDraw = Stopwatch.GetTimestamp();
        screenDrawList.Clear();
        ui.Run(current, screenDrawList);
        gui.RunPasses(current.GuiComponents, input);
        screenDrawList.AddAll(gui.drawCommands);

        current.FlushDestroyed();
        scenes.ApplyPendingLoad(current);
        input.EndFrame();
        time.frameCount++;
        lastFrameCpuMs = Stopwatch.GetElapsedTime(started, Stopwatch.GetTimestamp() - (afterDraw - beforeDraw)).TotalMilliseconds;
    }

    /// <summary>
    /// The frame updates in creation order. An update may switch updates on or off (its own or another's); the
    /// loop then finds its place again by the serial of the last component it called, so one switched on further
    /// along is still reached this frame and none is called twice.
    /// </summary>
    private void RunUpdates(UpdateList updaters)
    {
        int version = updaters.version;
        for (int i = 0; i < updaters.count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.EnableCalled)
            {
                Call(c, UpdateCall, nameof(Component.OnUpdate));
                if (updaters.version != version)
                {
                    version = updaters.version;
                    i = updaters.FirstAfter(c.serial) - 1;
                }
            }
        }
    }

    private static readonly Action<Component> StartCall = static c => c.OnStart();
    private static readonly Action<Component> PhysicsStepCall = static c => c.OnPhysicsStep();
    private static readonly Action<Component> UpdateCall = static c => c.OnUpdate();

    /// <summary>
    /// One call of a component in the frame: what it throws is the component's fault, not the frame's, so it is
    /// recorded in <see cref="faults"/> and the frame goes on with the next component.
    /// </summary>
    private void Call(Component c, Action<Component> call, string name)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!faults.rethrow)
        {
            faults.Record(e, name, c);
        }
    }

    private void StartPending(List<Component> unstarted)
    {
        if (unstarted.Count == 0)
            return;
        // A start call may add components; they are appended and started in this same pass if enabled.
        int write = 0;
        for (int i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c.isDestroyed)
                continue;
            if (c.EnableCalled)
            {
                c.Started = true;
                Call(c, StartCall, nameof(Component.OnStart));
            }
            else
                unstarted[write++] = c;
        }
        unstarted.RemoveRange(write, unstarted.Count - write);
    }
}
