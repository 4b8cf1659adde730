using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// While one of these is active and enabled in the scene, the window shows it (a label over a progress
/// bar) instead of the world, and runs its frames unthrottled so loading finishes as fast as it can.
/// The game hides it by deactivating its object.
/// </summary>
public sealed class LoadingScreen : Component
{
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
        var shown = scene.runtime.loadingScreens;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].scene == scene)
                return shown[i];
        }
        return null;
    }

    // Kept in the runtime's list while shown, so the window finds it each frame without walking the scene.
    public override void OnEnable() => runtime.loadingScreens.Add(this);

    public override void OnDisable() => runtime.loadingScreens.Remove(this);
}
