using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

/// <summary>
/// Models made of coloured boxes, laid out face by face as the game's block mesher lays out a cube (four corners
/// per side, flat normals, front faces clockwise from outside), so they wind the way the game's models do.
/// </summary>
internal sealed class BoxModel
{
    private static readonly Vector3[][] Corners =
    [
        [new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)],
        [new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)],
        [new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f)],
    ];

    /// <summary>Outward normal of each side of <see cref="Corners"/>: +z, −z, +x, −x, +y, −y.</summary>
    public static readonly Vector3[] Normals = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> triangles = [];

    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);
    public static readonly Vector4 White = Vector4.One;

    public static Mesh Box(Vector3 min, Vector3 max, Vector4 color) => new BoxModel().Add(min, max, color).ToMesh();

    /// <summary>The unit cube around the origin.</summary>
    public static Mesh Cube(Vector4 color) => Box(new Vector3(-0.5f), new Vector3(0.5f), color);

    /// <summary>A small creature: a body, a head on top toward +z, two eyes on the head's front and two feet.</summary>
    public static Mesh Creature(Vector4 body, Vector4 head)
    {
        var eye = new Vector4(0.05f, 0.05f, 0.08f, 1f);
        return new BoxModel()
            .Add(new(-0.5f, 0f, -0.4f), new(0.5f, 0.8f, 0.4f), body)
            .Add(new(-0.4f, 0.8f, -0.3f), new(0.4f, 1.5f, 0.45f), head)
            .Add(new(-0.3f, 1.1f, 0.45f), new(-0.1f, 1.3f, 0.5f), eye)
            .Add(new(0.1f, 1.1f, 0.45f), new(0.3f, 1.3f, 0.5f), eye)
            .Add(new(-0.45f, -0.2f, -0.2f), new(-0.15f, 0f, 0.2f), head)
            .Add(new(0.15f, -0.2f, -0.2f), new(0.45f, 0f, 0.2f), head)
            .ToMesh();
    }

    /// <summary>Only the sides whose index is given, so a test can leave out or keep one face.</summary>
    public BoxModel Add(Vector3 min, Vector3 max, Vector4 color, params int[] sides)
    {
        var centre = (min + max) / 2f;
        var size = max - min;
        foreach (int side in sides.Length == 0 ? [0, 1, 2, 3, 4, 5] : sides)
        {
            int start = vertices.Count;
            triangles.AddRange([start + 2, start + 1, start, start + 3, start + 2, start]);
            foreach (var corner in Corners[side])
            {
                vertices.Add(centre + corner * size);
                normals.Add(Normals[side]);
                colors.Add(color);
            }
        }
        return this;
    }

    public Mesh ToMesh()
    {
        var mesh = new Mesh { subMeshCount = 1 };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
