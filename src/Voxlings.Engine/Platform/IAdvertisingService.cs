namespace Voxlings.Engine.Platform;

/// <summary>
/// The advertising service the game talks to: initialised once with the application's key for the ad types
/// it uses (a bit mask, such as 128 for rewarded video), told to keep advertisements cached, and asked to show
/// one. The outcome of a showing is not reported back.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>The ad type of a rewarded video.</summary>
    public const int RewardedVideo = 128;

    void Initialize(string appKey, int adTypes);

    void SetAutoCache(int adTypes, bool autoCache);

    /// <summary>Shows an advertisement of the type; false when the service cannot (not initialised for it).</summary>
    bool Show(int adType);

    /// <summary>The ad types the service was initialised for, 0 before.</summary>
    int initializedTypes { get; }
}
