using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>A fluid cell: a full cube with one texture, whose sides show only toward empty cells.</summary>
public sealed class Fluid : Block
{
    public Rect face;

    public override Rect GetPreviewFace() => face;

    public override void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        FluidBuilder.Build(localPos, worldPos, map, mesh, onlyLight);

    public override bool IsSolid() => false;
}
