using Voxlings.Engine.Platform;

namespace Voxlings.Engine.Tests.Services;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://store.test/a?id=b&hl=ru", true)]
    [InlineData("http://store.test/a", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/store/apps/details", false)]
    [InlineData("not an address", false)]
    public void Only_https_addresses_reach_the_opener(string url, bool handedOn)
    {
        var opener = new RecordingUrlOpener();
        var platform = new PlatformServices { urlOpener = opener };

        Assert.Equal(handedOn, platform.OpenUrl(url));
        // A refused address must leave no trace: it reaches neither the opener nor the platform's
        // own list.
        Assert.Equal(handedOn ? 1 : 0, opener.addresses.Count);
        Assert.Equal(handedOn ? [url] : [], platform.openedUrls);
    }

    [Fact]
    public void The_desktop_advertising_shows_only_what_it_was_initialised_for()
    {
        var ads = new DesktopAdvertising();
        Assert.False(ads.Show(128));
        ads.Initialize("key", 128);
        ads.SetAutoCache(128, true);
        Assert.True(ads.Show(128));
        Assert.False(ads.Show(4));
        // Show was called three times, but only the accepted call counts: the one before
        // Initialize and the one for type 4 were refused.
        Assert.Equal(1, ads.showsRequested);
        Assert.Equal(128, ads.autoCachedTypes);
        ads.SetAutoCache(128, false);
        Assert.Equal(0, ads.autoCachedTypes);
    }
}
