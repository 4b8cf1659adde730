/*
 * Checks how a store page address is built and when it is opened. StorePage has to escape the app
 * identifier inside the id value, CleanHost has to turn anything but a bare host with an optional
 * port into null, and settings without a host must leave the platform's opener alone. The last
 * test reads StoreSettings.Build itself and needs a host and two different bundle identifiers
 * there.
 */
using Voxlings.Engine.Platform;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

public sealed class StoreSettingsTests
{
    [Theory]
    [InlineData("games.voxlings.sandbox", "https://store.test/store/apps/details?id=games.voxlings.sandbox&hl=ru")]
    // Whatever the identifier holds stays inside the id value: no second key, no fragment, no other path.
    [InlineData("a&hl=en#top", "https://store.test/store/apps/details?id=a%26hl%3Den%23top&hl=ru")]
    [InlineData("../x y", "https://store.test/store/apps/details?id=..%2Fx%20y&hl=ru")]
    [InlineData("", "https://store.test/store/apps/details?id=&hl=ru")]
    public void The_store_page_keeps_the_identifier_inside_its_query_value(string appId, string expected)
    {
        var store = new StoreSettings("store.test", "", "", "");
        Assert.Equal(expected, store.StorePage(appId));
        // Reads the expected address back as a browser would. Left unescaped, the second row's '#'
        // would start a fragment and hide the real hl, so hl would read "en".
        Assert.Equal("ru", System.Web.HttpUtility.ParseQueryString(new Uri(expected).Query)["hl"]);
    }

    [Theory]
    [InlineData("store.test", "store.test")]
    [InlineData("store.test:8443", "store.test:8443")]
    [InlineData("none", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("store.test/evil", null)]
    [InlineData("user@store.test", null)]
    [InlineData("https://store.test", null)]
    [InlineData("store.test:0", null)]
    [InlineData("store test", null)]
    public void Only_a_plain_host_name_counts_as_a_store_host(string given, string? expected) =>
        Assert.Equal(expected, StoreSettings.CleanHost(given));

    [Fact]
    public void Without_a_store_host_nothing_is_handed_to_the_opener()
    {
        var platform = new PlatformServices { urlOpener = new RecordingUrlOpener() };
        new StoreSettings(null, "", "", "").OpenStorePage(platform, "games.voxlings.sandbox");
        // Looks at both records, the platform's own list and the opener's, so a call that reached
        // either one fails the test.
        Assert.Empty(platform.openedUrls);
        Assert.Empty(((RecordingUrlOpener)platform.urlOpener).addresses);
    }

    [Fact]
    public void The_build_names_a_store_host_and_both_apps()
    {
        var build = StoreSettings.Build;
        Assert.NotNull(build.storeHost);
        Assert.NotEqual("", build.bundleId);
        Assert.NotEqual("", build.bannerBundleId);
        Assert.NotEqual(build.bundleId, build.bannerBundleId);
    }
}
