using System.Runtime.InteropServices;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Raylib;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.Store;

namespace Voxlings.App;

internal static class Program
{
    private const int ExitCannotRun = 1;
    private const int ExitBadCommandLine = 2;

    /// <summary>The window system scales it to its title bar and task switcher.</summary>
    private const int WindowIconSize = 64;

    private static int Main(string[] args)
    {
        // Exceptions on other threads never reach the catch below; the process ends after this handler either way.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Crash(e.ExceptionObject as Exception ?? new InvalidOperationException($"unhandled: {e.ExceptionObject}"));
            Environment.Exit(ExitCannotRun);
        };
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            return Crash(e);
        }
    }

    /// <summary>Keeps the exception in a crash log and says where in one line; falls back to the error stream.</summary>
    private static int Crash(Exception exception)
    {
        string summary = exception.Message.Split('\n')[0];
        try
        {
            string log = CrashLog.Write(exception, ProductInfo.Title, ProductInfo.Folders.crashes, DateTime.Now);
            return Fail(ExitCannotRun, $"crashed ({exception.GetType().Name}: {summary}); the crash log is {log}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception);
            return Fail(ExitCannotRun, $"crashed ({exception.GetType().Name}: {summary}); no crash log could be written: {e.Message}");
        }
    }

    private static int Run(string[] args)
    {
        var warmup = CodeWarmup.Start(typeof(GameRuntime).Assembly, typeof(SceneCatalog).Assembly, typeof(WindowHost).Assembly);
        // The collection panel's pictures are painted alongside the start-up; the game scene waits for them if it must.
        CreaturePortraits.StartPainting();
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Fail(ExitBadCommandLine, e.Message);
        }
        if (options.help)
        {
            Console.Out.Write(CommandLineHelp.Text);
            return 0;
        }
        if (options.version)
        {
            Console.Out.WriteLine(ProductInfo.Title);
            return 0;
        }
        if (options.writeIconsFolder is { } iconFolder)
            return WriteIcons(iconFolder);

        InputScript? script = null;
        if (options.inputScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (FormatException e)
            {
                return Fail(ExitBadCommandLine, $"--input-script: {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(ExitBadCommandLine, $"--input-script: cannot read \"{scriptPath}\": {e.Message}");
            }
        }

        return Play(options, script, warmup);
    }

    private static int Play(CommandLineOptions options, InputScript? script, Task warmup)
    {
        // A run without a window or driven by a script has no player at the screen, so it starts no browser: the
        // addresses the game opens are only kept (and listed in the report).
        var monkeyPlatform = options.monkeySeed != null ? new MonkeyPlatform() : null;
        var platform = monkeyPlatform ?? new PlatformServices();
        if (options.headless || script != null || monkeyPlatform != null)
            platform.urlOpener = new RecordingUrlOpener();
        // The runtime installs its generator for the whole game, so it is seeded before any scene is built (a saved
        // world's game scene seeds it again with the world's seed). A monkey run without a seed of its own takes the
        // monkey's, so the seed alone repeats it. A monkey plays with the default settings, kept in memory: its
        // presses on the options screen must not become the player's settings.
        var runtime = new GameRuntime(
            (options.seed ?? options.monkeySeed) is { } seed ? new GameRandom(seed) : new GameRandom(),
            platform,
            new Preferences(Preferences.DefaultPath(ProductInfo.Folders)),
            monkeyPlatform != null ? new Settings() : new Settings(Settings.DefaultPath(ProductInfo.Folders)));
        GameActions.Register(runtime.input.actions);
        CreatureLookTarget.Register(runtime);
        var launch = new LaunchSettings { camera = options.camera, worldsFolder = WorldName.DefaultFolder(ProductInfo.Folders) };
        SceneCatalog.Register(runtime.scenes, launch, scene => CameraPlacer.Place(scene, launch.camera));
        ScreensRunReport.Install(runtime);
        WorldStoreReport.Install(runtime, () => launch.world, () => launch.writeFailuresTotal, () => launch.unsavedTotal);
        GameSounds.Install(runtime);
        if (Check(options, runtime.scenes) is { } problem)
            return Fail(ExitBadCommandLine, problem);
        try
        {
            // The names a script uses are the game's actions and look targets, known only now that they are registered.
            script?.Validate(runtime.input);
        }
        catch (FormatException e)
        {
            return Fail(ExitBadCommandLine, $"--input-script: {e.Message}");
        }

        // Checked before raylib is touched: it ends the process with a crash when there is no display.
        if (!options.headless && !DisplayCheck.CanOpen(out string reason))
            return Fail(ExitCannotRun, reason);
        // Last of the checks, as it makes the world's file when there is none: a run refused above leaves no trace.
        if (options.world is { } worldName && OpenWorld(options, worldName, runtime, launch) is { } refused)
            return refused;
        try
        {
            return RunGame(options, script, runtime, monkeyPlatform, launch, warmup);
        }
        finally
        {
            // Whatever way the run ends, what was queued is written and the file closed.
            launch.world?.Dispose();
        }
    }

    /// <summary>Opens the command line's world into the launch and makes it the one Continue plays; an exit code when it cannot be played.</summary>
    private static int? OpenWorld(CommandLineOptions options, string worldName, GameRuntime runtime, LaunchSettings launch)
    {
        WorldStore world;
        try
        {
            world = WorldStore.Open(WorldName.DefaultFolder(ProductInfo.Folders), worldName, options.seed ?? Random.Shared.Next(), DateTime.UtcNow);
        }
        catch (WorldStoreException e)
        {
            return Fail(ExitCannotRun, e.Message);
        }
        if (!world.created && options.seed is { } asked && asked != world.seed)
        {
            world.Dispose();
            return Fail(ExitBadCommandLine, $"--seed: world \"{worldName}\" exists with seed {world.seed}; leave out --seed, or give a new world name");
        }
        launch.Choose(world);
        runtime.settings.SetText(MenuGL.LastWorldKey, worldName);
        runtime.settings.Save();
        return null;
    }

    private static int RunGame(CommandLineOptions options, InputScript? script, GameRuntime runtime, MonkeyPlatform? monkeyPlatform, LaunchSettings launch, Task warmup)
    {
        // A headless run keeps the platform's recording audio, which counts the sounds and plays none. A window
        // opens the sound card, and makes the sounds, once its first frame is on screen, so neither delays it.
        RaylibAudio? audio = null;
        if (!options.headless)
            GameSounds.OpenAfterFirstFrame(runtime, () => audio = new RaylibAudio(SoundBank.Clips));

        runtime.LoadImmediately(options.scene);
        // Part of starting up: the first frame should find the game's code compiled.
        warmup.Wait();
        // Also part of starting up: what the first scene built (block set, templates, creature models) moves to the
        // old generation now, so the first collection of the loading frames does not have to copy it.
        GC.Collect();

        // The first Ctrl+C or termination request asks the game to quit, so the run ends normally and writes its
        // report; a second one is left to its default, which ends the process at once whatever the game is doing
        // (a game that does not get round to quitting is stopped all the same). The signals are counted rather than
        // read from the quit request: each is handled on a thread of its own, so two in quick succession could both
        // find no request yet and both be swallowed. Nothing here waits on anything the game may be holding.
        int signals = 0;
        Action<PosixSignalContext> stop = signal =>
        {
            if (Interlocked.Increment(ref signals) > 1)
                return;
            signal.Cancel = true;
            if (monkeyPlatform != null)
                monkeyPlatform.Stop();
            else
                runtime.platform.Quit();
        };
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, stop))
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop))
        {
            Action<GameRuntime>? beforeFrame = script == null ? null : rt => script.Apply(rt.input, rt.time.frameCount);
            if (monkeyPlatform != null && options.monkeySeed is { } monkeySeed)
                beforeFrame = StartMonkey(runtime, monkeyPlatform, monkeySeed, options.scene).Apply;
            Action<GameRuntime> eachFrame = RangeFigures.Install(runtime).Watch;
            if (options.flySpeed is { } speed)
                eachFrame += new ScriptedFlight(speed).Apply;
            if (options.headless)
                RunHeadless(runtime, options.frames, beforeFrame + eachFrame);
            else
                new WindowHost(runtime, ToWindowOptions(options) with
                {
                    scriptedInput = beforeFrame,
                    beforeFrame = eachFrame,
                    gameStepSeconds = script != null ? HeadlessHost.DefaultFrameTime : null,
                }).Run();
        }
        audio?.Dispose();
        // Closed before the report, so its figures count everything written.
        launch.world?.Dispose();

        if (options.reportPath is { } reportPath)
        {
            try
            {
                RunReportWriter.Write(runtime, reportPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(ExitCannotRun, $"--report: cannot write \"{reportPath}\": {e.Message}");
            }
        }
        return Unstored(launch) ?? 0;
    }

    /// <summary>A failure exit, with its one line, when changes of the run's worlds could not be stored; else null.</summary>
    private static int? Unstored(LaunchSettings launch)
    {
        long lost = launch.unsavedTotal;
        if (lost <= 0)
            return null;
        string where = launch.world is { } world ? $" to world \"{world.name}\"" : "";
        string why = launch.world?.writeProblem is { } problem ? $" ({problem})" : "";
        return Fail(ExitCannotRun, $"{lost} {(lost == 1 ? "change" : "changes")}{where} could not be stored{why}");
    }

    /// <summary>The random player, with its figures in the report; the game's Quit starts the first scene again.</summary>
    private static MonkeyInput StartMonkey(GameRuntime runtime, MonkeyPlatform platform, int seed, string firstScene)
    {
        var monkey = new MonkeyInput(seed, MonkeyKeys.Held, MonkeyKeys.Tapped);
        platform.restart = () => runtime.scenes.Load(firstScene);
        runtime.report.AddProvider(report =>
        {
            report.Set("monkey_seed", seed);
            report.Set("monkey_presses", monkey.presses);
            report.Set("monkey_quits_restarted", platform.quitsRestarted);
        });
        return monkey;
    }

    private static void RunHeadless(GameRuntime runtime, int? frames, Action<GameRuntime>? beforeFrame)
    {
        var host = new HeadlessHost(runtime) { beforeFrame = beforeFrame };
        if (frames is { } count)
        {
            host.Run(count);
            return;
        }
        while (!runtime.platform.quitRequested)
            host.RunFrame();
    }

    /// <summary>Checks what the parser alone cannot know; returns the one-line problem, or null.</summary>
    private static string? Check(CommandLineOptions options, SceneManager scenes)
    {
        if (!scenes.Has(options.scene))
            return $"--scene: no scene named \"{options.scene}\" (scenes: {string.Join(", ", scenes.names)})";
        if (options.reportPath is { } report && OutputFile.Problem(report) is { } reportProblem)
            return $"--report: {reportProblem}";
        if (options.screenshotPath is { } screenshot && OutputFile.Problem(screenshot) is { } screenshotProblem)
            return $"--screenshot: {screenshotProblem}";
        if (options.headless && options.screenshotPath != null)
            Log.Warning("--screenshot needs a window; it is ignored with --headless");
        return null;
    }

    /// <summary>The release script's step: the icon files the archives carry, painted by the game itself.</summary>
    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (string file in IconFiles.WriteAll(folder))
                Console.Out.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ExitCannotRun, $"--write-icons: {e.Message}");
        }
    }

    private static WindowOptions ToWindowOptions(CommandLineOptions options) => new()
    {
        title = ProductInfo.Title,
        icon = GameIcon.Paint(WindowIconSize),
        screenshotFolder = ProductInfo.Folders.screenshots,
        screenshotPrefix = ProductInfo.Name.ToLowerInvariant(),
        width = options.width,
        height = options.height,
        fullscreen = options.fullscreen,
        uncapped = options.uncapped,
        screenshotPath = options.screenshotPath,
        frames = options.frames,
    };

    private static int Fail(int exitCode, string message)
    {
        Console.Error.WriteLine($"voxlings: {message}");
        return exitCode;
    }
}
