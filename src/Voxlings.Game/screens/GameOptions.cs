using System.Globalization;
using Voxlings.Creatures;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Screens;

/// <summary>
/// The settings the options screen offers, in its order, and how each one takes effect; plus the sun level,
/// which the pause menu's slider sets and which is kept with them.
/// </summary>
public static class GameOptions
{
    public const string SunKey = "sun_level";

    /// <summary>
    /// Matches the default entry of FieldOfView, 50 + 4 × 5 = 70, which is found by index and not
    /// through this constant, so a change to either needs the other.
    /// </summary>
    public const float DefaultFieldOfView = 70f;

    /// <summary>How far the camera sees at the default view distance; a longer view pushes it out with the world.</summary>
    public const float DefaultFarClip = 160f;

    /// <summary>
    /// The default is a position in the list, not a value: index 8 gives 1 + 8 × 0.5 = 5.0.
    /// Changing the start or the step therefore moves the default too.
    /// </summary>
    public static readonly OptionSetting MouseSensitivity = new()
    {
        key = "mouse_sensitivity",
        label = "Mouse sensitivity",
        values = Steps(1, 15, 0.5),
        defaultIndex = 8,
        format = v => v.ToString("0.0", CultureInfo.InvariantCulture),
        apply = (scene, v) => ForEach<MouseLook>(scene, look => look.sensitivity = (float)v),
    };

    public static readonly OptionSetting InvertY = Switch("invert_y", "Invert mouse Y", false, (scene, on) => ForEach<MouseLook>(scene, look => look.invertY = on));

    /// <summary>How fast the gamepad's right stick turns the view at full tilt, in degrees a second, whatever the mouse's sensitivity.</summary>
    public static readonly OptionSetting PadLookSpeed = new()
    {
        key = "pad_look_speed",
        label = "Gamepad look speed",
        values = Steps(30, 360, 30),
        defaultIndex = 4,
        format = v => v.ToString("0", CultureInfo.InvariantCulture) + " deg/s",
        apply = (scene, v) => ForEach<MouseLook>(scene, look => look.padLookSpeed = (float)v),
    };

    public static readonly OptionSetting FieldOfView = new()
    {
        key = "field_of_view",
        label = "Field of view",
        values = Steps(50, 110, 5),
        defaultIndex = 4,
        format = v => v.ToString("0", CultureInfo.InvariantCulture) + " deg",
        apply = (scene, v) =>
        {
            if (Camera.FindMain(scene) is { } camera && scene.name == SceneNames.Game)
                camera.fieldOfView = (float)v;
        },
    };

    public static readonly OptionSetting ViewDistance = new()
    {
        key = "view_distance",
        label = "View distance",
        values = Steps(WorldGenerator.DefaultFollowRadius, 12, 1),
        defaultIndex = 0,
        format = v => v == 1 ? "1 chunk" : v.ToString("0", CultureInfo.InvariantCulture) + " chunks",
        apply = (scene, v) =>
        {
            if (scene.FindFirst<WorldGenerator>() is { } generator)
                generator.followRadius = (int)v;
            if (Camera.FindMain(scene) is { } camera && scene.name == SceneNames.Game)
                camera.farClip = MathF.Max(DefaultFarClip, Chunk.SIZE_X * ((float)v + 2f));
        },
    };

    /// <summary>
    /// Kept as a percentage and applied as a fraction: index 8 is 80, which becomes 0.8.
    /// </summary>
    public static readonly OptionSetting MasterVolume = new()
    {
        key = "master_volume",
        label = "Master volume",
        values = Steps(0, 100, 10),
        defaultIndex = 8,
        format = v => v == 0 ? "Off" : Percent(v),
        apply = (scene, v) => scene.runtime.platform.audio.masterVolume = (float)(v / 100.0),
    };

    /// <summary>
    /// Index 1 is 75 + 25 = 100 percent, a scale of 1.
    /// </summary>
    public static readonly OptionSetting InterfaceSize = new()
    {
        key = "gui_scale",
        label = "Interface size",
        values = Steps(75, 200, 25),
        defaultIndex = 1,
        format = Percent,
        apply = (scene, v) => scene.runtime.gui.userScale = (float)(v / 100.0),
    };

