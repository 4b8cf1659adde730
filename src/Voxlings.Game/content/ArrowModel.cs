using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Content;

/// <summary>
/// The finder arrow's model, made in code: a solid arrow pointing along +z, an eight-sided shaft and an eight-sided
/// head wider than it, bright orange, the head lighter, with flat faces so the lit shading shows its depth from any
/// side. Round it lies a dark shell a little larger, its faces turned inward: drawn with the usual culling only its
/// far side shows, as a dark outline round the arrow's shape that keeps it clear against sky, sand and snow alike.
/// Sizes are in world units for an object of scale 1; the middle of its length is at the origin.
/// </summary>
public static class ArrowModel
{
    public static readonly Vector4 Shaft = new(1f, 0.5f, 0.06f, 1f);
    public static readonly Vector4 Head = new(1f, 0.66f, 0.12f, 1f);
    public static readonly Vector4 OutlineColor = new(0.06f, 0.04f, 0.03f, 1f);

    public const float Length = 0.28f;
    public const float HeadLength = 0.12f;
    public const float ShaftRadius = 0.026f;
    public const float HeadRadius = 0.072f;

    /// <summary>How far the dark shell stands out from the arrow.</summary>
    public const float OutlineWidth = 0.009f;

    public const int Sides = 8;

    private static readonly Lazy<Mesh> shared = new(CreateMesh);

    public static Mesh Shared => shared.Value;

    /// <summary>The arrow's side view (x across, y along), counter-clockwise from the shaft's back right corner, for its icon.</summary>
    public static Vector2[] Outline()
    {
        float back = -Length / 2f, neck = Length / 2f - HeadLength, tip = Length / 2f;
        float s = ShaftRadius, h = HeadRadius;
        return
        [
            new(s, back), new(s, neck), new(h, neck), new(0f, tip),
            new(-h, neck), new(-s, neck), new(-s, back),
        ];
    }

    public static Mesh CreateMesh()
    {
        var parts = new MeshParts();
        float back = -Length / 2f, neck = Length / 2f - HeadLength, tip = Length / 2f;
        AddArrow(parts, back, neck, tip, ShaftRadius, HeadRadius, Shaft, Head, inward: false);
        float e = OutlineWidth;
        // The head's slant needs more than the width at its tip for the shell to stand clear of it all along.
        float tipOut = e * MathF.Sqrt(1f + MathF.Pow(HeadLength / HeadRadius, 2f));
        AddArrow(parts, back - e, neck - e, tip + tipOut, ShaftRadius + e, HeadRadius + e * 1.6f, OutlineColor, OutlineColor, inward: true);
        var mesh = new Mesh { name = "FinderArrow", subMeshCount = 1 };
        mesh.SetVertices(parts.vertices);
        mesh.SetNormals(parts.normals);
        mesh.SetColors(parts.colors);
        mesh.SetUVs(Enumerable.Repeat(Vector2.Zero, parts.vertices.Count).ToList());
        mesh.SetTriangles(parts.triangles, 0);
        return mesh;
    }

    /// <summary>The ring of the arrow's cross-section at a radius, turned so a flat side lies on top.</summary>
    private static Vector3 Ring(int i, float radius, float z)
    {
        float a = (i + 0.5f) * MathF.Tau / Sides;
        return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, z);
    }

    private static void AddArrow(MeshParts parts, float back, float neck, float tip, float shaft, float head,
        Vector4 shaftColor, Vector4 headColor, bool inward)
    {
        var tipPoint = new Vector3(0f, 0f, tip);
        for (int i = 0; i < Sides; i++)
        {
            int j = (i + 1) % Sides;
            // The shaft's side, its back cap, the head's underside round the shaft, and the head's slant.
            var across = Ring(i, 1f, 0f) + Ring(j, 1f, 0f);
            Quad(parts, Ring(i, shaft, back), Ring(j, shaft, back), Ring(j, shaft, neck), Ring(i, shaft, neck), shaftColor, inward, across);
            Triangle(parts, new Vector3(0f, 0f, back), Ring(j, shaft, back), Ring(i, shaft, back), shaftColor, inward, -Vector3.UnitZ);
            Quad(parts, Ring(i, shaft, neck), Ring(j, shaft, neck), Ring(j, head, neck), Ring(i, head, neck), headColor, inward, -Vector3.UnitZ);
            Triangle(parts, Ring(i, head, neck), Ring(j, head, neck), tipPoint, headColor, inward, across);
        }
    }

    private static void Quad(MeshParts parts, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color, bool inward, Vector3 outside)
    {
        Triangle(parts, a, b, c, color, inward, outside);
        Triangle(parts, a, c, d, color, inward, outside);
    }

    /// <summary>
    /// One flat triangle whose face looks out to the side the hint gives (in for the shell). The engine's front faces
    /// wind as the other models' do: (b − a) × (c − a) points into the solid, so the corners are ordered from the normal.
    /// </summary>
    private static void Triangle(MeshParts parts, Vector3 a, Vector3 b, Vector3 c, Vector4 color, bool inward, Vector3 outside)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, outside) < 0f)
            normal = -normal;
        if (inward)
            normal = -normal;
        int start = parts.vertices.Count;
        parts.Add(a, normal, color);
        parts.Add(b, normal, color);
        parts.Add(c, normal, color);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f)
            parts.Triangle(start, start + 2, start + 1);
        else
            parts.Triangle(start, start + 1, start + 2);
    }
}
