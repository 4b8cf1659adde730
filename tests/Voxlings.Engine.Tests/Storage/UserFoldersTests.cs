/*
 * Checks where a player's settings, worlds, screenshots and crash reports go on each platform.
 * ForUnix takes the platform, the variable lookup and the home folder as arguments, so the Linux
 * and macOS rules are tested on any machine without touching its environment. ForProduct works
 * from the real machine instead and is compared with the folders .NET reports.
 */
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    /// <summary>
    /// Only joined into paths; the folder need not exist.
    /// </summary>
    private const string Home = "/home/ada";

    /// <summary>
    /// Each row gives XDG_CONFIG_HOME, XDG_DATA_HOME and then the expected config and data folders;
    /// null stands for a variable that is not set.
    /// </summary>
    public static TheoryData<string?, string?, string, string> LinuxCases => new()
    {
        // The XDG defaults: where earlier builds kept the players' files.
        { null, null, "/home/ada/.config/Voxlings", "/home/ada/.local/share/Voxlings" },
        { "/xdg/config", "/xdg/data", "/xdg/config/Voxlings", "/xdg/data/Voxlings" },
        // A relative or empty value does not count as a folder: the default is used.
        { "config", "", "/home/ada/.config/Voxlings", "/home/ada/.local/share/Voxlings" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void On_Linux_settings_go_to_the_XDG_config_folder_and_worlds_to_the_XDG_data_folder(string? config, string? data, string expectedConfig, string expectedData)
    {
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };

        var folders = UserFolders.ForUnix(macOS: false, "Voxlings", name => variables.GetValueOrDefault(name), Home);

        Assert.Equal(expectedConfig, folders.config);
        Assert.Equal(expectedData, folders.data);
        Assert.Equal(expectedData + "/worlds", folders.worlds);
        Assert.Equal(expectedData + "/screenshots", folders.screenshots);
        Assert.Equal(expectedData + "/crashes", folders.crashes);
    }

    [Fact]
    public void On_macOS_everything_is_in_Application_Support_whatever_the_XDG_variables_say()
    {
        // The lookup answers "/xdg" to any name, so a path built from a variable would show it.
        var folders = UserFolders.ForUnix(macOS: true, "Voxlings", _ => "/xdg", Home);

        Assert.Equal("/home/ada/Library/Application Support/Voxlings", folders.config);
        Assert.Equal(folders.config, folders.data);
    }

    [Fact]
    public void The_product_names_the_folders()
    {
        var folders = UserFolders.ForUnix(macOS: false, "Other", _ => null, Home);

        Assert.Equal("/home/ada/.config/Other", folders.config);
        Assert.Equal("/home/ada/.local/share/Other/worlds", folders.worlds);
    }

    [Fact]
    public void On_Linux_and_Windows_the_folders_are_the_runtimes_own_ones_that_earlier_builds_used()
    {
        // The comparison below is made for Linux and Windows only, so on macOS the test passes
        // without checking anything.
        if (OperatingSystem.IsMacOS())
            return;
        var folders = UserFolders.ForProduct("Voxlings");

        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Voxlings"), folders.config);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Voxlings"), folders.data);
    }
}
