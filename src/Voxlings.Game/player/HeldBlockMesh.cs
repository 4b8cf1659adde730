using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The model of a block kind as held in view: a unit cube centred on the origin (a cactus with its sides set in,
/// a plant as its two crossed quads), textured from the kind's atlas tiles, flat normals, one sub-mesh, for the
/// lit-model shading. The chunk tables give the corners, so it matches the placed block, and the vertex colours
/// carry the chunks' shade per side (sides darker than the front, the top brightest): the model light alone shades
/// two sides of a turned cube nearly alike, and a grass block's front and side then read as one face.
/// </summary>
public static class HeldBlockMesh
{
    private const float CactusInset = 1f / 16f;

    public static Mesh Create(Block block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var indices = new List<int>(36);
        if (BlockFaces.IsPlant(block))
            AddCross(block, positions, normals, uv, indices);
        else
            AddCube(block, positions, normals, uv, indices);
        var colors = new Vector4[positions.Count];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = Shade(normals[i]);
        var mesh = new Mesh { name = "Held " + block.name, subMeshCount = 1 };
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetUVs(uv);
        mesh.SetColors(colors);
        mesh.SetTriangles(indices, 0);
        return mesh;
    }

    /// <summary>The block's atlas texture and blend mode, lit like a model rather than by a chunk's vertex light.</summary>
    public static Material MaterialFor(Block block)
    {
        var atlasMaterial = block.atlas?.material;
        return new Material("Held " + block.name, atlasMaterial?.mainTexture, atlasMaterial?.mode ?? MaterialMode.Opaque, Shading.LitModel);
    }

    private static void AddCube(Block block, List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> indices)
    {
        foreach (var face in CubeBuilder.faces)
        {
            var normal = CubeBuilder.normals[(int)face][0];
            // A cactus's sides stand in from the cell's edge, its top and bottom do not.
            var shift = block is Cactus && normal.Y == 0f ? -normal * CactusInset : Vector3.Zero;
            AddFaceIndices(indices, positions.Count);
            foreach (var corner in CubeBuilder.vertices[(int)face])
            {
                positions.Add(corner + shift);
                normals.Add(normal);
            }
            AddFaceUV(uv, BlockFaces.Face(block, face));
        }
    }

    private static void AddCross(Block block, List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> indices)
    {
        foreach (int index in CrossBuilder.indices)
            indices.Add(index + positions.Count);
        positions.AddRange(CrossBuilder.vertices);
        normals.AddRange(CrossBuilder.normals);
        var face = BlockFaces.Face(block, CubeFace.Front);
        AddFaceUV(uv, face);
        AddFaceUV(uv, face);
    }

    /// <summary>The chunk shader's shade by side: 0.8 across x, 0.9 across z, 1 on top, 0.6 underneath.</summary>
    private static Vector4 Shade(Vector3 normal)
    {
        var weight = normal * normal / MathF.Max(normal.LengthSquared(), 1e-6f);
        float shade = weight.X * 0.8f + weight.Z * 0.9f + weight.Y * (normal.Y > 0f ? 1f : 0.6f);
        return new Vector4(shade, shade, shade, 1f);
    }

    /// <summary>The chunk builder's winding and corner order, so the texture lands the same way up.</summary>
    private static void AddFaceIndices(List<int> indices, int start) =>
        indices.AddRange([start + 2, start + 1, start, start + 3, start + 2, start]);

    private static void AddFaceUV(List<Vector2> uv, Rect r)
    {
        uv.Add(new Vector2(r.xMax, r.yMin));
        uv.Add(new Vector2(r.xMax, r.yMax));
        uv.Add(new Vector2(r.xMin, r.yMax));
        uv.Add(new Vector2(r.xMin, r.yMin));
    }
}
