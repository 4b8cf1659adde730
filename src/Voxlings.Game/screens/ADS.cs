using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;

namespace Voxlings.Screens;

/// <summary>
/// Starts the advertising service before its first frame (rewarded video, cached automatically) and keeps
/// its object alive through every later scene load, for the life of the game.
/// </summary>
public sealed class ADS : Component
{
    /// <summary>The advertising service's ad type for rewarded video.</summary>
    public const int REWARDED_VIDEO = IAdvertisingService.RewardedVideo;

    /// <summary>The advertising service's key for this app, a setting of the build.</summary>
    public string appKey = StoreSettings.Build.adAppKey;

    public override void OnStart()
    {
        var ads = runtime.platform.advertising;
        ads.Initialize(appKey, REWARDED_VIDEO);
        ads.SetAutoCache(REWARDED_VIDEO, true);
        runtime.scenes.KeepAcrossLoads(owner);
    }
}
