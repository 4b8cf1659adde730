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
        first.Save();
        Assert.False(File.Exists(path));

        first.SetNumber("mouse_sensitivity", 7.5);
        first.SetFlag("invert_y", true);
        first.SetText("frame_rate", "unlimited");
        first.Save();

        var second = new Settings(path);
        Assert.Null(second.defaultsReason);
        Assert.Equal(7.5, second.GetNumber("mouse_sensitivity", 5));
        Assert.True(second.GetFlag("invert_y", false));
        Assert.Equal("unlimited", second.GetText("frame_rate", "display"));
        Assert.False(second.dirty);
        // Only the file and no temporary file are left in the folder.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_reads_as_defaults_with_one_warning_is_set_aside_and_rewritten_by_the_next_save(string contents)
    {
        using var folder = new PreferencesFolder();
        string path = Path.Combine(folder.folder, "settings.json");
        File.WriteAllText(path, contents, Encoding.UTF8);

        var settings = new Settings(path);

        Assert.NotNull(settings.defaultsReason);
        Assert.Equal(5.0, settings.GetNumber("mouse_sensitivity", 5.0));
        Assert.Single(folder.Warnings);
        Assert.Single(Directory.GetFiles(folder.folder, "settings.json.broken-*"));
        settings.SetNumber("mouse_sensitivity", 6);
        settings.Save();
        Assert.Equal(6, new Settings(path).GetNumber("mouse_sensitivity", 5));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, "settings.json");
        File.WriteAllText(path, """{ "mouse_sensitivity": "fast", "invert_y": 1, "frame_rate": 60 }""");
        var settings = new Settings(path);

        Assert.Null(settings.defaultsReason);
        Assert.Equal(5.0, settings.GetNumber("mouse_sensitivity", 5.0));
        Assert.False(settings.GetFlag("invert_y", false));
        Assert.Equal("display", settings.GetText("frame_rate", "display"));
    }
}
