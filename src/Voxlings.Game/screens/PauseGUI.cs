using System.Numerics;
using Voxlings.Atmosphere;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Scenes;

namespace Voxlings.Screens;

/// <summary>
/// The pause menu, enabled while the game is paused: six centred rows in the middle of a dimmed screen, a
/// "Resume" button, an "Options" button, the sun slider, the key help, a "Title screen" button (when the game has
/// a title screen to go back to) and a "Quit" button. While the options screen it opens is shown, the pause menu
/// steps aside. The sun level is kept with the settings.
/// </summary>
public sealed class PauseGUI : Component
{
    public const string TitleText = "Title screen";

    public const string HelpText = "Esc - Pause/Resume\nE - Open the inventory\nF1 - All the controls";

    /// <summary>The sun's level: the slider runs over exactly this range, so every point of its track is a level the light can take.</summary>
    public const float SunMin = 1f / 15f;
    public const float SunMax = 0.1f;

    private static readonly GuiStyle Shade = new() { background = new Vector4(0f, 0f, 0f, 0.35f) };

    public OptionsView? options;

    /// <summary>Asks before a quit that would lose the world's changes; found in the scene when not set.</summary>
    public WorldSaveGuard? guard;

    public override void OnCreate()
    {
        HandleMessage(GUIManager.PauseMessage, OnPause);
        HandleMessage(GUIManager.ResumeMessage, OnResume);
    }

    public void OnPause() => enabled = true;

    public void OnResume()
    {
        enabled = false;
        options?.Close();
        runtime.settings.Save();
    }

    public override void OnGui()
    {
        guard ??= FindFirst<WorldSaveGuard>();
        if (options?.isShown == true || guard?.asking == true)
            return;
        var gui = runtime.gui;
        gui.Box(gui.screenRect, "", Shade);
        gui.Spacer();
        DrawResumeButton();
        DrawOptionsButton();
        DrawSunSlider();
        DrawHelpText();
        DrawTitleButton();
        DrawQuitButton();
        gui.Spacer();
    }

    public void DrawResumeButton()
    {
        var gui = runtime.gui;
        gui.BeginRow();
        gui.Spacer();
        if (gui.Button("Resume", stretchWidth: false))
            owner.SendMessage(GUIManager.ResumeMessage);
        gui.Spacer();
        gui.EndRow();
    }

    public void DrawOptionsButton()
    {
        var gui = runtime.gui;
        gui.BeginRow();
        gui.Spacer();
        if (gui.Button("Options", stretchWidth: false))
            options?.Show();
        gui.Spacer();
        gui.EndRow();
    }

    /// <summary>
    /// The sun's level v stands where the scene's ambient grey would, from 1/15 to 0.1. The slider spans that range
    /// alone: a wider track (up to 0.8) would leave all but its first twentieth on the one value 0.1. v drives the
    /// daylight factor of the chunk shader linearly, from <see cref="Daylight.Lowest"/> at 1/15 through the middle at
    /// 1/12 to full daylight at 0.1.
    /// </summary>
    public void DrawSunSlider()
    {
        var gui = runtime.gui;
        float shown = SunFromDaylight(runtime.renderSettings.daylight);
        gui.BeginRow();
        gui.Spacer();
        gui.BeginRow(gui.skin.box, stretchWidth: false);
        gui.Label("Sun");
        float v = Math.Clamp(gui.Slider(shown, SunMin, SunMax, gui.screenWidth * 0.5f), SunMin, SunMax);
        gui.EndRow();
        gui.Spacer();
        gui.EndRow();
        // Written only when the player moved it, so a daylight set elsewhere is not worn down by round trips.
        if (v != shown)
        {
            runtime.renderSettings.daylight = DaylightFromSun(v);
            runtime.settings.SetNumber(GameOptions.SunKey, v);
        }
    }

    public void DrawHelpText()
    {
        var gui = runtime.gui;
        gui.BeginRow();
        gui.Spacer();
        gui.Box(HelpText, stretchWidth: false);
        gui.Spacer();
        gui.EndRow();
    }

    /// <summary>
    /// Back to the title screen with the game running at full speed again; the cursor stays free, as the title
    /// screen wants it. What the player built is already with the world's store, which the game scene tells of its
    /// end as it goes; the world stays open there for Continue.
    /// </summary>
    public void DrawTitleButton()
    {
        if (!runtime.scenes.Has(SceneNames.Menu))
            return;
        var gui = runtime.gui;
        gui.BeginRow();
        gui.Spacer();
        if (gui.Button(TitleText, stretchWidth: false))
        {
            runtime.settings.Save();
            time.timeScale = 1f;
            runtime.scenes.Load(SceneNames.Menu);
        }
        gui.Spacer();
        gui.EndRow();
    }

    public void DrawQuitButton()
    {
        var gui = runtime.gui;
        gui.BeginRow();
        gui.Spacer();
        if (gui.Button("Quit", stretchWidth: false))
        {
            guard ??= FindFirst<WorldSaveGuard>();
            if (guard != null)
                guard.RequestQuit();
            else
                runtime.platform.Quit();
        }
        gui.Spacer();
        gui.EndRow();
    }

    public static float DaylightFromSun(float v) =>
        Daylight.Lowest + (1f - Daylight.Lowest) * (Math.Clamp(v, SunMin, SunMax) - SunMin) / (SunMax - SunMin);

    public static float SunFromDaylight(float daylight) =>
        SunMin + (Math.Clamp(daylight, Daylight.Lowest, 1f) - Daylight.Lowest) / (1f - Daylight.Lowest) * (SunMax - SunMin);
}
