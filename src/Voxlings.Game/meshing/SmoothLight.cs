using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Smoothed vertex light shared by every box-shaped block kind (cube, fluid, cactus): the average of the
/// cell in front of the side and its neighbours around the vertex, leaving out the diagonal cell when
/// both side cells are opaque (so inner corners darken and no light leaks round a corner).
/// </summary>
public static class SmoothLight
{
    public static Vector4 GetVertexColor(Map map, Vector3i pos, Vector3 vertex, CubeFace face)
    {
        var (f, a, b, c) = GetSampleCells(pos, vertex, face);
        var sum = BuildUtils.GetBlockColor(map, f) + BuildUtils.GetBlockColor(map, a) + BuildUtils.GetBlockColor(map, b);
        if (!map.GetBlock(a).IsAlpha() && !map.GetBlock(b).IsAlpha())
            return sum / 3f;
        return (sum + BuildUtils.GetBlockColor(map, c)) / 4f;
    }

    /// <summary>
    /// The cells a vertex of a side of the block at pos averages: F in front of the side, A and B beside
    /// F along the side's two axes toward the vertex, and the diagonal C = pos + the vertex's signs.
    /// </summary>
    internal static (Vector3i f, Vector3i a, Vector3i b, Vector3i c) GetSampleCells(Vector3i pos, Vector3 vertex, CubeFace face)
    {
        int sx = vertex.X >= 0 ? 1 : -1;
        int sy = vertex.Y >= 0 ? 1 : -1;
        int sz = vertex.Z >= 0 ? 1 : -1;
        Vector3i f, a, b;
        switch (face)
        {
            case CubeFace.Top:
            case CubeFace.Bottom:
                f = new Vector3i(pos.x, pos.y + sy, pos.z);
                a = new Vector3i(f.x + sx, f.y, f.z);
                b = new Vector3i(f.x, f.y, f.z + sz);
                break;
            case CubeFace.Right:
            case CubeFace.Left:
                f = new Vector3i(pos.x + sx, pos.y, pos.z);
                a = new Vector3i(f.x, f.y + sy, f.z);
                b = new Vector3i(f.x, f.y, f.z + sz);
                break;
            default:
                f = new Vector3i(pos.x, pos.y, pos.z + sz);
                a = new Vector3i(f.x + sx, f.y, f.z);
                b = new Vector3i(f.x, f.y + sy, f.z);
                break;
        }
        return (f, a, b, new Vector3i(pos.x + sx, pos.y + sy, pos.z + sz));
    }
}
