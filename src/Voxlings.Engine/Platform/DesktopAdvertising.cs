namespace Voxlings.Engine.Platform;

/// <summary>
/// The advertising service on the desktop, where no advertising network is reached: it keeps what it was
/// told and counts the showings it was asked for, calling nothing outside the process. The game shows its
/// own short overlay for each showing (<see cref="showsRequested"/> going up), in place of a video.
/// </summary>
public sealed class DesktopAdvertising : IAdvertisingService
{
    public int initializedTypes { get; private set; }

    /// <summary>Ad types kept cached automatically.</summary>
    public int autoCachedTypes { get; private set; }

    /// <summary>Showings asked for and accepted since start.</summary>
    public int showsRequested { get; private set; }

    public void Initialize(string appKey, int adTypes) => initializedTypes |= adTypes;

    public void SetAutoCache(int adTypes, bool autoCache) =>
        autoCachedTypes = autoCache ? autoCachedTypes | adTypes : autoCachedTypes & ~adTypes;

    public bool Show(int adType)
    {
        if ((initializedTypes & adType) == 0)
            return false;
        showsRequested++;
        return true;
    }
}
