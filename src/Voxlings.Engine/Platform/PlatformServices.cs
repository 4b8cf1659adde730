using Voxlings.Engine.Audio;

namespace Voxlings.Engine.Platform;

/// <summary>
/// Services of the machine the game runs on: garbage collection, quitting, opening a web page, and the
/// advertising service, and sound. Hosts and tests replace the parts they need.
/// </summary>
public class PlatformServices
{
    private readonly List<string> urlsOpened = [];

    public bool quitRequested { get; private set; }

    public int collectionsRequested { get; private set; }

    /// <summary>Shows web pages; the user's browser unless a host or a test says otherwise.</summary>
    public IUrlOpener urlOpener { get; set; } = new SystemUrlOpener();

    public IAdvertisingService advertising { get; set; } = new DesktopAdvertising();

    /// <summary>Where sounds go: a recording that plays nothing unless a host gives the sound card.</summary>
    public AudioService audio { get; set; } = new RecordingAudio();

    /// <summary>Every address handed to the opener, in order, whatever came of it.</summary>
    public IReadOnlyList<string> openedUrls => urlsOpened;

    /// <summary>
    /// Asks for a full collection without stopping the frame: an optimized, non-blocking request lets the
    /// collector choose its moment and run the background (concurrent) form.
    /// </summary>
    public virtual void CollectGarbage()
    {
        collectionsRequested++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    public virtual void Quit() => quitRequested = true;

    /// <summary>
    /// Asked when the player closes the window; true keeps it open, as the game asks the player first (and quits
    /// through <see cref="Quit"/> if told to).
    /// </summary>
    public Func<bool>? holdClose { get; set; }

    /// <summary>
    /// Hands an https address to <see cref="urlOpener"/>. Anything else (another scheme, a relative or malformed
    /// address) is refused with a warning and handed to nobody.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"refused to open \"{url}\": only https addresses are opened");
            return false;
        }
        urlsOpened.Add(uri.AbsoluteUri);
        return urlOpener.Open(uri);
    }
}
