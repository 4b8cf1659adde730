using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>The Linux archive unpacked into an empty folder and started from there, as a player does: no .NET, no clone.</summary>
public sealed class LinuxReleaseTests
{
    public const string Suffix = "linux-x64.tar.gz";

    // Loading ends near frame 710 for seed 1; the player then stands at the origin facing +z, and looks down to dig.
    private const string Dig = """
        800 mouse 0 -6
        810 pointer down primary
        811 pointer up primary
        """;

    /// <summary>The unpacked release's folder and the player's own folders, all inside one temporary folder.</summary>
    internal sealed class Unpacked : IDisposable
    {
        private readonly TempFolder temp = new();

        public Unpacked()
        {
            archive = ReleaseArchives.Find(Suffix)!;
            ReleaseArchives.Unpack(archive, temp.path);
            folder = Path.Combine(temp.path, $"Voxlings-{ReleaseArchives.VersionOf(archive)}-linux-x64");
            Directory.CreateDirectory(Path.Combine(temp.path, "home"));
        }

        public string archive { get; }

        public string folder { get; }

        public string executable => Path.Combine(folder, "Voxlings");

        public string home => Path.Combine(temp.path, "home");

        public string File(string name) => temp.File(name);

        /// <summary>A player's environment with nothing of this machine's user in it; no display unless one is given.</summary>
        public Dictionary<string, string?> Environment(string? display = null) => new()
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = null,
            ["XDG_DATA_HOME"] = null,
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            // The tests' own runtime must not be the one the release finds.
            ["DOTNET_ROOT"] = null,
            ["DOTNET_HOST_PATH"] = null,
        };

        public ProgramRun.Result Run(params string[] arguments) => ReleaseArchives.Run(executable, arguments, folder, Environment());

        public JsonNode Report(string name) => JsonNode.Parse(System.IO.File.ReadAllText(File(name)))!;

        public void Dispose() => temp.Dispose();
    }

    [ReleaseFact(Suffix)]
    public void The_archive_holds_the_executable_a_desktop_entry_and_the_icon_and_says_its_version()
    {
        using var release = new Unpacked();

        Assert.True(!OperatingSystem.IsWindows() && (File.GetUnixFileMode(release.executable) & UnixFileMode.UserExecute) != 0, "the executable has no execute bit");
        foreach (string library in new[] { "libraylib.so", "libe_sqlite3.so" })
            Assert.True(File.Exists(Path.Combine(release.folder, library)), $"{library} is missing");
        string entry = File.ReadAllText(Path.Combine(release.folder, "voxlings.desktop"));
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Icon=voxlings", entry);
        var icon = Png.Read(Path.Combine(release.folder, "voxlings.png"));
        Assert.Equal((256, 256), (icon.width, icon.height));
        // A block on a clear ground: the corner shows the desktop through it, the middle is the block.
        Assert.Equal(0, icon.rgba[3]);
        Assert.Equal(255, icon.rgba[(128 * 256 + 128) * 4 + 3]);

        var version = release.Run("--version");
        Assert.Equal(0, version.exitCode);
        Assert.Equal($"Voxlings {ReleaseArchives.VersionOf(release.archive)}", version.output.Trim());
    }

    [ReleaseFact(Suffix)]
    public void Unpacked_it_keeps_a_saved_world_in_the_players_data_folder_and_the_next_run_replays_its_edit()
    {
        using var release = new Unpacked();
        string dig = release.File("dig.txt");
        File.WriteAllText(dig, Dig);

        var first = release.Run("--headless", "--scene", "Game", "--frames", "900", "--world", "meadow", "--seed", "1",
            "--input-script", dig, "--report", release.File("first.json"));
        Assert.True(first.exitCode == 0, $"exit code {first.exitCode}: {first.errors}");
        var second = release.Run("--headless", "--scene", "Game", "--frames", "900", "--world", "meadow", "--report", release.File("second.json"));
        Assert.True(second.exitCode == 0, $"exit code {second.exitCode}: {second.errors}");

        Assert.Equal(1, (int)release.Report("first.json")["world_edits_stored"]!);
        Assert.Equal(1, (int)release.Report("second.json")["world_edits_replayed"]!);
        Assert.Equal(0, (int)release.Report("second.json")["exceptions"]!);
        // Without XDG variables the folders are the XDG defaults below HOME, where earlier builds kept them too.
        Assert.True(File.Exists(Path.Combine(release.home, ".local", "share", "Voxlings", "worlds", "meadow.db")));
        Assert.True(File.Exists(Path.Combine(release.home, ".config", "Voxlings", "settings.json")));
    }

    [ReleaseFact(Suffix)]
    public void Unpacked_the_random_player_plays_it_through_menus_and_the_game_without_an_exception()
    {
        using var release = new Unpacked();

        var run = release.Run("--headless", "--monkey", "11", "--frames", "3000", "--report", release.File("monkey.json"));

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var report = release.Report("monkey.json");
        Assert.Equal(0, (int)report["exceptions"]!);
        Assert.True((int)report["monkey_presses"]! > 0);
    }
}
