namespace Voxlings.Engine;

/// <summary>
/// Lines the game adds to the window's debug overlay (F3), such as the camera's chunk and the light at
/// the camera's cell. A provider appends its lines when the overlay is drawn; register it when the
/// component is enabled and remove it when it is disabled.
/// </summary>
public static class DebugOverlayLines
{
    private static readonly List<Action<List<string>>> providers = [];

    public static void Add(Action<List<string>> provider)
    {
        lock (providers)
            providers.Add(provider);
    }

    public static void Remove(Action<List<string>> provider)
    {
        lock (providers)
            providers.Remove(provider);
    }

    /// <summary>Appends every provider's lines, in the order the providers were added.</summary>
    public static void Collect(List<string> lines)
    {
        Action<List<string>>[] current;
        lock (providers)
            current = [.. providers];
        foreach (var provider in current)
            provider(lines);
    }
}
