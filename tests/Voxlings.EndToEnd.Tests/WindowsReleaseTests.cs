/*
 * Checks the Windows release archive in two ways. The first test reads the zip in place, looks for
 * the executable and its libraries, and walks the executable's PE headers to see that an icon is
 * embedded. The second unpacks the archive and runs the executable several times in one Wine
 * prefix, so the later runs see what the earlier ones stored. Its last two runs share a world: one
 * digs a block by script, the other must replay that edit from disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>The Windows archive: its layout here, and the executable run headless under Wine in a fresh prefix.</summary>
public sealed class WindowsReleaseTests
{
    public const string Suffix = "win-x64.zip";

    /// <summary>
    /// Windows resource type ids: a group icon lists the sizes on offer, and each image is a
    /// separate icon resource, so an embedded icon needs both.
    /// </summary>
    private const int IconType = 3;
    private const int IconGroupType = 14;

    // Loading ends near frame 710 for seed 1; the player then stands at the origin facing +z, and looks down to dig.
    private const string Dig = """
        800 mouse 0 -6
        810 pointer down primary
        811 pointer up primary
        """;

    [ReleaseFact(Suffix)]
    public void The_archive_holds_the_executable_with_its_icon_inside_and_its_libraries()
    {
        string archive = ReleaseArchives.Find(Suffix)!;
        // Zip entry names use forward slashes on every system, so this prefix is joined by hand
        // and not with Path.Combine.
        string top = $"Voxlings-{ReleaseArchives.VersionOf(archive)}-win-x64/";
        using var zip = ZipFile.OpenRead(archive);
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        foreach (string file in new[] { "Voxlings.exe", "raylib.dll", "e_sqlite3.dll" })
            Assert.Contains(top + file, names);

        // The entry is copied to memory because its decompressing stream cannot seek, while the
        // header walk jumps between offsets.
        using var exe = new MemoryStream();
        using (var stream = zip.GetEntry(top + "Voxlings.exe")!.Open())
            stream.CopyTo(exe);
        var types = ResourceTypes(exe.ToArray());
        Assert.Contains(IconGroupType, types);
        Assert.Contains(IconType, types);
    }

    [WineFact]
    public void Under_Wine_it_plays_a_saved_world_for_3000_frames_keeps_its_edit_and_replays_it()
    {
        using var temp = new TempFolder();
        string archive = ReleaseArchives.Find(Suffix)!;
        ReleaseArchives.Unpack(archive, temp.path);
        string folder = Path.Combine(temp.path, $"Voxlings-{ReleaseArchives.VersionOf(archive)}-win-x64");
        // The prefix lies in the test's temporary folder, so no settings or worlds from earlier
        // tests can be in it.
        string prefix = temp.File("wine");
        var environment = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        };
        File.WriteAllText(temp.File("dig.txt"), Dig);
        ProgramRun.Result Run(params string[] arguments) =>
            ReleaseArchives.Run(Wine.Path!, ["Voxlings.exe", .. arguments], folder, environment);

        var version = Run("--version");
        Assert.True(version.exitCode == 0, $"exit code {version.exitCode}: {version.errors}");
        Assert.Equal($"Voxlings {ReleaseArchives.VersionOf(archive)}", version.output.Trim());

        // The size check of a file read whole at start, made without a Unix call.
        using (var big = File.Create(temp.File("big.txt")))
            big.SetLength(16 * 1024 * 1024 + 1);
        // The file is 16,777,217 bytes, one past 16 MiB; SetLength gives it that size without
        // writing any content.
        var tooBig = Run("--headless", "--frames", "1", "--input-script", WindowsPath(temp.File("big.txt")));
        Assert.Equal(2, tooBig.exitCode);
        Assert.Contains("over the limit", tooBig.errors);

        var first = Run("--headless", "--scene", "Game", "--frames", "3000", "--world", "wt", "--seed", "1",
            "--input-script", WindowsPath(temp.File("dig.txt")), "--report", WindowsPath(temp.File("first.json")));
        Assert.True(first.exitCode == 0, $"exit code {first.exitCode}: {first.errors}");
        // This run gets the same world name but no script, so the edit it reports can only come
        // from what the first run stored.
        var second = Run("--headless", "--scene", "Game", "--frames", "3000", "--world", "wt", "--report", WindowsPath(temp.File("second.json")));
        Assert.True(second.exitCode == 0, $"exit code {second.exitCode}: {second.errors}");

        var firstReport = JsonNode.Parse(File.ReadAllText(temp.File("first.json")))!;
        var secondReport = JsonNode.Parse(File.ReadAllText(temp.File("second.json")))!;
        Assert.Equal(3000, (int)firstReport["frames"]!);
        // The script presses and releases the button once, at frames 810 and 811, so exactly one
        // edit is expected.
        Assert.Equal(1, (int)firstReport["world_edits_stored"]!);
        Assert.Equal(1, (int)secondReport["world_edits_replayed"]!);
        Assert.Equal(0, (int)firstReport["exceptions"]! + (int)secondReport["exceptions"]!);
        // Worlds in %LOCALAPPDATA%, settings in %APPDATA%, as Windows programs keep them.
        string user = Directory.GetDirectories(Path.Combine(prefix, "drive_c", "users")).Single(d => Path.GetFileName(d) != "Public");
        // The profile folder's name depends on the user running Wine, so it is found as the only
        // one besides Public. The database takes its name from --world.
        Assert.True(File.Exists(Path.Combine(user, "AppData", "Local", "Voxlings", "worlds", "wt.db")));
        Assert.True(File.Exists(Path.Combine(user, "AppData", "Roaming", "Voxlings", "settings.json")));
    }

    /// <summary>Wine shows the Unix root as drive Z.</summary>
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>The type ids at the root of the executable's resource tree (its .rsrc section).</summary>
    private static List<int> ResourceTypes(byte[] pe)
    {
        // The four bytes at 0x3C hold the file offset of the PE signature, from which the header
        // offsets below are counted.
        int header = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        Assert.True(pe.AsSpan(header, 4).SequenceEqual("PE\0\0"u8), "not a PE file");
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 20));
        // The section table follows the 4-byte signature, the 20-byte file header and the optional
        // header. With the signature at 128 and an optional header of 240 bytes, it starts at 128
        // + 24 + 240 = 392.
        int table = header + 24 + optionalSize;
        for (int i = 0; i < sections; i++)
        {
            // Section headers are 40 bytes each, so with the table at 392 the third one starts at
            // 472.
            var section = pe.AsSpan(table + 40 * i, 40);
            // Section names fill 8 bytes padded with zeros, so the comparison includes the three
            // zeros after the five letters.
            if (!section[..8].SequenceEqual(".rsrc\0\0\0"u8))
                continue;
            // Offset 20 holds the section's position in the file, not its address in memory, so it
            // can index the byte array directly.
            int root = BinaryPrimitives.ReadInt32LittleEndian(section[20..]);
            int named = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(root + 12));
            int numbered = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(root + 14));
            var types = new List<int>();
            // Entries are 8 bytes each after a 16-byte directory header, named ones first. Only
            // numbered entries begin with an id, so the named are skipped: with 1 named and 2
            // numbered, the ids are read at root + 24 and root + 32.
            for (int e = named; e < named + numbered; e++)
                types.Add(BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(root + 16 + 8 * e)));
            return types;
        }
        throw new InvalidDataException("the executable has no resource section");
    }
}
