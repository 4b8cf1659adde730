using System.Numerics;

namespace Voxlings.Content;

/// <summary>
/// Lists a model is built into: vertices with normals and colours, and triangles wound so that they face the way
/// their vertices' normals point, which is the side the drawing backend keeps.
/// </summary>
internal sealed class MeshParts
{
    public readonly List<Vector3> vertices = [];
    public readonly List<Vector3> normals = [];
    public readonly List<Vector4> colors = [];
    public readonly List<int> triangles = [];

    public void Add(Vector3 position, Vector3 normal, Vector4 color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
    }

    /// <summary>
    /// Adds the triangle, turned round when needed so that (b − a) × (c − a) points along its normals, the winding
    /// the block faces use. A triangle of no area (the pole of a sphere) is left out.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (cross.LengthSquared() < 1e-14f)
            return;
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(cross, outward) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
