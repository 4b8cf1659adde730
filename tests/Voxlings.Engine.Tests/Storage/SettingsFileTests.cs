/*
 * Checks that settings survive a restart, that a damaged file costs no more than its values, and
 * that one bad value does not spoil the rest. Settings reads its file when constructed and gives
 * the reason in defaultsReason if it fell back to defaults. Setters change values in memory and
 * Save writes them, so each test saves and then constructs a second Settings on the same path to
 * see what reached the disk. Tests that expect warnings use PreferencesFolder, which collects
 * them; the others need only a TempFolder.
 */
using System.Text;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class SettingsFileTests
{
    [Fact]
    public void Saved_values_come_back_in_the_next_run_and_nothing_is_written_until_a_change()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "Voxlings", "settings.json");
        var first = new Settings(path);
        Assert.Equal("there is no settings file yet", first.defaultsReason);
        // With nothing changed, Save must not create the file, or a first run would leave one full
        // of nothing.
        first.Save();
        Assert.False(File.Exists(path));

        first.SetNumber("mouse_sensitivity", 7.5);
        first.SetFlag("invert_y", true);
        first.SetText("frame_rate", "unlimited");
        first.Save();

        var second = new Settings(path);
        Assert.Null(second.defaultsReason);
        // Each fallback differs from the saved value, so a match can only come from the file.
        Assert.Equal(7.5, second.GetNumber("mouse_sensitivity", 5));
        Assert.True(second.GetFlag("invert_y", false));
        Assert.Equal("unlimited", second.GetText("frame_rate", "display"));
        Assert.False(second.dirty);
        // Only the file and no temporary file are left in the folder.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    public static TheoryData<string> DamagedFiles() =>
    [
        "not json", "array", "empty", "truncated", "key twice", "key twice inside a value", "key not UTF-8",
        "value not UTF-8", "lone surrogate escape", "over the size limit", "folder",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_reads_as_defaults_with_one_warning_is_set_aside_and_rewritten_by_the_next_save(string damage)
    {
        // The log is shared by the process, and this folder picks out the warnings whose text
        // contains its own path.
        using var folder = new PreferencesFolder();
        string path = Path.Combine(folder.folder, "settings.json");
        MakeDamaged(path, damage);

        var settings = new Settings(path);

        Assert.NotNull(settings.defaultsReason);
        Assert.DoesNotContain('\n', settings.defaultsReason);
        // Most of the damaged files carry a view_distance of 4, and some a name, so the fallbacks
        // 5 and "x" show that no part of a damaged file is used.
        Assert.Equal(5.0, settings.GetNumber("view_distance", 5.0));
        Assert.Equal("x", settings.GetText("name", "x"));
        string warning = Assert.Single(folder.Warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(settings.defaultsReason!, warning);
        Assert.Single(Directory.GetFileSystemEntries(folder.folder, "settings.json.broken-*"));
        // Path.Exists also sees folders, which File.Exists would miss in the case where a folder
        // stood at the path.
        Assert.False(Path.Exists(path));
        settings.SetNumber("view_distance", 6);
        settings.Save();
        var again = new Settings(path);
        Assert.Null(again.defaultsReason);
        Assert.Equal(6, again.GetNumber("view_distance", 5));
    }

    /// <summary>
    /// Puts one kind of damage at the path. The folder and the oversized file are made first and
    /// return, as the rest differ only in the bytes written.
    /// </summary>
    private static void MakeDamaged(string path, string damage)
    {
        // 0xC3 opens a two-byte sequence, but 0x28 cannot continue it, and 0xFF occurs nowhere in
        // UTF-8. The bytes are joined by hand because an encoder would not produce them from a
        // string.
        byte[] NotUtf8(string before, string after) => [.. Encoding.ASCII.GetBytes(before), 0xC3, 0x28, 0xFF, .. Encoding.ASCII.GetBytes(after)];
        string valid = """{ "view_distance": 4, "name": "a", "nested": { "x": [1, 2] } }""";
        switch (damage)
        {
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return;
            case "over the size limit":
                // The padding alone is as long as the limit, so the JSON in front takes the file
                // over it.
                File.WriteAllText(path, valid + new string(' ', Settings.MaxFileBytes));
                return;
        }
        byte[] bytes = damage switch
        {
            "not json" => "{ not json"u8.ToArray(),
            "array" => "[1, 2, 3]"u8.ToArray(),
            "empty" => [],
            "truncated" => Encoding.UTF8.GetBytes(valid[..^3]),
            "key twice" => """{"view_distance":4,"view_distance":6}"""u8.ToArray(),
            "key twice inside a value" => """{"view_distance":4,"nested":{"a":1,"a":2}}"""u8.ToArray(),
            "key not UTF-8" => NotUtf8("{\"view_distance\":4,\"", "\":1}"),
            "value not UTF-8" => NotUtf8("{\"view_distance\":4,\"name\":\"", "\"}"),
            "lone surrogate escape" => """{"view_distance":4,"name":"\ud800"}"""u8.ToArray(),
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        // The file as a whole is valid JSON, so it is not set aside; each value is judged when it
        // is asked for. 1e400 is a well-formed number but beyond the range of a double, which ends
        // near 1.8e308.
        File.WriteAllText(path, """{ "mouse_sensitivity": "fast", "invert_y": 1, "frame_rate": 60, "field_of_view": 1e400, "gui_scale": null, "nested": {"a": [1]} }""");
        var settings = new Settings(path);

        Assert.Null(settings.defaultsReason);
        Assert.Equal(5.0, settings.GetNumber("mouse_sensitivity", 5.0));
        Assert.Equal(70.0, settings.GetNumber("field_of_view", 70.0));
        Assert.Equal(1.0, settings.GetNumber("gui_scale", 1.0));
        Assert.False(settings.GetFlag("invert_y", false));
        Assert.Equal("display", settings.GetText("frame_rate", "display"));

        // What the game does not read is kept as it was through a save.
        settings.SetNumber("view_distance", 3);
        settings.Save();
        Assert.Contains("\"a\": [", File.ReadAllText(path));
        Assert.Equal(3, new Settings(path).GetNumber("view_distance", 1));
    }
}
