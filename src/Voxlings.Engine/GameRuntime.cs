using System.Diagnostics;

namespace Voxlings.Engine;

/// <summary>
/// The engine: clock, random generator, tasks, scenes, input and services, and the frame.
/// A host (the window or the headless one) calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class GameRuntime
{
    public GameRuntime(GameRandom? random = null, Platform? platform = null, Preferences? preferences = null)
    {
        this.preferences = preferences ?? new Preferences();
        this.random = random ?? new GameRandom();
        GameRandom.Use(this.random);
        this.platform = platform ?? new Platform();
        time = new GameTime();
        tasks = new TaskScheduler(time);
        scenes = new SceneManager(this);
        input = new Input();
        gui = new Gui();
        physics = new PhysicsWorld(this);
        report = new RunReport();
        scene = new Scene(this, "");
        // Visibility is worked out in managed code, so renderers get their callbacks with or without a window.
        RendererVisibility.Install(this);
    }

    public GameTime time { get; }

    public GameRandom random { get; }

    public TaskScheduler tasks { get; }

    public SceneManager scenes { get; }

    public Input input { get; }

    /// <summary>The immediate-mode GUI; its passes run after the draw pass, and the backend draws what the last repaint emitted.</summary>
    public Gui gui { get; }

    public PhysicsWorld physics { get; }

    public Platform platform { get; }

    /// <summary>Integer preferences kept between runs (in memory unless the host gives a file).</summary>
    public Preferences preferences { get; }

    /// <summary>The world's look (daylight, fog, model light) that the game sets and the drawing backend reads each frame.</summary>
    public RenderSettings renderSettings { get; } = new();

    /// <summary>What the run writes to its report file at exit.</summary>
    public RunReport report { get; }

    /// <summary>The scene being played.</summary>
    public Scene scene { get; private set; }

    /// <summary>Called after the frame update, before drawing: renderer visibility against the cameras.</summary>
    public Action<Scene>? VisibilityPass { get; set; }

    /// <summary>Draws the frame: 3D, then retained UI, then the GUI passes. Set by the host.</summary>
    public Action<Scene>? DrawPass { get; set; }

    /// <summary>CPU time of the last frame's own work (update to end of frame), in milliseconds.</summary>
    public double LastFrameCpuMs { get; private set; }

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
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. advance time (the host has read input into <see cref="input"/> before calling);
    /// 2. the "before the first frame" call of components that have not had it;
    /// 3. as many physics steps as the accumulated game time allows (component physics calls, then bodies
    ///    move and triggers fire);
    /// 4. every component's frame update, then the tasks;
    /// 5. visibility;
    /// 6. drawing, then the GUI passes (<see cref="Gui"/>);
    /// 7. end of frame: destroy what was marked, load a requested scene, count the frame.
    /// </summary>
    public void RunFrame(double realDeltaTime)
    {
        long started = Stopwatch.GetTimestamp();
        time.Advance(realDeltaTime);
        var current = scene;
        var components = current.AllComponents;

        StartPending(current.Unstarted);

        float step = time.fixedDeltaTime;
        while (time.PhysicsAccumulator >= step)
        {
            time.PhysicsAccumulator -= step;
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.Started && c.EnableCalled)
                    c.OnPhysicsStep();
            }
            physics.Step(current, step);
        }

        int updateCount = components.Count;
        for (int i = 0; i < updateCount; i++)
        {
            var c = components[i];
            if (c.Started && c.EnableCalled)
                c.OnUpdate();
        }
        tasks.RunPhase();

        VisibilityPass?.Invoke(current);
        long beforeDraw = Stopwatch.GetTimestamp();
        DrawPass?.Invoke(current);
        long afterDraw = Stopwatch.GetTimestamp();
        gui.RunPasses(current.AllComponents, input);

        current.FlushDestroyed();
        scenes.ApplyPendingLoad(current);
        input.EndFrame();
        time.frameCount++;
        LastFrameCpuMs = Stopwatch.GetElapsedTime(started, Stopwatch.GetTimestamp() - (afterDraw - beforeDraw)).TotalMilliseconds;
    }

    private static void StartPending(List<Component> unstarted)
    {
        if (unstarted.Count == 0)
            return;
        // A start call may add components; they are appended and started in this same pass if enabled.
        int write = 0;
        for (int i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c.IsDestroyed)
                continue;
            if (c.EnableCalled)
            {
                c.Started = true;
                c.OnStart();
            }
            else
                unstarted[write++] = c;
        }
        unstarted.RemoveRange(write, unstarted.Count - write);
    }
}