    /// <summary>
    /// Names and values pair up by position, so an entry added to one list needs its partner at the
    /// same place in the other.
    /// </summary>
    public static readonly OptionSetting FrameRate = new()
    {
        key = "frame_rate",
        label = "Frame rate",
        values = [DisplaySettings.MatchDisplay, 30, 60, 120, 144, DisplaySettings.Uncapped],
        names = ["display", "30", "60", "120", "144", "unlimited"],
        storage = OptionStorage.Name,
        defaultIndex = 0,
        format = v => v switch
        {
            DisplaySettings.MatchDisplay => "Match display",
            DisplaySettings.Uncapped => "No limit",
            _ => v.ToString("0", CultureInfo.InvariantCulture) + " fps",
        },
        apply = (scene, v) => scene.runtime.display.frameCap = (int)v,
    };

    public static readonly OptionSetting Fullscreen = Switch("fullscreen", "Fullscreen", false, (scene, on) => scene.runtime.display.fullscreen = on);

    public static readonly OptionSetting TouchControls = new()
    {
        key = "touch_controls",
        label = "Touch controls",
        values = [(int)TouchControlsMode.Auto, (int)TouchControlsMode.On, (int)TouchControlsMode.Off],
        names = ["auto", "on", "off"],
        storage = OptionStorage.Name,
        defaultIndex = 0,
        format = v => ((TouchControlsMode)(int)v).ToString(),
        apply = (scene, v) => ForEach<TouchControls>(scene, c => c.mode = (TouchControlsMode)(int)v),
    };

    /// <summary>The throw's path, the cooldown's bar, the names, the catch's and the miss's effects and the cries.</summary>
    public static readonly OptionSetting CatchingHelp = Switch("catching_help", "Catching help", true, (scene, on) => ForEach<CatchHelp>(scene, help => help.on = on));

    /// <summary>The lines of the options screen, top to bottom.</summary>
    public static readonly IReadOnlyList<OptionSetting> All =
        [MouseSensitivity, InvertY, FieldOfView, ViewDistance, MasterVolume, InterfaceSize, FrameRate, Fullscreen, TouchControls, PadLookSpeed, CatchingHelp];

    /// <summary>A line that is on or off, kept as a flag.</summary>
    private static OptionSetting Switch(string key, string label, bool onByDefault, Action<Scene, bool> apply) => new()
    {
        key = key,
        label = label,
        values = [0, 1],
        defaultIndex = onByDefault ? 1 : 0,
        storage = OptionStorage.Flag,
        format = OnOff,
        apply = (scene, v) => apply(scene, v != 0),
    };

    /// <summary>Puts every kept setting into effect in a scene just built (and the sun level in the game).</summary>
    public static void ApplyAll(Scene scene)
    {
        var settings = scene.runtime.settings;
        foreach (var option in All)
            option.apply(scene, option.ValueIn(settings));
        if (scene.name == SceneNames.Game)
            scene.runtime.renderSettings.daylight = PauseGUI.DaylightFromSun(SunLevel(settings));
    }

    /// <summary>The kept sun level, held to the range the pause menu's slider gives.</summary>
    public static float SunLevel(Settings settings) =>
        Math.Clamp((float)settings.GetNumber(SunKey, PauseGUI.SunMax), PauseGUI.SunMin, PauseGUI.SunMax);

    private static void ForEach<T>(Scene scene, Action<T> act) where T : Component
    {
        // With no match in the scene nothing happens, which lets the same option be applied to
        // scenes that lack the component.
        foreach (var match in scene.FindAll<T>())
            act(match);
    }

    private static double[] Steps(double from, double to, double step)
    {
        // Rounding guards against a quotient that lands just under a whole number, and the extra
        // one includes both ends: 50 to 110 by 5 gives 12 + 1 = 13 values.
        int count = (int)Math.Round((to - from) / step) + 1;
        var steps = new double[count];
        for (int i = 0; i < count; i++)
            steps[i] = from + i * step;
        return steps;
    }

    private static string OnOff(double v) => v != 0 ? "On" : "Off";

    private static string Percent(double v) => v.ToString("0", CultureInfo.InvariantCulture) + " %";
}
