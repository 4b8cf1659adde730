using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;

namespace Voxlings.Scenes;

/// <summary>Shows on the loading screen how many of the start area's columns the world generator has lit.</summary>
public sealed class LoadingProgress : Component
{
    public WorldGenerator? generator;

    private LoadingScreen? screen;
    private int shown = -1;

    public override void OnCreate()
    {
        screen = owner.GetComponent<LoadingScreen>();
        Refresh();
    }

    public override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (generator == null || screen == null)
            return;
        int built = Math.Min(generator.time_loading, WorldGenerator.StartColumns);
        // The label is only remade when the count moves, so waiting frames allocate nothing.
        if (built == shown)
            return;
        shown = built;
        screen.progress = built / (float)WorldGenerator.StartColumns;
        screen.label = $"Building the world… {built} / {WorldGenerator.StartColumns}";
    }
}
