using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// Draws a model into a region of a texture on the CPU, so its picture can be shown by the UI (the collection panel's
/// creature pictures) and painted headless as well as in a window. The projection is orthographic: voxel art keeps
/// its straight edges and parallel sides, and the model can be fitted to the region exactly. The mesh's projected
/// vertices are fitted into the region less its margin, centred; triangles are depth-tested, back faces culled
/// (front faces wind clockwise seen from outside, in the game's left-handed frame), and each vertex is shaded from
/// its normal as the lit-model shading does in full daylight: the surface colour times a shade that wraps from
/// <see cref="PortraitSettings.ambient"/> on a side facing away from the light up to 1 on a side facing it. Surfaces
/// are opaque; vertex alpha is ignored. Every sub-mesh is drawn.
/// One painter keeps its working buffers between pictures, so it is meant to be reused; it is not thread-safe.
/// </summary>
public sealed class PortraitPainter
{
    private readonly PortraitCanvas canvas = new();
    private Vector3[] projected = [];

    /// <summary>
    /// Replaces every pixel of <paramref name="pixels"/> in <paramref name="target"/> with the picture of the mesh
    /// (just the background for a mesh without triangles) and marks the texture changed.
    /// </summary>
    public void Paint(Mesh mesh, Texture target, PixelRect pixels, PortraitSettings? view = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(target);
        if (pixels.width <= 0 || pixels.height <= 0 || pixels.x < 0 || pixels.y < 0
            || pixels.xMax > target.width || pixels.yMax > target.height)
            throw new ArgumentOutOfRangeException(nameof(pixels), $"{pixels} is not inside a {target.width}×{target.height} texture");
        view ??= PortraitSettings.Default;

        int factor = view.supersample ? 2 : 1;
        canvas.Reset(pixels.width * factor, pixels.height * factor);
        if (mesh.triangleCount > 0)
            Draw(mesh, view, pixels, factor);
        canvas.Resolve(target, pixels, factor, Rgba8.From(view.background), Rgba8.From(view.outlineColor), view.outlineWidth * factor);
        target.Apply();
    }

    private void Draw(Mesh mesh, PortraitSettings view, PixelRect pixels, int factor)
    {
        var (right, up, forward) = Axes(view);
        var positions = mesh.vertices;
        if (projected.Length < positions.Length)
            projected = new Vector3[positions.Length];

        var centre = mesh.bounds.center;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i] - centre;
            var v = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
            projected[i] = v;
            low = Vector2.Min(low, new Vector2(v.X, v.Y));
            high = Vector2.Max(high, new Vector2(v.X, v.Y));
        }

        float pad = MathF.Max(view.margin * Math.Min(pixels.width, pixels.height), view.outlineWidth);
        var room = new Vector2(MathF.Max(pixels.width - 2f * pad, 1f), MathF.Max(pixels.height - 2f * pad, 1f));
        var extent = high - low;
        float scale = MathF.Min(extent.X > 1e-6f ? room.X / extent.X : float.PositiveInfinity,
            extent.Y > 1e-6f ? room.Y / extent.Y : float.PositiveInfinity);
        if (!float.IsFinite(scale))
            scale = 1f;
        scale *= factor;
        var middle = (low + high) * 0.5f;
        var canvasMiddle = new Vector2(canvas.pixelWidth, canvas.pixelHeight) * 0.5f;
        for (int i = 0; i < positions.Length; i++)
        {
            var v = projected[i];
            projected[i] = new Vector3(canvasMiddle.X + (v.X - middle.X) * scale, canvasMiddle.Y + (v.Y - middle.Y) * scale, v.Z);
        }

        var colors = mesh.colors;
        var normals = mesh.normals;
        bool hasColors = colors.Length == positions.Length;
        bool hasNormals = normals.Length == positions.Length;
        var light = view.lightDirection;
        float floor = view.ambient;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
                // A mesh whose vertices were cut after its triangles were set still names the old ones.
                if (i0 >= positions.Length || i1 >= positions.Length || i2 >= positions.Length)
                    continue;
                // Without normals the triangle's own facing stands in, so a bare mesh still reads as solid.
                var faceNormal = hasNormals ? Vector3.Zero : Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
                canvas.FillTriangle(projected[i0], projected[i1], projected[i2],
                    Shade(hasColors ? colors[i0] : Vector4.One, hasNormals ? normals[i0] : faceNormal, light, floor),
                    Shade(hasColors ? colors[i1] : Vector4.One, hasNormals ? normals[i1] : faceNormal, light, floor),
                    Shade(hasColors ? colors[i2] : Vector4.One, hasNormals ? normals[i2] : faceNormal, light, floor));
            }
        }
    }

    /// <summary>
    /// The camera's right, up and forward in the model's space. Forward points from the camera at the model; the
    /// frame is left-handed like the game's, so right is up × forward.
    /// </summary>
    private static (Vector3 right, Vector3 up, Vector3 forward) Axes(PortraitSettings view)
    {
        float yaw = view.yaw * (MathF.PI / 180f);
        float pitch = view.pitch * (MathF.PI / 180f);
        var towardCamera = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var forward = -towardCamera;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        return (right, up, forward);
    }

    private static Rgba8 Shade(Vector4 surface, Vector3 normal, Vector3 light, float floor)
    {
        float lengthSquared = normal.LengthSquared();
        float shade = 1f;
        if (lengthSquared > 1e-6f)
            shade = floor + (1f - floor) * (0.5f + 0.5f * Vector3.Dot(normal, light) / MathF.Sqrt(lengthSquared));
        return new Rgba8(Rgba8.ToByte(surface.X * shade), Rgba8.ToByte(surface.Y * shade), Rgba8.ToByte(surface.Z * shade), 255);
    }
}
