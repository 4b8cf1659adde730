using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>A plant: two crossed, double-sided quads lit by the light of its own cell.</summary>
public sealed class Cross : Block
{
    public Rect face;

    public Rect GetFace() => face;

    public void SetFace(Rect value) => face = value;

    public override Rect GetPreviewFace() => face;

    public override void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        CrossBuilder.Build(localPos, worldPos, map, mesh, onlyLight);

    public override bool IsSolid() => false;
}
