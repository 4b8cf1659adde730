using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Keeps the mesh renderers of its object, and of every object under it, in the light of the cell the object
/// stands in, for the lit-model shading: each frame it reads the block and sun light of that cell from the
/// scene's map and writes them as level / 15, the scale of a chunk vertex's light colour. The whole tree
/// takes the one cell's light, so a creature's parts never disagree about where it stands. Light is read
/// every frame rather than when the cell changes, because digging or a lamp changes a cell's light without
/// the object moving, and two reads cost less than telling those apart.
/// </summary>
public sealed class CellLight : Component
{
    /// <summary>The light outside the map, where no chunk holds the cell: full sun and no block light.</summary>
    public static readonly Vector2 OutsideLight = new(0f, 1f);

    /// <summary>Where the light is read; the scene's map when none is given before the first frame.</summary>
    public Map? map;

    /// <summary>
    /// Added to the object's position before its cell is picked, in world units. Something standing on a block
    /// has its position on the block's top face, exactly between two cells; half a block up it reads the cell it
    /// stands in rather than, every other height, the solid block under it.
    /// </summary>
    public Vector3 offset;

    public override void OnStart() => map ??= FindFirst<Map>();

    public override void OnUpdate() => Apply(owner, LightAt(map, CellOf(transform.position + offset)));

    /// <summary>The block holding the point: each coordinate rounded to the nearest whole number, an exact half to the even one.</summary>
    public static Vector3i CellOf(Vector3 point) => new(
        (int)MathF.Round(point.X, MidpointRounding.ToEven),
        (int)MathF.Round(point.Y, MidpointRounding.ToEven),
        (int)MathF.Round(point.Z, MidpointRounding.ToEven));

    /// <summary>Block light and sun light of the cell, each level / 15; <see cref="OutsideLight"/> where the map has no chunk.</summary>
    public static Vector2 LightAt(Map? map, Vector3i cell)
    {
        if (map?.GetChunk(Chunk.ToChunkPosition(cell)) == null)
            return OutsideLight;
        return new Vector2(map.lightmap.GetLight(cell) / 15f, map.sunLightmap.GetLight(cell) / 15f);
    }

    private static void Apply(SceneObject obj, Vector2 light)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer renderer)
                renderer.light = light;
        }
        var children = obj.children;
        for (int i = 0; i < children.Count; i++)
            Apply(children[i], light);
    }
}
