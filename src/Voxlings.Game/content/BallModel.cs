using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Content;

/// <summary>
/// The capture ball's model, made in code: a sphere whose upper half is glim blue and lower half cream, parted by
/// a dark band round the middle, with a round button set in the band on its forward (+z) side, a dark rim about
/// a white face. Each colour region has vertices of its own, so the colours meet in clean edges instead of
/// blending across a ring of triangles. The vertex colours are the surface colours (for the lit-model shading).
/// </summary>
public static class BallModel
{
    public static readonly Vector4 Top = new(0.13f, 0.66f, 0.82f, 1f);
    public static readonly Vector4 Bottom = new(0.96f, 0.95f, 0.90f, 1f);
    public static readonly Vector4 Band = new(0.11f, 0.12f, 0.15f, 1f);
    public static readonly Vector4 ButtonFace = new(0.99f, 0.99f, 0.97f, 1f);

    /// <summary>Half the band's height, as a share of the radius.</summary>
    public const float BandHalf = 0.09f;

    /// <summary>Radius of the button's rim and of its white face, as shares of the ball's radius.</summary>
    public const float ButtonRim = 0.34f;
    public const float ButtonFaceRadius = 0.21f;

    private const int Segments = 24;
    private const int CapRings = 7;
    private const int ButtonSegments = 16;

    private static readonly Lazy<Mesh> unit = new(() => CreateMesh(1f));

    /// <summary>One model of radius 1 for every ball; objects scale it to their size.</summary>
    public static Mesh Unit => unit.Value;

    public static Mesh CreateMesh(float radius)
    {
        var parts = new MeshParts();
        float band = MathF.Asin(BandHalf);
        Zone(parts, radius, -MathF.PI / 2f, -band, CapRings, Bottom);
        Zone(parts, radius, -band, band, 1, Band);
        Zone(parts, radius, band, MathF.PI / 2f, CapRings, Top);
        Button(parts, radius);
        var mesh = new Mesh { name = "GlimBall", subMeshCount = 1 };
        mesh.SetVertices(parts.vertices);
        mesh.SetNormals(parts.normals);
        mesh.SetColors(parts.colors);
        mesh.SetUVs(Enumerable.Repeat(Vector2.Zero, parts.vertices.Count).ToList());
        mesh.SetTriangles(parts.triangles, 0);
        return mesh;
    }

    /// <summary>The part of the sphere between two latitudes, in one colour, rings from the lower one up.</summary>
    private static void Zone(MeshParts parts, float radius, float fromLatitude, float toLatitude, int rings, Vector4 color)
    {
        int start = parts.vertices.Count;
        for (int ring = 0; ring <= rings; ring++)
        {
            float latitude = fromLatitude + (toLatitude - fromLatitude) * ring / rings;
            for (int s = 0; s <= Segments; s++)
            {
                float longitude = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
                parts.Add(n * radius, n, color);
            }
        }
        int row = Segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = start + ring * row + s;
                int b = a + 1;
                int c = a + row;
                int d = c + 1;
                parts.Triangle(a, b, d);
                parts.Triangle(a, d, c);
            }
        }
    }

    /// <summary>
    /// The button: a dark rim standing out of the sphere with a white face proud of it. The rim starts inside the
    /// ball, so no gap shows where it meets the curved surface.
    /// </summary>
    private static void Button(MeshParts parts, float radius)
    {
        float rim = ButtonRim * radius;
        float face = ButtonFaceRadius * radius;
        float root = MathF.Sqrt(radius * radius - rim * rim) - 0.02f * radius;
        float rimTop = radius * 1.03f;
        float faceTop = radius * 1.055f;
        Tube(parts, rim, root, rimTop, Band);
        Disc(parts, face, rim, rimTop, Band);
        Tube(parts, face, rimTop - 0.01f * radius, faceTop, ButtonFace);
        Disc(parts, 0f, face, faceTop, ButtonFace);
    }

    /// <summary>The side of a cylinder round +z, facing outward.</summary>
    private static void Tube(MeshParts parts, float r, float z0, float z1, Vector4 color)
    {
        int start = parts.vertices.Count;
        for (int s = 0; s <= ButtonSegments; s++)
        {
            float angle = 2f * MathF.PI * s / ButtonSegments;
            var n = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            parts.Add(new Vector3(n.X * r, n.Y * r, z0), n, color);
            parts.Add(new Vector3(n.X * r, n.Y * r, z1), n, color);
        }
        for (int s = 0; s < ButtonSegments; s++)
        {
            int a = start + 2 * s;
            parts.Triangle(a, a + 2, a + 3);
            parts.Triangle(a, a + 3, a + 1);
        }
    }

    /// <summary>A flat ring (a disc when inner is 0) across +z at z, facing +z.</summary>
    private static void Disc(MeshParts parts, float inner, float outer, float z, Vector4 color)
    {
        int start = parts.vertices.Count;
        for (int s = 0; s <= ButtonSegments; s++)
        {
            float angle = 2f * MathF.PI * s / ButtonSegments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            parts.Add(new Vector3(cos * inner, sin * inner, z), Vector3.UnitZ, color);
            parts.Add(new Vector3(cos * outer, sin * outer, z), Vector3.UnitZ, color);
        }
        for (int s = 0; s < ButtonSegments; s++)
        {
            int a = start + 2 * s;
            parts.Triangle(a, a + 1, a + 3);
            parts.Triangle(a, a + 3, a + 2);
        }
    }
}
