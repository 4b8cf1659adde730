/*
 * Tests how files are replaced through a temporary file in the same folder, and how temporaries
 * left by a killed save are cleared later. Clearing happens on opening preferences or settings, or
 * by calling RemoveStaleTemporaries. A file must have the right name, be old enough and not be in
 * use by a running save; each test holds some of these conditions true and varies another.
 */
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    /// <summary>What a save killed after its first bytes leaves: a temporary file of ours, half-written, from a while ago.</summary>
    private static string LeaveKilledSave(string folder, string hex = "0123456789ab")
    {
        // The name pattern is .vx, twelve lowercase hex digits, then .tmp. The write time is set
        // back a minute because a fresh file would be left alone.
        string temporary = Path.Combine(folder, $".vx{hex}.tmp");
        File.WriteAllText(temporary, "{\"FirstT");
        File.SetLastWriteTimeUtc(temporary, DateTime.UtcNow.AddMinutes(-1));
        return temporary;
    }

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("settings.json")]
    public void The_next_load_clears_what_a_killed_save_left_and_nothing_else(string file)
    {
        using var f = new PreferencesFolder();
        string path = Path.Combine(f.folder, file);
        File.WriteAllText(path, "{}");
        LeaveKilledSave(f.folder);
        LeaveKilledSave(f.folder, "ffffffffffff");
        string justMade = Path.Combine(f.folder, ".vx00000000000f.tmp");
        // The name matches but the file is new, so only its age keeps it from being cleared.
        File.WriteAllText(justMade, "");
        // Each name breaks the pattern in one way: too few digits, uppercase digits, no prefix, or
        // an extra ending. They are backdated below, so their names alone must spare them.
        string[] notOurs = [".vx0123.tmp", ".vx0123456789AB.tmp", "notes.tmp", ".vx0123456789ab.tmp.keep"];
        foreach (string name in notOurs)
        {
            File.WriteAllText(Path.Combine(f.folder, name), "x");
            File.SetLastWriteTimeUtc(Path.Combine(f.folder, name), DateTime.UtcNow.AddMinutes(-1));
        }
        Directory.CreateDirectory(Path.Combine(f.folder, ".vxaaaaaaaaaaaa.tmp"));

        // Opening either store is what triggers the clearing; no save is made.
        if (file == "settings.json")
            _ = new Settings(path);
        else
            _ = f.Open();

        string[] expected = [.. notOurs, file, ".vx00000000000f.tmp", ".vxaaaaaaaaaaaa.tmp"];
        Assert.Equal(expected.Order(StringComparer.Ordinal), f.Entries());
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_temporary_another_save_is_writing_is_never_cleared_however_old_it_looks()
    {
        using var f = new PreferencesFolder();
        string target = Path.Combine(f.folder, "settings.json");
        string[]? seenDuringSave = null;

        // The callback runs after the temporary is written and before it takes the target's name,
        // so the test can act in the middle of a save.
        AtomicFile.Replace(target, "{\"a\":1}"u8, () =>
        {
            // The bytes are out and the rename is next: the moment a second game starting now would clean the folder.
            string live = Assert.Single(Directory.GetFiles(f.folder, ".vx*.tmp"));
            // Made to look an hour old, so its age cannot be what protects it.
            File.SetLastWriteTimeUtc(live, DateTime.UtcNow.AddHours(-1));
            _ = new Settings(target);
            seenDuringSave = [.. Directory.GetFiles(f.folder, ".vx*.tmp")];
            return null;
        });

        // Only the prefix is compared, as the test does not choose the digits. One entry means the
        // live temporary survived the second opening.
        Assert.Equal([".vx"], seenDuringSave!.Select(p => Path.GetFileName(p)[..3]));
        Assert.Equal("{\"a\":1}", File.ReadAllText(target));
        Assert.Equal(["settings.json"], f.Entries());
    }

    [Fact]
    public void A_symlink_with_a_temporary_name_is_left_and_its_target_kept()
    {
        if (OperatingSystem.IsWindows())
            return; // Making symlinks there needs rights a test run does not have.
        using var f = new PreferencesFolder();
        string victim = Path.Combine(f.folder, "victim");
        File.WriteAllText(victim, "keep");
        // The target is backdated, so a check that followed the link would take it for a stale
        // file.
        File.SetLastWriteTimeUtc(victim, DateTime.UtcNow.AddMinutes(-1));
        File.CreateSymbolicLink(Path.Combine(f.folder, ".vx0123456789ab.tmp"), victim);

        AtomicFile.RemoveStaleTemporaries(f.folder);

        Assert.Equal([".vx0123456789ab.tmp", "victim"], f.Entries());
        Assert.Equal("keep", File.ReadAllText(victim));
    }
}
