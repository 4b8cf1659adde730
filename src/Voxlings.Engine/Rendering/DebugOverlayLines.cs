namespace Voxlings.Engine.Rendering;

/// <summary>
/// Lines the game adds to the window's debug overlay (F3), such as the camera's chunk and the light at
/// the camera's cell. A provider appends its lines when the overlay is drawn; register it when the
/// component is enabled and remove it when it is disabled. One per runtime (<see cref="GameRuntime.debugLines"/>).
/// </summary>
public sealed class DebugOverlayLines
{
    private readonly List<Action<List<string>>> providers = [];

    public void Add(Action<List<string>> provider) => providers.Add(provider);

    public void Remove(Action<List<string>> provider) => providers.Remove(provider);

    /// <summary>Appends every provider's lines, in the order the providers were added.</summary>
    public void Collect(List<string> lines)
    {
        for (int i = 0; i < providers.Count; i++)
            providers[i](lines);
    }
}
