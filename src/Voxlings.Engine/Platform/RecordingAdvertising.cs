namespace Voxlings.Engine.Platform;

/// <summary>An advertising service that only writes down each call, in order, for tests.</summary>
public sealed class RecordingAdvertising : IAdvertisingService
{
    private readonly List<string> calls = [];

    /// <summary>The calls so far, as "Initialize KEY TYPES", "SetAutoCache TYPES true|false" and "Show TYPE".</summary>
    public IReadOnlyList<string> history => calls;

    public int initializedTypes { get; private set; }

    public void Initialize(string appKey, int adTypes)
    {
        calls.Add($"Initialize {appKey} {adTypes}");
        initializedTypes |= adTypes;
    }

    public void SetAutoCache(int adTypes, bool autoCache) => calls.Add($"SetAutoCache {adTypes} {(autoCache ? "true" : "false")}");

    public bool Show(int adType)
    {
        calls.Add($"Show {adType}");
        return (initializedTypes & adType) != 0;
    }
}
