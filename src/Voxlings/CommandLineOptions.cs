using System.Globalization;
using System.Numerics;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.App;

/// <summary>What the command line asks for. <see cref="CommandLineHelp"/> lists the options for users.</summary>
internal sealed record CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Inclusive upper bound for either side in --size; WithSize also quotes it in its error
    /// message.
    /// </summary>
    public const int LargestWindowSide = 16384;

    public bool help { get; init; }

    public bool version { get; init; }

    /// <summary>Not in the help: the release script's way to have the icon files written.</summary>
    public string? writeIconsFolder { get; init; }

    public bool headless { get; init; }

    /// <summary>Frames to run before stopping; null runs until the game quits or the window closes.</summary>
    public int? frames { get; init; }

    /// <summary>Seed of the random generator; null seeds it from the operating system.</summary>
    public int? seed { get; init; }

    public string scene { get; init; } = SceneNames.Menu;

    /// <summary>The saved world to play, or null for an unsaved one.</summary>
    public string? world { get; init; }

    public string? reportPath { get; init; }

    public int width { get; init; } = DefaultWidth;

    public int height { get; init; } = DefaultHeight;

    public bool fullscreen { get; init; }

    public bool uncapped { get; init; }

    public string? screenshotPath { get; init; }

    public CameraPlacement? camera { get; init; }

    /// <summary>Blocks a second the player held by --camera is carried straight ahead once loading is over.</summary>
    public float? flySpeed { get; init; }

    /// <summary>A file of frame-stamped input events replayed into the game.</summary>
    public string? inputScriptPath { get; init; }

    /// <summary>Seed of the random player that drives the game instead of the window's keyboard and mouse.</summary>
    public int? monkeySeed { get; init; }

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
                "-h" or "--help" => options with { help = Flag() },
                "--version" => options with { version = Flag() },
                "--write-icons" => options with { writeIconsFolder = Value() },
                "--headless" => options with { headless = Flag() },
                "--fullscreen" => options with { fullscreen = Flag() },
                "--uncapped" => options with { uncapped = Flag() },
                "--frames" => options with { frames = ParseCount(name, Value()) },
                "--seed" => options with { seed = ParseInteger(name, Value(), "a whole number") },
                "--scene" => options with { scene = Value() },
                "--world" => options with { world = ParseWorld(name, Value()) },
                "--report" => options with { reportPath = Value() },
                "--screenshot" => options with { screenshotPath = Value() },
                "--size" => WithSize(options, name, Value()),
                "--camera" => options with { camera = ParseCamera(name, Value()) },
                "--fly" => options with { flySpeed = ParseSpeed(name, Value()) },
                "--input-script" => options with { inputScriptPath = Value() },
                "--monkey" => options with { monkeySeed = ParseInteger(name, Value(), "a whole number (the seed)") },
                _ when arg.StartsWith('-') => throw new CommandLineException($"unknown option {name} (--help lists the options)"),
                _ => throw new CommandLineException($"unexpected argument \"{arg}\" (--help lists the options)"),
            };
        }
        if (options.flySpeed != null && options.camera == null)
            throw CommandLineException.For("--fly", "carries the player held by --camera: give --camera too");
        if (options.monkeySeed != null && options.inputScriptPath != null)
            throw new CommandLineException("--monkey and --input-script both drive the input: give one of them");
        return options;
    }

    private static int ParseInteger(string option, string text, string expected)
    {
        // Accepts a sign and digits only: spaces, separators, decimals and numbers outside the int
        // range are all refused, whatever the system's language.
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
        // The sign is let through by ParseInteger, so -1 is caught here; 0 is valid.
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
        return options with { width = width, height = height };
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
        // Outside the world the game has nothing to show, and a place past what its cell arithmetic can hold would
        // only stall it: the same bounds as for any body (x and z within the reach, y within a margin of the height).
        var position = new Vector3(numbers[0], numbers[1], numbers[2]);
        if (!WorldLimits.Contains(position))
        {
            throw CommandLineException.For(option, string.Create(CultureInfo.InvariantCulture,
                $"X,Y,Z must lie in the world (X and Z from -{WorldLimits.Reach} to {WorldLimits.Reach}, Y from -{WorldLimits.BodyMargin} to {WorldLimits.MaxY + WorldLimits.BodyMargin}), got \"{text}\""));
        }
        // The command line speaks of pitch upwards, which reads naturally; the engine's pitch is positive downwards.
        return new CameraPlacement(position, numbers[3], -numbers[4]);
    }
}
