using System.Globalization;
using System.Numerics;
using Voxlings.Scenes;
using Voxlings.Store;

namespace Voxlings.App;

/// <summary>What the command line asks for. <see cref="CommandLineHelp"/> lists the options for users.</summary>
internal sealed record CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int LargestWindowSide = 16384;

    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the random generator; null seeds it from the operating system.</summary>
    public int? Seed { get; init; }

    public string Scene { get; init; } = SceneCatalog.Menu;

    /// <summary>The saved world to play, or null for an unsaved one.</summary>
    public string? World { get; init; }

    public string? ReportPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public bool Uncapped { get; init; }

    public string? ScreenshotPath { get; init; }

    public CameraPlacement? Camera { get; init; }

    /// <summary>Blocks a second the player held by --camera is carried straight ahead once loading is over.</summary>
    public float? FlySpeed { get; init; }

    /// <summary>A file of frame-stamped input events replayed into the game.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Seed of the random player that drives the game instead of the window's keyboard and mouse.</summary>
    public int? MonkeySeed { get; init; }

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> on anything it cannot use.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? attached = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                attached = arg[(equals + 1)..];
            }

            string Value()
            {
                string? value = attached;
                if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    value = args[++i];
                if (string.IsNullOrEmpty(value))
                    throw CommandLineException.For(name, "needs a value");
                return value;
            }

            bool Flag()
            {
                if (attached != null)
                    throw CommandLineException.For(name, "takes no value");
                return true;
            }

            options = name switch
            {
                "-h" or "--help" => options with { Help = Flag() },
                "--headless" => options with { Headless = Flag() },
                "--fullscreen" => options with { Fullscreen = Flag() },
                "--uncapped" => options with { Uncapped = Flag() },
                "--frames" => options with { Frames = ParseCount(name, Value()) },
                "--seed" => options with { Seed = ParseInteger(name, Value(), "a whole number") },
                "--scene" => options with { Scene = Value() },
                "--world" => options with { World = ParseWorld(name, Value()) },
                "--report" => options with { ReportPath = Value() },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--size" => WithSize(options, name, Value()),
                "--camera" => options with { Camera = ParseCamera(name, Value()) },
                "--fly" => options with { FlySpeed = ParseSpeed(name, Value()) },
                "--input-script" => options with { InputScriptPath = Value() },
                "--monkey" => options with { MonkeySeed = ParseInteger(name, Value(), "a whole number (the seed)") },
                _ when arg.StartsWith('-') => throw new CommandLineException($"unknown option {name} (--help lists the options)"),
                _ => throw new CommandLineException($"unexpected argument \"{arg}\" (--help lists the options)"),
            };
        }
        if (options.FlySpeed != null && options.Camera == null)
            throw CommandLineException.For("--fly", "carries the player held by --camera: give --camera too");
        if (options.MonkeySeed != null && options.InputScriptPath != null)
            throw new CommandLineException("--monkey and --input-script both drive the input: give one of them");
        return options;
    }

    private static int ParseInteger(string option, string text, string expected)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw CommandLineException.For(option, $"expected {expected}, got \"{text}\"");
        return value;
    }

    private static float ParseSpeed(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value <= 0 || value > 1000)
            throw CommandLineException.For(option, $"expected a speed in blocks a second, above 0 and at most 1000, got \"{text}\"");
        return value;
    }

    private static string ParseWorld(string option, string text) =>
        WorldName.Problem(text) is { } problem ? throw CommandLineException.For(option, problem) : text;

    private static int ParseCount(string option, string text)
    {
        int value = ParseInteger(option, text, "a number of frames, 0 or more");
        if (value < 0)
            throw CommandLineException.For(option, $"expected a number of frames, 0 or more, got {value}");
        return value;
    }

    private static CommandLineOptions WithSize(CommandLineOptions options, string option, string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < 1 or > LargestWindowSide
            || height is < 1 or > LargestWindowSide)
        {
            throw CommandLineException.For(option, $"expected WIDTHxHEIGHT in pixels (1 to {LargestWindowSide} each), got \"{text}\"");
        }
        return options with { Width = width, Height = height };
    }

    private static CameraPlacement ParseCamera(string option, string text)
    {
        string[] parts = text.Split(',');
        var numbers = new float[parts.Length];
        bool valid = parts.Length == 5;
        for (int i = 0; valid && i < parts.Length; i++)
        {
            valid = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])
                && float.IsFinite(numbers[i]);
        }
        if (!valid)
            throw CommandLineException.For(option, $"expected five numbers X,Y,Z,YAW,PITCH, got \"{text}\"");
        // The command line speaks of pitch upwards, which reads naturally; the engine's pitch is positive downwards.
        return new CameraPlacement(new Vector3(numbers[0], numbers[1], numbers[2]), numbers[3], -numbers[4]);
    }
}
