using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Content;

/// <summary>
/// The finder arrow's model, made in code: a flat, bold arrow pointing along +z (a square-ended shaft and a wide
/// triangular head), a slab of bright orange whose sides carry a dark band round the middle, so the shape reads
/// against sky and sand alike and its outline stays clear when it points away from the viewer. Every face has
/// its own corners with the face's normal, so the lit shading draws it flat like the blocks. Sizes are in world
/// units for an object of scale 1.
/// </summary>
public static class ArrowModel
{
    public static readonly Vector4 Top = new(1f, 0.58f, 0.08f, 1f);
    public static readonly Vector4 Bottom = new(0.93f, 0.45f, 0.05f, 1f);
    public static readonly Vector4 Band = new(0.10f, 0.08f, 0.07f, 1f);

    public const float Length = 0.26f;
    public const float HeadWidth = 0.2f;
    public const float ShaftWidth = 0.085f;
    public const float HeadLength = 0.12f;
    public const float Thickness = 0.06f;

    /// <summary>Share of the thickness the dark band takes, in the middle of the sides.</summary>
    public const float BandShare = 0.4f;

    private static readonly Lazy<Mesh> shared = new(CreateMesh);

    public static Mesh Shared => shared.Value;

    /// <summary>The outline seen from above, counter-clockwise from the shaft's back right corner.</summary>
    public static Vector2[] Outline()
    {
        float back = -Length / 2f, neck = Length / 2f - HeadLength, tip = Length / 2f;
        float s = ShaftWidth / 2f, h = HeadWidth / 2f;
        return
        [
            new(s, back), new(s, neck), new(h, neck), new(0f, tip),
            new(-h, neck), new(-s, neck), new(-s, back),
        ];
    }

    public static Mesh CreateMesh()
    {
        var parts = new MeshParts();
        var outline = Outline();
        float half = Thickness / 2f, band = half * BandShare;
        Caps(parts, outline, half, Vector3.UnitY, Top);
        Caps(parts, outline, -half, -Vector3.UnitY, Bottom);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var normal = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            Side(parts, a, b, normal, -half, -band, Bottom);
            Side(parts, a, b, normal, -band, band, Band);
            Side(parts, a, b, normal, band, half, Top);
        }
        var mesh = new Mesh { name = "FinderArrow", subMeshCount = 1 };
        mesh.SetVertices(parts.vertices);
        mesh.SetNormals(parts.normals);
        mesh.SetColors(parts.colors);
        mesh.SetUVs(Enumerable.Repeat(Vector2.Zero, parts.vertices.Count).ToList());
        mesh.SetTriangles(parts.triangles, 0);
        return mesh;
    }

    /// <summary>A flat cap: the shaft's rectangle and the head's triangle, which together are the outline.</summary>
    private static void Caps(MeshParts parts, Vector2[] o, float y, Vector3 normal, Vector4 color)
    {
        int start = parts.vertices.Count;
        foreach (var p in o)
            parts.Add(new Vector3(p.X, y, p.Y), normal, color);
        parts.Triangle(start + 0, start + 1, start + 5);
        parts.Triangle(start + 0, start + 5, start + 6);
        parts.Triangle(start + 2, start + 3, start + 4);
    }

    private static void Side(MeshParts parts, Vector2 a, Vector2 b, Vector3 normal, float y0, float y1, Vector4 color)
    {
        int start = parts.vertices.Count;
        parts.Add(new Vector3(a.X, y0, a.Y), normal, color);
        parts.Add(new Vector3(b.X, y0, b.Y), normal, color);
        parts.Add(new Vector3(b.X, y1, b.Y), normal, color);
        parts.Add(new Vector3(a.X, y1, a.Y), normal, color);
        parts.Triangle(start, start + 1, start + 2);
        parts.Triangle(start, start + 2, start + 3);
    }
}
