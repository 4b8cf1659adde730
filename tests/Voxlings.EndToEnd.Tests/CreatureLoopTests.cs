using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The whole creature loop in the real window at 1280 × 720, scripted: catch one, open the collection panel and
/// summon it where the player looks, step back so it follows, take both offers, and catch it back. The places
/// pressed are the middles of the first slot and of an offer's Watch button as the screens lay them out there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CreatureLoopTests(Display display)
{
    private const string FirstSlot = "313 250";
    private const string Watch = "515 439";

    private static IEnumerable<string> Hunt()
    {
        for (int i = 0; i < 5; i++)
        {
            int frame = 2600 + i * 200;
            yield return $"{frame} look at creature";
            yield return $"{frame + 1} key down F";
            yield return $"{frame + 2} key up F";
        }
        // Look 45° down at the ground in front, open the panel, summon the first slot, close it, step back.
        yield return "3480 mouse 0 -40";
        yield return "3481 mouse 0 9";
        yield return "3490 key down C";
        yield return "3491 key up C";
        yield return $"3500 pointer down primary {FirstSlot}";
        yield return $"3501 pointer up primary {FirstSlot}";
        yield return "3510 key down C";
        yield return "3511 key up C";
        yield return "3520 key down S";
        yield return "3580 key up S";
    }

    private static IEnumerable<string> OffersAndCatchBack()
    {
        // The get-balls offer, then the finder arrow once the first overlay is gone; each asks, Watch accepts.
        yield return "3600 key down G";
        yield return "3601 key up G";
        yield return $"3610 pointer down primary {Watch}";
        yield return $"3611 pointer up primary {Watch}";
        yield return "3800 key down V";
        yield return "3801 key up V";
        yield return $"3810 pointer down primary {Watch}";
        yield return $"3811 pointer up primary {Watch}";
        for (int i = 0; i < 3; i++)
        {
            int frame = 4000 + i * 200;
            yield return $"{frame} look at summoned";
            yield return $"{frame + 1} key down F";
            yield return $"{frame + 2} key up F";
        }
    }

    private JsonNode Run(TempFolder folder, IEnumerable<string> script, int frames, string shot)
    {
        string path = folder.File($"loop-{frames}.txt");
        File.WriteAllLines(path, script);
        string report = folder.File($"loop-{frames}.json");
        var result = ProgramRun.Start(
            ["--scene", "Game", "--seed", "1", "--frames", frames.ToString(), "--input-script", path, "--report", report, "--screenshot", folder.File(shot)],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return JsonNode.Parse(File.ReadAllText(report))!;
    }

    [WindowFact]
    public void A_caught_kind_is_summoned_follows_and_is_caught_back_and_both_offers_pay_out()
    {
        using var folder = new TempFolder();

        var summoned = Run(folder, Hunt(), 3700, "summoned.png");
        var caught = summoned["kinds_caught"]!.AsArray().Select(t => (string)t!).ToList();
        Assert.NotEmpty(caught);
        Assert.Equal(caught.Count, (int)summoned["catch_glimkin"]!);
        Assert.True((bool)summoned["voxling_is_summoned"]!);
        Assert.Equal(caught[0], (string?)summoned["summoned_tag"]);
        Assert.False((bool)summoned["panel_open"]!);

        var whole = Run(folder, Hunt().Concat(OffersAndCatchBack()), 4700, "whole.png");
        Assert.False((bool)whole["voxling_is_summoned"]!);
        Assert.Null((string?)whole["summoned_tag"]);
        // Catching it back adds no slot: its kind is already there.
        Assert.Equal((int)summoned["catch_glimkin"]!, (int)whole["catch_glimkin"]!);
        var offers = whole["offers_used"]!;
        Assert.Equal(1, (int)offers["arrow"]!);
        Assert.Equal(1, (int)offers["balls"]!);
        Assert.Equal(2, (int)whole["ads_shown"]!);
        Assert.Equal(1, (int)whole["count_click"]!);
        Assert.Equal("Tidecrest", (string?)whole["name_find"]);
        Assert.True((bool)whole["arrow_visible"]!);
    }
}
