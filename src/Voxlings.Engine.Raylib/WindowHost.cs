using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Runs the engine's frame on a raylib window's clock until the window closes, the game quits or the frame
/// count is reached. Each frame: host keys (F2 screenshot, F3 overlay, F11 fullscreen), window input into
/// the engine's <see cref="InputState"/>, then <see cref="GameRuntime.RunFrame"/>, whose draw pass is this host's
/// (the loading screen, or the sky, the world from the main camera and the render settings' tint over it), then the screen draw list (retained UI, then GUI) and the overlay
/// over it, then the cursor flags back to the window and the swap. While a loading screen is shown the loop runs unthrottled; afterwards it is
/// capped as the runtime's <see cref="DisplaySettings"/> say (the display's refresh rate by default). While the game
/// wants frames for work paced by them (<see cref="FrameBudget.wantsFrames"/>), frames run unthrottled and one is
/// drawn each time the display refreshes.
/// </summary>
public sealed class WindowHost(GameRuntime runtime, WindowOptions options)
{
    private const double NoticeSeconds = 2.0;

    /// <summary>
    /// While loading, the picture is presented at most this often. A swap costs the software renderer more than a
    /// frame of world generation, so presenting every loading frame would make loading wait on the screen.
    /// </summary>
    private const double LoadingPresentInterval = 1.0 / 30.0;
    private const int FallbackRefreshRate = 60;

    /// <summary>While the window is minimised the game runs this many frames a second, drawing none: it rests.</summary>
    private const int HiddenFramesPerSecond = 4;
    private static readonly Color EmptyBackground = new(24, 28, 36, 255);
    private static readonly Color NoticeColor = new(255, 255, 255, 255);
    private static readonly Color NoticePanel = new(0, 0, 0, 160);

    private readonly WindowInput input = new();
    private readonly FrameStats stats = new();
    private readonly DebugOverlay overlay = new();
    private readonly PresentRate presentRate = new();
    private RendererVisibility visibility = null!;
    private WorldRenderer world = null!;
    private SkyRenderer sky = null!;
    private Action fillSky = null!;
    private DrawStats lastDraw;
    private bool loadingShown;
    private int refreshRate;
    private double lastFrameMs;
    private bool presenting = true;
    private long lastPresent;
    private double lastPresentSeconds;
    private string? notice;
    private double noticeUntil;

