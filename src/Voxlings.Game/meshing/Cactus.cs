using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>A cactus: a cube whose four vertical sides are set in by 1/16 of a block.</summary>
public sealed class Cactus : Block
{
    public Rect side;
    public Rect slice;

    public override Rect GetPreviewFace() => side;

    public override void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        CactusBuilder.Build(localPos, worldPos, map, mesh, onlyLight);

    public override bool IsSolid() => true;

    public Rect GetFace(CubeFace face) => face switch
    {
        CubeFace.Front or CubeFace.Back or CubeFace.Right or CubeFace.Left => side,
        CubeFace.Top or CubeFace.Bottom => slice,
        _ => Rect.Zero,
    };
}
