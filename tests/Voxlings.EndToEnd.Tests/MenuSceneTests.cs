/*
 * Plays short input scripts against the real window and judges each run by the JSON report it
 * leaves, and once also by its screenshot. Each test goes through Run, which writes the script,
 * starts the program, insists on exit code 0 and parses the report. The config folder handed to
 * Run decides what is remembered: runs that share one see the earlier start count and rating, runs
 * with different ones start afresh. Script lines begin with a frame number, so the frame limit has
 * to lie beyond the last line.
 */
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The title screen, the rating dialog and the banner in the real window at 1280 × 720, driven by input scripts.
/// The places pressed are the middles of the buttons as the menu lays them out at that size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuSceneTests(Display display)
{
    private const string Play = "640 367";
    private const string Rate = "640 461";
    private const string BannerCard = "1049 68";
    /// <summary>
    /// The button inside the rating dialog, at another place than Rate on the title screen.
    /// </summary>
    private const string DialogRate = "510 464";

    /// <summary>
    /// The config folder goes into XDG_CONFIG_HOME, so ProgramRun.Start does not substitute a
    /// throwaway one and preferences can outlive the run.
    /// </summary>
    private JsonObject Run(TempFolder folder, string config, string script, int frames, string scene = "Menu", string? shot = null)
    {
        // The script gets a unique name per run, while report.json is overwritten by the next run
        // in the same folder; that works because the report is parsed before returning.
        string scriptPath = folder.File($"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(scriptPath, script);
        string report = folder.File("report.json");
        string[] screenshot = shot == null ? [] : ["--screenshot", shot];
        var result = ProgramRun.Start(
            ["--scene", scene, "--seed", "1", "--frames", frames.ToString(), "--input-script", scriptPath, "--report", report, .. screenshot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null, [ProgramRun.ConfigFolderVariable] = config });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    private static string[] Urls(JsonObject report) => [.. report["urls_opened"]!.AsArray().Select(u => (string)u!)];

    [WindowFact]
    public void The_title_screen_shows_the_name_over_a_painted_world_with_its_buttons()
    {
        using var folder = new TempFolder();
        string shot = folder.File("menu.png");
        var report = Run(folder, folder.path, "", 30, shot: shot);
        Assert.Equal("Menu", (string?)report["scene"]);
        Assert.True(report["first_frame_shown_s"]!.GetValue<double>() > 0);

        var png = Png.Read(shot);
        // Sky above, the warm light letters of the name in the upper third, the green Play button below it.
        Assert.True(ImageFigures.Share(png, 0, 40, p => p.b > 180 && p.b > p.r + 40) > 0.6, "no sky at the top");
        // The upper limit on blue keeps white out: (255, 240, 200) counts as a letter, (255, 255,
        // 255) does not. The 110 rows hold 140,800 pixels, so 3 % means more than 4,224 of them.
        Assert.True(ImageFigures.Share(png, 90, 200, p => p.r > 230 && p.g > 220 && p.b > 150 && p.b < 215) > 0.03, "no title letters");
        Assert.True(ImageFigures.Share(png, 380, 440, p => p.g > 130 && p.g > p.r + 50 && p.g > p.b + 50) > 0.1, "no Play button");
        // Colours are counted at 4 bits a channel, so tiny differences in shade mostly fall
        // together and do not make a flat backdrop pass.
        Assert.True(ImageFigures.DistinctColours(png, 0, 720) > 40, "the backdrop is flat");
    }

    [WindowFact]
    public void Play_starts_the_game_by_mouse_or_by_keyboard()
    {
        using var folder = new TempFolder();
        // Each run has its own config folder; with a shared one the second would report first_time
        // 2 and fail the check below.
        var byMouse = Run(folder, folder.File("mouse"), $"10 pointer down primary {Play}\n11 pointer up primary {Play}\n", 20);
        var byKey = Run(folder, folder.File("keys"), "10 key down Enter\n11 key up Enter\n", 20);
        foreach (var report in new[] { byMouse, byKey })
        {
            Assert.Equal("Game", (string?)report["scene"]);
            Assert.Equal(1, (int)report["first_time"]!);
        }
    }

    [WindowFact]
    public void Starts_are_counted_across_runs_and_the_rating_dialog_is_offered_on_the_second_until_rated()
    {
        using var folder = new TempFolder();
        // All three runs share this folder, which is what carries the start count and the rating
        // from one to the next.
        string config = folder.File("config");
        const string Start = "10 key down Enter\n11 key up Enter\n";

        var first = Run(folder, config, Start, 900);
        Assert.Equal(1, (int)first["first_time"]!);
        // Shows that 900 frames were enough to finish loading, so the missing dialog is not just a
        // run that ended too early.
        Assert.NotNull(first["loading_done_s"]);
        Assert.False((bool)first["rating_dialog_shown"]!);

        // The second start offers the dialog once the world is loaded; its Rate button answers it.
        var second = Run(folder, config, Start + $"880 pointer down primary {DialogRate}\n881 pointer up primary {DialogRate}\n", 900);
        Assert.Equal(2, (int)second["first_time"]!);
        Assert.True((bool)second["rating_dialog_shown"]!);
        Assert.Equal(1, (int)second["rate"]!);
        Assert.Contains(Urls(second), u => u.StartsWith("https://", StringComparison.Ordinal) && u.EndsWith("&hl=ru", StringComparison.Ordinal) && u.Contains("/store/apps/details?id="));

        // This run presses nothing in the dialog; only the rating stored by the second run keeps
        // it away.
        var third = Run(folder, config, Start, 900);
        Assert.Equal(3, (int)third["first_time"]!);
        Assert.False((bool)third["rating_dialog_shown"]!);
    }

    [WindowFact]
    public void The_banner_shows_after_a_second_and_pressing_it_hands_its_store_page_to_the_opener()
    {
        using var folder = new TempFolder();
        // A run without input proves that the banner opens no page by itself, so the URL in the
        // next run comes from the press.
        var untouched = Run(folder, folder.File("a"), "", 150);
        Assert.True((bool)untouched["banner_shown"]!);
        Assert.Empty(Urls(untouched));

        // The press waits until frame 140 because the banner is not there from the start.
        var pressed = Run(folder, folder.File("b"), $"140 pointer down primary {BannerCard}\n141 pointer up primary {BannerCard}\n", 150);
        var url = Assert.Single(Urls(pressed));
        // The id must not be empty, and hl=ru must be the last parameter.
        Assert.Matches(@"^https://[^/]+/store/apps/details\?id=[^&]+&hl=ru$", url);
        Assert.Equal("Menu", (string?)pressed["scene"]);
        Assert.True((bool)pressed["ads_initialised"]!);
    }

    [WindowFact]
    public void Rate_on_the_title_screen_opens_the_store_page_and_stays_on_the_menu()
    {
        using var folder = new TempFolder();
        var report = Run(folder, folder.path, $"10 pointer down primary {Rate}\n11 pointer up primary {Rate}\n", 20);
        Assert.Equal(1, (int)report["rate"]!);
        Assert.Single(Urls(report));
        Assert.Equal("Menu", (string?)report["scene"]);
    }
}
