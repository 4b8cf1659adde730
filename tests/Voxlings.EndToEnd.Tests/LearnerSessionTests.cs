using System.Globalization;
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// A learner's two sessions of one saved world, headless: a scripted player that turns to the nearest creature,
/// walks toward it, aims with a small random error and throws, until its balls are gone; it quits, continues the
/// world, and finds the kinds it caught, in their order, and its balls as it left them.
/// </summary>
public sealed class LearnerSessionTests
{
    // The first wave comes out 30 s into the game; the creatures are out by about frame 1900 for seed 1.
    private const int FirstThrow = 1950;
    private const int Cycle = 200;
    // Four of the five balls: the one left over must come back with the world, not a new game's five.
    private const int Throws = 4;

    /// <summary>
    /// Each cycle: face the creature and walk half a second toward it (longer, and on seed 1 the walk ends against a
    /// tree east of the start), face it again with the throw's aim,
    /// then look off that aim by up to 3° (a mouse unit turns the view 5°; the view eases there in a few frames)
    /// and throw.
    /// </summary>
    private static IEnumerable<string> Learner(int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < Throws; i++)
        {
            int frame = FirstThrow + i * Cycle;
            yield return $"{frame} look at creature";
            yield return $"{frame + 1} key down W";
            yield return $"{frame + 30} key up W";
            yield return $"{frame + 150} look at creature";
            double turn = random.NextDouble() * 2 * Math.PI, off = random.NextDouble() * 3.0 / 5.0;
            yield return string.Create(CultureInfo.InvariantCulture, $"{frame + 151} mouse {off * Math.Cos(turn):F3} {off * Math.Sin(turn):F3}");
            yield return $"{frame + 165} button down Glimball";
            yield return $"{frame + 166} button up Glimball";
        }
    }

    private static JsonNode Run(TempFolder folder, string name, int frames, params string[] arguments)
    {
        string report = folder.File(name + ".json");
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = folder.path,
            [ProgramRun.ConfigFolderVariable] = Path.Combine(folder.path, "config-" + name),
        };
        var result = ProgramRun.Start(
            ["--headless", "--scene", "Game", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--report", report, .. arguments], environment);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return JsonNode.Parse(File.ReadAllText(report))!;
    }

    private static List<string> Strings(JsonNode? array) => [.. array!.AsArray().Select(t => (string)t!)];

    [Fact]
    public void A_learner_catches_kinds_quits_and_continues_with_its_collection_and_balls_as_left()
    {
        using var folder = new TempFolder();
        string script = folder.File("learner.txt");
        File.WriteAllLines(script, Learner(21));

        var first = Run(folder, "first", FirstThrow + Throws * Cycle, "--world", "learner", "--seed", "1", "--input-script", script);
        Assert.False((bool)first["collection_restored"]!);
        Assert.Equal(Throws, (int)first["balls_thrown"]!);
        var caught = Strings(first["kinds_caught"]);
        Assert.NotEmpty(caught);
        Assert.Equal(1, (int)first["count_balls"]!);

        var second = Run(folder, "second", 300, "--world", "learner");
        Assert.True((bool)second["collection_restored"]!);
        Assert.Equal(caught, Strings(second["kinds_caught"]));
        Assert.Equal(caught.Count, (int)second["catch_glimkin"]!);
        Assert.Equal((int)first["count_balls"]!, (int)second["count_balls"]!);
        Assert.Equal(0, (int)second["balls_thrown"]!);
    }
}
