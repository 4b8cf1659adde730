/*
 * Turns a MeshBuilder's flat lists back into quads so that tests can compare whole faces instead
 * of single vertices. The direction constants name the unit normals that QuadNormals returns, and
 * the other helpers compare list sizes, texture corners and colours. Quad q owns the entries from
 * 4 * q to 4 * q + 3 in each per-vertex list.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;

namespace Voxlings.Game.Tests.Meshing;

internal static class MeshAssert
{
    public static readonly Vector3 Front = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Top = Vector3.UnitY;
    public static readonly Vector3 Bottom = -Vector3.UnitY;

    /// <summary>The normal of each quad, in mesh order (every quad has four equal normals).</summary>
    public static Vector3[] QuadNormals(MeshBuilder mesh)
    {
        Assert.Equal(0, mesh.normals.Count % 4);
        var result = new Vector3[mesh.normals.Count / 4];
        for (int q = 0; q < result.Length; q++)
        {
            // The first normal stands for the quad once the other three are found equal to it.
            result[q] = mesh.normals[4 * q];
            for (int i = 1; i < 4; i++)
                Assert.Equal(result[q], mesh.normals[4 * q + i]);
        }
        return result;
    }

    public static void Counts(MeshBuilder mesh, int vertices, int indices, int colors)
    {
        Assert.Equal(vertices, mesh.vertices.Count);
        Assert.Equal(vertices, mesh.normals.Count);
        Assert.Equal(vertices, mesh.uv.Count);
        // Indices are summed over the sub-meshes, so the caller need not know which atlas was
        // used.
        Assert.Equal(indices, mesh.indices.Sum(list => list.Count));
        Assert.Equal(colors, mesh.colors.Count);
    }

    /// <summary>The four texture corners of quad q are those of rect, in the builder's corner order.</summary>
    public static void QuadShows(MeshBuilder mesh, int q, Rect rect)
    {
        Assert.Equal(
            [new(rect.xMax, rect.yMin), new(rect.xMax, rect.yMax), new(rect.xMin, rect.yMax), new(rect.xMin, rect.yMin)],
            mesh.uv.GetRange(4 * q, 4));
    }

    public static void Color(Vector4 expected, Vector4 actual)
    {
        // Compares to six decimals, which absorbs float rounding.
        Assert.Equal(expected.X, actual.X, 6);
        Assert.Equal(expected.Y, actual.Y, 6);
        Assert.Equal(expected.Z, actual.Z, 6);
        Assert.Equal(expected.W, actual.W, 6);
    }

    /// <summary>
    /// Levels run up to 15: block 9 and sun 12 give (0.6, 0.6, 0.6, 0.8).
    /// </summary>
    public static Vector4 Light(float block, float sun) => new(block / 15, block / 15, block / 15, sun / 15);
}
