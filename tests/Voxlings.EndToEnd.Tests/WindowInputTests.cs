using System.Text.Json.Nodes;
using Voxlings.Engine.Maths;
using Voxlings.Screens;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The window's input as the X server delivers it, sent by xdotool to the running program: wheel notches, clicks
/// with no time between press and release, a double-click over a change of scene, Escape over a dialog.
/// Places on the screen are those of a 1280×720 window with no window manager (the tests' own Xvfb).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(Display display)
{
    // Where the game lays out the title screen's Options button, the options screen's arrow that raises the mouse
    // sensitivity, and the part of the pause menu's "Title screen" button that lies over the title screen's "Rate the game".
    private static readonly (int x, int y) Options = WindowLayout.Middle(WindowLayout.TitleButton("Options"));
    private static readonly (int x, int y) SensitivityMore = WindowLayout.Middle(WindowLayout.TitleButton("More", "Options", GameOptions.MouseSensitivity.key));
    private static readonly Rect TitleScreenOverRate = WindowLayout.PauseRow(PauseGUI.Row.TitleScreen).Intersect(WindowLayout.TitleButton("Rate"));

    private static void Pause(int milliseconds) => Thread.Sleep(milliseconds);

    [WindowFact]
    public void Twenty_wheel_notches_change_the_hotbar_slot_twenty_times()
    {
        using var folder = new TempFolder();
        using var game = new WindowSession(display, folder, "--scene", "Game");
        game.MoveTo(640, 360);
        game.Settle();
        for (int i = 0; i < 10; i++)
        {
            game.Click(5);
            Pause(40);
            game.Click(4);
            Pause(40);
            game.Click(5);
            Pause(40);
        }
        game.Settle();
        var report = game.Stop();

        // Ten down, ten up, ten down: thirty notches, ten slots along from the first.
        Assert.Equal(30, report["hotbar_slot_changes"]!.GetValue<int>());
        Assert.Equal(1 + 10 % 9, report["hotbar_slot"]!.GetValue<int>());
    }

    [WindowFact]
    public void Clicks_with_no_time_between_press_and_release_each_press_an_options_arrow()
    {
        using var folder = new TempFolder();
        using var game = new WindowSession(display, folder, "--scene", "Menu");
        game.MoveTo(Options.x, Options.y);
        game.Settle();
        game.Click(1);
        Pause(500);
        game.MoveTo(SensitivityMore.x, SensitivityMore.y);
        // From 5.0 in steps of 0.5: 19 presses give 14.5, one short of the end, so a press counted twice shows too.
        for (int i = 0; i < 19; i++)
        {
            game.Click(1);
            Pause(120);
        }
        // Escape closes the options, which keeps them.
        game.Key("Escape");
        game.Settle();
        game.Stop();

        var settings = JsonNode.Parse(File.ReadAllText(game.settingsPath))!;
        Assert.Equal(14.5, settings["mouse_sensitivity"]!.GetValue<double>(), 3);
    }

    [WindowFact]
    public void A_double_click_on_the_pause_menus_title_screen_button_presses_nothing_on_the_title()
    {
        using var folder = new TempFolder();
        using var game = new WindowSession(display, folder, "--scene", "Game");
        game.MoveTo(640, 360);
        game.Settle();
        game.Key("Escape");
        game.Settle();
        Assert.True(TitleScreenOverRate.width >= 4f && TitleScreenOverRate.height >= 4f, $"the pause menu's Title screen and the title's Rate the game share only {TitleScreenOverRate}");
        var (x, y) = WindowLayout.Middle(TitleScreenOverRate);
        game.MoveTo(x, y);
        game.Click(1);
        Pause(100);
        game.Click(1);
        game.Settle();
        Assert.False(Rated(game), "the double-click's second press rated the game");

        // The same place, clicked on its own: the title's "Rate the game" is there.
        Pause(400);
        game.Click(1);
        game.Settle();
        var report = game.Stop();
        Assert.Equal("Menu", report["scene"]!.GetValue<string>());
        Assert.True(Rated(game), "a click of its own on the title's Rate button did not rate");
    }

    [WindowFact]
    public void Escape_over_an_offers_confirmation_closes_it_without_pausing_and_the_next_click_digs()
    {
        using var folder = new TempFolder();
        using var game = new WindowSession(display, folder, "--scene", "Game");
        game.MoveTo(640, 360);
        game.Settle();
        // Look straight down at the ground under the feet, and let the arrow's offer unlock (after 5 s of play).
        game.Xdo("mousemove_relative", "--", "0", "500");
        Pause(7000);
        game.Key("v");
        game.Settle();
        game.Key("Escape");
        game.Settle();
        game.Click(1);
        game.Settle();
        // With nothing open, Escape pauses.
        game.Key("Escape");
        game.Settle();
        var report = game.Stop();

        Assert.Equal(1, report["edits"]!.GetValue<int>());
        Assert.True(report["paused"]!.GetValue<bool>());
    }

    private static bool Rated(WindowSession game)
    {
        string path = Path.Combine(game.folder.File("config"), "Voxlings", "preferences.json");
        return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["Rate"]?.GetValue<int>() == 1;
    }
}
