using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>A full unit cube with a texture rectangle per side, turned by the block's direction.</summary>
public sealed class Cube : Block
{
    public Rect forward;
    public Rect back;
    public Rect right;
    public Rect left;
    public Rect up;
    public Rect down;

    public override Rect GetPreviewFace() => forward;

    public override void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        CubeBuilder.Build(localPos, worldPos, map, mesh, onlyLight);

    public override bool IsSolid() => true;

    /// <summary>The rectangle shown on a geometric side when the block faces dir.</summary>
    public Rect GetFace(CubeFace face, BlockDirection dir) => (uint)face > (uint)CubeFace.Bottom ? Rect.Zero : TransformFace(face, dir) switch
    {
        CubeFace.Front => forward,
        CubeFace.Back => back,
        CubeFace.Right => right,
        CubeFace.Left => left,
        CubeFace.Top => up,
        CubeFace.Bottom => down,
        _ => Rect.Zero,
    };

    /// <summary>Maps a geometric side to the side of the block's own texture set that shows there.</summary>
    public static CubeFace TransformFace(CubeFace face, BlockDirection dir)
    {
        if (face is CubeFace.Top or CubeFace.Bottom)
            return face;
        int angle = face switch
        {
            CubeFace.Front => 0,
            CubeFace.Right => 90,
            CubeFace.Back => 180,
            CubeFace.Left => 270,
            _ => 0,
        };
        angle += dir switch
        {
            BlockDirection.X_MINUS => 90,
            BlockDirection.Z_MINUS => 180,
            BlockDirection.X_PLUS => 270,
            _ => 0,
        };
        return (angle % 360) switch
        {
            90 => CubeFace.Right,
            180 => CubeFace.Back,
            270 => CubeFace.Left,
            _ => CubeFace.Front,
        };
    }
}
