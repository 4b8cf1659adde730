using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// Where the game puts its buttons in a window of the tests' size at the default interface size, laid out by the
/// game's own screens in a headless runtime: a click sent through the X server then lands where the game draws.
/// </summary>
internal static class WindowLayout
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// Where a button stands on the title screen, or on the screen that the title's button of the name opened opens;
    /// the button is found by its object's name, under the object named within when there is one of that name in each row.
    /// </summary>
    public static Rect TitleButton(string name, string? opened = null, string? within = null)
    {
        var runtime = new GameRuntime(new GameRandom(1));
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        GameActions.Register(runtime.input.actions);
        runtime.gui.SetScreenSize(Width, Height);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Menu);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        host.RunFrame();
        if (opened != null)
        {
            Button(runtime, opened).onPressed.Invoke();
            host.RunFrame();
        }
        var button = within == null
            ? Button(runtime, name)
            : runtime.scene.FindByName(within)?.children.Single(c => c.name == name).GetComponent<UiButton>()
              ?? throw new InvalidOperationException($"no button named {name} in {within}");
        return button.rect;
    }

    /// <summary>Where a row of the pause menu stands in the game scene, whose rows include Title screen.</summary>
    public static Rect PauseRow(PauseGUI.Row row)
    {
        var gui = new GuiContext();
        gui.SetScreenSize(Width, Height);
        var rows = new List<(PauseGUI.Row row, Rect rect)>();
        PauseGUI.LayOut(gui, Enum.GetValues<PauseGUI.Row>(), rows);
        return rows.Single(r => r.row == row).rect;
    }

    private static UiButton Button(GameRuntime runtime, string name) =>
        runtime.scene.FindByName(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button named {name}");

    /// <summary>The pixel at the middle of a rectangle, where a click is sent.</summary>
    public static (int x, int y) Middle(Rect rect) => ((int)MathF.Round(rect.center.X), (int)MathF.Round(rect.center.Y));
}
