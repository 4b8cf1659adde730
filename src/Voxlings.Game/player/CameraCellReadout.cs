/*
 * While enabled, keeps a callback in the runtime's debug lines that turns the object's current
 * position into a cell and reads both light maps of the map found at creation.
 */
using System.Globalization;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>Adds the camera's chunk and cell and the light there to the debug overlay (F3).</summary>
public sealed class CameraCellReadout : Component
{
    private Map? map;
    private Action<List<string>>? provider;

    public override void OnCreate() => map = scene.FindFirst<Map>();

    public override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the same delegate.
        provider = AddLines;
        runtime.debugLines.Add(provider);
    }

    public override void OnDisable()
    {
        if (provider != null)
            runtime.debugLines.Remove(provider);
    }

    private void AddLines(List<string> lines)
    {
        if (map == null || isDestroyed)
            return;
        var p = transform.position;
        // Whole coordinates are cell centres; an exact half goes to the even neighbour, so 2.5
        // gives 2 and 3.5 gives 4.
        var cell = new Vector3i((int)Math.Round(p.X), (int)Math.Round(p.Y), (int)Math.Round(p.Z));
        var chunk = Chunk.ToChunkPosition(cell);
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"chunk {chunk.x} {chunk.y} {chunk.z}, cell {cell.x} {cell.y} {cell.z}: block light {map.GetLightmap().GetLight(cell)}, sun light {map.GetSunLightmap().GetLight(cell)}"));
    }
}
