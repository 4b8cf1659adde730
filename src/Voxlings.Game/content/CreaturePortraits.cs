using Voxlings.Engine.Rendering;

namespace Voxlings.Content;

/// <summary>
/// The pictures of the 23 kinds for the collection panel, one sheet with a cell per kind in sprite-index order.
/// Painting them takes long enough to be felt at start, so <see cref="StartPainting"/> begins it on a worker
/// thread while the program is still starting, and <see cref="Sheet"/> waits for it only when a scene first
/// needs the pictures. Painting touches nothing but its own meshes and texture, so no lock is needed; the
/// texture goes to the GPU later, from the main thread, when it is first drawn.
/// </summary>
public static class CreaturePortraits
{
    public const int CellSize = 128;
    public const int Columns = 6;

    private static readonly Lazy<Task<PortraitSheet>> painting = new(() => Task.Run(Paint), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Begins painting in the background, once per process; later calls do nothing.</summary>
    public static void StartPainting() => _ = painting.Value;

    /// <summary>The sheet: sprite i is the picture of the kind whose sprite index is i. Paints it here if nothing started it.</summary>
    public static PortraitSheet Sheet => painting.Value.GetAwaiter().GetResult();

    /// <summary>A new sheet of all 23 kinds, painted on the calling thread.</summary>
    public static PortraitSheet Paint()
    {
        var meshes = new Mesh[VoxlingRoster.Count];
        foreach (var kind in VoxlingRoster.Kinds)
            meshes[kind.spriteIndex] = CreatureModels.Create(kind.tag);
        var sheet = PortraitSheet.Paint(meshes, CellSize, Columns);
        sheet.texture.name = "CreaturePortraits";
        return sheet;
    }
}
