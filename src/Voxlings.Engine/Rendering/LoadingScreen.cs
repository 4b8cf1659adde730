namespace Voxlings.Engine;

/// <summary>
/// While one of these is active and enabled in the scene, the window shows it (a label over a progress
/// bar) instead of the world, and runs its frames unthrottled so loading finishes as fast as it can.
/// The game hides it by deactivating its object.
/// </summary>
public sealed class LoadingScreen : Component
{
    // Several runtimes may live side by side (parallel tests), so the list is shared and locked.
    private static readonly List<LoadingScreen> shown = [];

    private float progressValue;

    /// <summary>Share of the loading done, 0..1.</summary>
    public float progress
    {
        get => progressValue;
        set => progressValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Text over the bar, such as "12 of 55 columns ready".</summary>
    public string label { get; set; } = "";

    /// <summary>The first active, enabled loading screen of the scene, if any.</summary>
    public static LoadingScreen? FindShown(Scene scene)
    {
        lock (shown)
        {
            foreach (var screen in shown)
            {
                if (screen.scene == scene)
                    return screen;
            }
        }
        return null;
    }

    public override void OnEnable()
    {
        lock (shown)
            shown.Add(this);
    }

    public override void OnDisable()
    {
        lock (shown)
            shown.Remove(this);
    }
}
