using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// A scene's enabled mesh renderers and cameras, kept as they are enabled and disabled, so the visibility pass
/// never walks the scene's components. Moving renderers and cameras are kept in creation order. Static renderers
/// (<see cref="MeshRenderer.isStatic"/>) are grouped by where they stand into regions, so a frame's cost follows
/// the regions near the view rather than every static renderer ever loaded.
/// </summary>
public sealed class RendererRegistry
{
    /// <summary>Edge of a region's cube in world units: four chunks.</summary>
    public const float RegionSize = 64f;

    private readonly List<MeshRenderer> moving = [];
    private readonly List<Camera> cameras = [];
    private readonly Dictionary<(int x, int y, int z), RendererRegion> regionsByCell = [];
    private readonly List<RendererRegion> regions = [];

    /// <summary>Enabled renderers, static or moving.</summary>
    public int count { get; private set; }

    internal List<MeshRenderer> Moving => moving;

    internal List<Camera> Cameras => cameras;

    internal List<RendererRegion> Regions => regions;

    /// <summary>Lists an enabled renderer or camera; false for any other component.</summary>
    internal bool Add(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer when !renderer.listed:
                renderer.listed = true;
                count++;
                if (renderer.isStatic)
                    RegionAt(renderer).Add(renderer);
                else
                    InsertInOrder(moving, renderer);
                return true;
            case Camera camera when !cameras.Contains(camera):
                InsertInOrder(cameras, camera);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Takes a renderer or camera off the lists; false when it was not on them.</summary>
    internal bool Remove(Component component)
    {
        switch (component)
        {
            case MeshRenderer { listed: true } renderer:
                renderer.listed = false;
                count--;
                if (renderer.region is { } region)
                {
                    region.Remove(renderer);
                    if (region.count == 0)
                        DropRegion(region);
                }
                else
                    moving.Remove(renderer);
                return true;
            case Camera camera:
                return cameras.Remove(camera);
            default:
                return false;
        }
    }

    private RendererRegion RegionAt(MeshRenderer renderer)
    {
        var p = renderer.transform.position / RegionSize;
        var cell = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
        if (!regionsByCell.TryGetValue(cell, out var region))
        {
            region = new RendererRegion { index = regions.Count, cell = cell };
            regionsByCell[cell] = region;
            regions.Add(region);
        }
        return region;
    }

    private void DropRegion(RendererRegion region)
    {
        int last = regions.Count - 1;
        var moved = regions[last];
        regions[region.index] = moved;
        moved.index = region.index;
        regions.RemoveAt(last);
        regionsByCell.Remove(region.cell);
    }

    private static void InsertInOrder<T>(List<T> list, T component) where T : Component
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].serial > component.serial)
            at--;
        list.Insert(at, component);
    }
}
