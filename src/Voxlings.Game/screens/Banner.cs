using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// A promotion banner for another app. It shows 1 second of game time after the scene starts; closing or
/// pressing it hides it, and it comes back once its count, set to −1000 at each showing, has climbed to 1
/// again. While the banner stays open the count keeps growing, so closing it late brings it back at once.
/// </summary>
public sealed class Banner : Component
{
    public const string ShownReportKey = "banner_shown";

    /// <summary>The banner to show.</summary>
    public UiCanvas? banner;

    /// <summary>The promoted app's identifier, set before the first frame from the build's settings.</summary>
    public string bundle_banner = "";

    /// <summary>Seconds of game time counted toward showing the banner.</summary>
    public float time_banner;

    public StoreSettings store = StoreSettings.Build;

    /// <summary>The banner's card, which shrinks about its top right corner to keep clear of <see cref="clearLeft"/>.</summary>
    public UiElement? card;

    /// <summary>Reference pixels from the window's left edge that the card keeps clear of (a panel of the play's in the top left).</summary>
    public float clearLeft;

    /// <summary>Times the banner was shown since the scene started.</summary>
    public int shows { get; private set; }

    public override void OnStart()
    {
        bundle_banner = store.bannerBundleId;
        time_banner = 0f;
        if (banner != null)
            banner.enabled = false;
    }

    public override void OnUpdate()
    {
        time_banner += time.deltaTime;
        if (time_banner >= 1f && banner is { enabled: false })
        {
            banner.enabled = true;
            time_banner = -1000f;
            shows++;
            runtime.report.Set(ShownReportKey, true);
        }
        if (card != null)
        {
            float room = runtime.gui.screenWidth / runtime.gui.scale - clearLeft - BannerView.CardMargin;
            float fit = Math.Clamp(room / BannerView.CardSize.X, 0.1f, 1f);
            card.localScale = new System.Numerics.Vector2(fit, fit);
        }
    }

    public void OnCloseButton()
    {
        if (banner != null)
            banner.enabled = false;
    }

    public void OnBannerClick()
    {
        store.OpenStorePage(runtime.platform, bundle_banner);
        if (banner != null)
            banner.enabled = false;
    }
}
