using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;

namespace Voxlings.Content;

/// <summary>
/// Collects coloured boxes into one model mesh, in voxels of a sixteenth of a block, the grain of the block
/// tiles, so a creature reads as made of the same stuff as the world. Every face gets its own four corners
/// with the face's normal, so the lit shading draws each side flat like a block's. <see cref="ToMesh"/> stands
/// the model on y = 0 with its footprint centred on the origin and scales it for a template whose local scale
/// is <see cref="TemplateScale"/>.
/// </summary>
public sealed class BoxModel
{
    /// <summary>The local scale of a creature template's root: mesh units times this are world units.</summary>
    public const float TemplateScale = 0.015f;

    public const float VoxelsPerBlock = 16f;

    /// <summary>Mesh units per voxel.</summary>
    public const float MeshUnitsPerVoxel = 1f / VoxelsPerBlock / TemplateScale;

    private readonly List<Vector3> positions = new(1024);
    private readonly List<Vector3> normals = new(1024);
    private readonly List<Vector4> colors = new(1024);
    private readonly List<int> triangles = new(1536);

    public int boxCount { get; private set; }

    /// <summary>The axis-aligned box between two corners.</summary>
    public void Box(float x0, float y0, float z0, float x1, float y1, float z1, Vector4 color) =>
        Box(new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0)), color);

    /// <summary>An axis-aligned box and its twin mirrored across x = 0, for the two sides of a face or body.</summary>
    public void Pair(float x0, float y0, float z0, float x1, float y1, float z1, Vector4 color)
    {
        Box(x0, y0, z0, x1, y1, z1, color);
        Box(-x0, y0, z0, -x1, y1, z1, color);
    }

    /// <summary>A box of the given size centred on a point, turned about that point.</summary>
    public void Box(Vector3 centre, Vector3 size, Vector4 color, Quaternion rotation = default)
    {
        if (rotation == default)
            rotation = Quaternion.Identity;
        boxCount++;
        for (int face = 0; face < 6; face++)
        {
            BuildUtils.AddFaceIndices(triangles, positions.Count);
            var normal = Vector3.Transform(CubeBuilder.normals[face][0], rotation);
            foreach (var corner in CubeBuilder.vertices[face])
            {
                positions.Add(centre + Vector3.Transform(corner * size, rotation));
                normals.Add(normal);
                colors.Add(color);
            }
        }
    }

    /// <summary>A turned box and its mirror image across x = 0 (the turn mirrored too).</summary>
    public void Pair(Vector3 centre, Vector3 size, Vector4 color, Quaternion rotation = default)
    {
        if (rotation == default)
            rotation = Quaternion.Identity;
        Box(centre, size, color, rotation);
        Box(Mirror(centre), size, color, Mirror(rotation));
    }

    /// <summary>
    /// A bar from one point to another, width across x and depth across z before it is turned, so that its
    /// long side runs along the segment: spikes, horns, antennae, zigzag bolts and tails.
    /// </summary>
    public void Beam(Vector3 from, Vector3 to, float width, float depth, Vector4 color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f)
            return;
        Box((from + to) / 2f, new Vector3(width, length, depth), color, TurnUpTo(along / length));
    }

    /// <summary>A bar and its mirror image across x = 0.</summary>
    public void BeamPair(Vector3 from, Vector3 to, float width, float depth, Vector4 color)
    {
        Beam(from, to, width, depth, color);
        Beam(Mirror(from), Mirror(to), width, depth, color);
    }

    /// <summary>
    /// The mesh: bottom on y = 0, the footprint's middle on the origin, in mesh units for a template of local
    /// scale <see cref="TemplateScale"/>, uv all zero, one sub-mesh.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        if (positions.Count == 0)
            throw new InvalidOperationException($"the model \"{name}\" has no boxes");
        var low = positions[0];
        var high = positions[0];
        foreach (var p in positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        var shift = new Vector3(-(low.X + high.X) / 2f, -low.Y, -(low.Z + high.Z) / 2f);
        var vertices = new Vector3[positions.Count];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (positions[i] + shift) * MeshUnitsPerVoxel;
        // Shifting and scaling can leave the lowest corner a rounding error off zero; the feet sit on it exactly.
        for (int i = 0; i < vertices.Length; i++)
        {
            if (MathF.Abs(vertices[i].Y) < 1e-3f)
                vertices[i].Y = 0f;
        }

        var mesh = new Mesh { name = name, subMeshCount = 1 };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetUVs(new Vector2[vertices.Length]);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>The shortest turn that takes +y onto a unit direction.</summary>
    public static Quaternion TurnUpTo(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A turn about x by an angle in degrees (positive tips +y toward +z).</summary>
    public static Quaternion TurnX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>A turn about y by an angle in degrees (positive turns +z toward +x).</summary>
    public static Quaternion TurnY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A turn about z by an angle in degrees (positive tips +x toward +y).</summary>
    public static Quaternion TurnZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The mirror image of a turn across x = 0: the reflection's conjugate keeps x and flips y and z.</summary>
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);
}