    public void Run()
    {
        RaylibLog.Install();
        NativeTuning.Apply();
        // No vsync: the loop sets its own pace, unthrottled while loading. raylib would stop in its event poll for as
        // long as the window is minimised, and the game would learn of it (and pause, or quit when asked) only once
        // it came back: this loop rests by itself instead.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.width, options.height, options.title);
        try
        {
            if (!IsWindowReady())
                throw new InvalidOperationException("the window could not be opened");
            SetExitKey(KeyboardKey.Null);
            WindowEvents.Install();
            if (options.icon is { } icon)
                SetIcon(icon);
            GlCalls.Load();
            int monitorRate = GetMonitorRefreshRate(GetCurrentMonitor());
            refreshRate = monitorRate > 0 ? monitorRate : FallbackRefreshRate;
            // The command line's choices hold for this run over the saved settings.
            if (options.fullscreen)
                runtime.display.fullscreen = true;
            if (options.uncapped)
                runtime.display.frameCap = DisplaySettings.Uncapped;
            FollowFullscreen();
            visibility = runtime.visibilityPass?.Target as RendererVisibility ?? RendererVisibility.Install(runtime);
            world = new WorldRenderer();
            sky = new SkyRenderer();
            fillSky = sky.Fill;
            runtime.drawPass = DrawFrame;
            runtime.report.AddProvider(report => stats.Write(report, lastDraw));
            try
            {
                Loop();
            }
            finally
            {
                runtime.drawPass = null;
                sky.Dispose();
                world.Dispose();
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The window's close was pressed and the game lets it close.</summary>
    private bool CloseAccepted() => WindowShouldClose() && runtime.platform.holdClose?.Invoke() != true;

    private void Loop()
    {
        long previous = Stopwatch.GetTimestamp();
        int frames = 0;
        // A person at the screen: stepped work keeps to the clock. A scripted run keeps to its counts, so it goes the
        // same way on any machine.
        runtime.frameBudget.timed = options.gameStepSeconds == null;
        bool finalShotTaken = false;
        while (!CloseAccepted() && !runtime.platform.quitRequested && (options.frames is not { } max || frames < max))
        {
            bool lastFrame = options.frames is { } total && frames + 1 >= total;
            if (!lastFrame && WindowHidden())
            {
                // Nothing can be seen: the frame runs (the game learns it is hidden, and pauses), nothing is drawn,
                // and the loop sleeps between frames, waking for the window's events.
                presenting = false;
                input.Poll();
                ReadInput();
                runtime.RunFrame(options.gameStepSeconds ?? lastFrameMs / 1000.0);
                input.ApplyCursor(runtime.input);
                WaitTimeout(1.0 / HiddenFramesPerSecond);
                long woke = Stopwatch.GetTimestamp();
                lastFrameMs = Stopwatch.GetElapsedTime(previous, woke).TotalMilliseconds;
                previous = woke;
                frames++;
                continue;
            }
            presenting = lastFrame || Stopwatch.GetElapsedTime(lastPresent).TotalSeconds >= PresentInterval();
            if (!presenting)
            {
                // A loading frame that is not shown: the world work runs, the window only gathers its events.
                input.Poll();
                ReadInput();
                runtime.RunFrame(options.gameStepSeconds ?? lastFrameMs / 1000.0);
                input.ApplyCursor(runtime.input);
                long done = Stopwatch.GetTimestamp();
                lastFrameMs = Stopwatch.GetElapsedTime(previous, done).TotalMilliseconds;
                previous = done;
                stats.Record(lastFrameMs, loadingShown, null);
                frames++;
                continue;
            }
            lastPresent = Stopwatch.GetTimestamp();
            ReadInput();
            bool screenshotWanted = HandleHostKeys();
            visibility.screenAspect = (float)GetScreenWidth() / Math.Max(1, GetScreenHeight());

            BeginDrawing();
            runtime.RunFrame(options.gameStepSeconds ?? lastFrameMs / 1000.0);
            DrawOverWorld();
            if (options.frames is { } count && frames + 1 >= count && options.screenshotPath is { } finalPath)
            {
                Screenshots.Save(finalPath);
                finalShotTaken = true;
            }
            if (screenshotWanted)
                TakeUserScreenshot();
            DrawNotice();
            input.ApplyCursor(runtime.input);
            EndDrawing();
            lastPresentSeconds = Stopwatch.GetElapsedTime(lastPresent).TotalSeconds;
            input.Sample();
            // Frames the game wants fill the time to the next picture instead of a wait.
            if (PresentInterval() == 0)
                WaitForNextFrame(previous);
            stats.Presented();
            presentRate.Presented(Stopwatch.GetTimestamp());

            long now = Stopwatch.GetTimestamp();
            lastFrameMs = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            previous = now;
            stats.Record(lastFrameMs, loadingShown, lastDraw);
            frames++;
        }
        // Stopped by the window or the game rather than the frame count: the back buffer is stale after the
        // swap, so the last picture is drawn once more for the file.
        if (!finalShotTaken && options.screenshotPath is { } path)
        {
            BeginDrawing();
            DrawFrame(runtime.scene);
            DrawOverWorld();
            Screenshots.Save(path);
            EndDrawing();
        }
    }

    /// <summary>
    /// The least time between two frames put on screen: none while playing; while loading, a thirtieth of a second; and
    /// while the game wants frames for work paced by them (a player's window only), the display's refresh or the
    /// frame cap, whichever is shorter, and never less than twice the last drawn frame took, so the frames between are
    /// run without being drawn.
    /// </summary>
    private double PresentInterval()
    {
        if (loadingShown)
            return LoadingPresentInterval;
        var budget = runtime.frameBudget;
        if (!budget.wantsFrames || !budget.timed)
            return 0;
        int cap = runtime.display.frameCap;
        int rate = cap is DisplaySettings.Uncapped or DisplaySettings.MatchDisplay ? refreshRate : Math.Min(Math.Max(1, cap), refreshRate);
        // At least as long again as the last picture took, so a machine slow to draw still gives the frames half its time.
        return Math.Max(1.0 / Math.Max(1, rate), 2 * lastPresentSeconds);
    }

    /// <summary>Minimised, or hidden by the window system; a window that is merely behind another still draws.</summary>
    private static bool WindowHidden() => IsWindowMinimized() || IsWindowHidden();

    /// <summary>Sleeps up to the given time in short naps, polling the window, and wakes early once it is shown again.</summary>
    private void WaitTimeout(double seconds)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            Thread.Sleep(20);
            input.Poll();
            if (!WindowHidden())
                return;
        }
    }

    /// <summary>
    /// The window's keyboard and mouse, or, for a scripted run, the script alone: mixing the two would let
    /// the window's idle keys cancel the script's held ones every frame.
    /// </summary>
    private void ReadInput()
    {
        if (options.scriptedInput is { } script)
            script(runtime);
        else
            input.Read(runtime.input);
        options.beforeFrame?.Invoke(runtime);
    }

    /// <summary>F2, F3 and F11, read from the engine's input so that scripts can press them too.</summary>
    private bool HandleHostKeys()
    {
        var keys = runtime.input;
        if (keys.GetKeyDown(Key.F11))
            runtime.display.fullscreen = !runtime.display.fullscreen;
        FollowFullscreen();
        if (keys.GetKeyDown(Key.F3))
            overlay.visible = !overlay.visible;
        return keys.GetKeyDown(Key.F2);
    }

    /// <summary>The runtime's draw pass: the world from the main camera, or the loading screen in its place.</summary>
    private void DrawFrame(Scene scene)
    {
        var loading = LoadingScreen.FindShown(scene);
        loadingShown = loading != null;
        lastDraw = default;
        if (!presenting)
            return;
        if (loading != null)
            LoadingScreenDrawer.Draw(loading);
        else
        {
            var camera = MainCamera();
            if (camera != null)
            {
                var settings = runtime.renderSettings;
                ClearBackground(ToColor(camera.clearColor));
                Action? background = null;
                if (settings.sky is { } look)
                {
                    sky.Prepare(camera, look);
                    background = fillSky;
                }
                world.Draw(camera, settings, visibility.visibleRenderers, visibility.cameras.Count > 1, background);
                lastDraw = world.lastFrame;
                if (settings.screenTint.W > 0f)
                    DrawRectangle(0, 0, GetScreenWidth(), GetScreenHeight(), ToColor(settings.screenTint, keepAlpha: true));
            }
            else
                ClearBackground(EmptyBackground);
        }
    }

    /// <summary>What goes over the world once the frame has run: the UI's and the GUI's draw commands, then the F3 overlay on top.</summary>
    private void DrawOverWorld()
    {
        GuiDrawer.Draw(runtime);
        overlay.Draw(runtime.debugLines, loadingShown ? null : MainCamera(), presentRate.perSecond, lastFrameMs, lastDraw, visibility.visibleRenderers.Count, visibility.rendererCount);
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    private Camera? MainCamera()
    {
        var cameras = visibility.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].owner.tag == Camera.MainCameraTag)
                return cameras[i];
        }
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>Hands the picture to the window system, which keeps its own copy; its rows are turned top first.</summary>
    private static unsafe void SetIcon(Texture icon)
    {
        int stride = icon.width * 4;
        var topFirst = new byte[icon.pixels.Length];
        for (int y = 0; y < icon.height; y++)
            Array.Copy(icon.pixels, (icon.height - 1 - y) * stride, topFirst, y * stride, stride);
        fixed (byte* data = topFirst)
        {
            SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.width,
                Height = icon.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private void TakeUserScreenshot()
    {
        if (options.screenshotFolder is not { } folder)
            return;
        string path = Screenshots.NextPath(folder, options.screenshotPrefix);
        if (Screenshots.Save(path))
        {
            notice = "Screenshot saved to " + path;
            noticeUntil = GetTime() + NoticeSeconds;
            Log.Info(notice);
        }
    }

    private void DrawNotice()
    {
        if (notice == null)
            return;
        if (GetTime() > noticeUntil)
        {
            notice = null;
            return;
        }
        const int size = 20;
        int width = MeasureText(notice, size);
        // Centred a little below the cross-hair: the bottom of the screen is the hotbar's and the ball count's,
        // its corners the panels', and the middle is clear in play and on the menus alike.
        int x = Math.Max(20, (GetScreenWidth() - width) / 2);
        int y = GetScreenHeight() / 2 + 48;
        DrawRectangle(x - 10, y - 8, width + 20, size + 16, NoticePanel);
        DrawText(notice, x, y, size, NoticeColor);
    }

    /// <summary>Switches the window to what <see cref="DisplaySettings.fullscreen"/> asks when they differ.</summary>
    private void FollowFullscreen()
    {
        if (runtime.display.fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode))
            ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Holds a presented frame to the frame cap (none while loading or uncapped; the display's refresh rate unless
    /// the display settings name another), polling the window's events about every millisecond meanwhile: one
    /// poll per frame would merge a short click's press and release into nothing. raylib's own cap is never set:
    /// it would sleep through the whole wait with no poll.
    /// </summary>
    private void WaitForNextFrame(long frameStart)
    {
        int wanted = runtime.display.frameCap;
        int cap = loadingShown || wanted == DisplaySettings.Uncapped ? 0 : wanted == DisplaySettings.MatchDisplay ? refreshRate : Math.Max(1, wanted);
        if (cap <= 0)
            return;
        double frameSeconds = 1.0 / cap;
        while (true)
        {
            double remaining = frameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (remaining <= 0)
                return;
            if (remaining > 0.0015)
                Thread.Sleep(1);
            else
                Thread.SpinWait(200);
            input.Poll();
        }
    }

    private static Color ToColor(Vector4 c, bool keepAlpha = false)
    {
        var bytes = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, keepAlpha ? (byte)bytes.W : (byte)255);
    }
}
