using System.Numerics;
using Raylib_cs;
using Mesh = Voxlings.Engine.Rendering.Mesh;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// A mesh's copy on the GPU: one vertex array with a static buffer of positions, texture coordinates and
/// normals, a separate colour buffer (so relighting rewrites only that), and 32-bit indices. Within each
/// sub-mesh the triangles are stored grouped by <see cref="Facing"/>, so whole groups facing away from
/// the camera can be left out of a draw.
/// </summary>
internal sealed class GpuMesh
{
    private const int GlByte = 0x1400;
    private const int PositionAttribute = 0;
    private const int UvAttribute = 1;
    private const int NormalAttribute = 2;
    private const int ColorAttribute = 3;

    private uint vertexArray;
    private uint vertexBuffer;
    private uint colorBuffer;
    private uint indexBuffer;
    private int vertexCount;
    private int subMeshCount;
    private int[] groupStart = [];
    private int[] groupCount = [];
    private float[] groupBound = [];

    public GpuMesh(Mesh mesh) => source = new WeakReference<Mesh>(mesh);

    public WeakReference<Mesh> source { get; }

    public int geometryVersion { get; private set; } = -1;

    public int colorsVersion { get; private set; } = -1;

    public bool isLoaded => vertexArray != 0;

    /// <summary>Brings the GPU copy up to the mesh's versions: everything after a geometry change, else only colours.</summary>
    public void Sync(Mesh mesh, UploadBuffers buffers)
    {
        if (mesh.geometryVersion != geometryVersion || mesh.vertexCount != vertexCount)
            Upload(mesh, buffers);
        else if (mesh.colorsVersion != colorsVersion)
            UploadColors(mesh, buffers);
    }

    /// <summary>Triangles of a sub-mesh that were uploaded (0 for an empty or out-of-range one).</summary>
    public int IndexCount(int subMesh)
    {
        if (subMesh >= subMeshCount)
            return 0;
        int total = 0;
        for (int g = 0; g < Facing.Count; g++)
            total += groupCount[subMesh * Facing.Count + g];
        return total;
    }

    /// <summary>Binds the vertex array; the draws that follow use it.</summary>
    public void Bind() => Rlgl.EnableVertexArray(vertexArray);

    /// <summary>
    /// Draws one sub-mesh, leaving out the groups that face away from the camera (given in the mesh's own
    /// space); adjacent groups go in one call. Returns the number of draw calls and adds the triangles.
    /// </summary>
    public int DrawSubMesh(int subMesh, Vector3 camera, ref long triangles)
    {
        if (subMesh >= subMeshCount)
            return 0;
        int calls = 0;
        int runStart = 0, runCount = 0;
        int baseIndex = subMesh * Facing.Count;
        for (int g = 0; g < Facing.Count; g++)
        {
            int count = groupCount[baseIndex + g];
            if (count == 0)
                continue;
            if (!Facing.MayFace(g, groupBound[baseIndex + g], camera))
            {
                Flush(ref runStart, ref runCount, ref calls, ref triangles);
                continue;
            }
            int start = groupStart[baseIndex + g];
            if (runCount > 0 && runStart + runCount == start)
                runCount += count;
            else
            {
                Flush(ref runStart, ref runCount, ref calls, ref triangles);
                runStart = start;
                runCount = count;
            }
        }
        Flush(ref runStart, ref runCount, ref calls, ref triangles);
        return calls;
    }

    private static void Flush(ref int start, ref int count, ref int calls, ref long triangles)
    {
        if (count == 0)
            return;
        GlCalls.DrawTriangles(start, count);
        calls++;
        triangles += count / 3;
        count = 0;
    }

    public void Free()
    {
        if (vertexArray != 0)
            Rlgl.UnloadVertexArray(vertexArray);
        if (vertexBuffer != 0)
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (colorBuffer != 0)
            Rlgl.UnloadVertexBuffer(colorBuffer);
        if (indexBuffer != 0)
            Rlgl.UnloadVertexBuffer(indexBuffer);
        vertexArray = vertexBuffer = colorBuffer = indexBuffer = 0;
        vertexCount = 0;
        subMeshCount = 0;
        geometryVersion = -1;
        colorsVersion = -1;
    }

    private unsafe void Upload(Mesh mesh, UploadBuffers buffers)
    {
        Free();
        vertexCount = mesh.vertexCount;
        geometryVersion = mesh.geometryVersion;
        colorsVersion = mesh.colorsVersion;
        if (vertexCount == 0)
            return;

        var vertices = buffers.Vertices(vertexCount);
        PackVertices(mesh, vertices);
        SetUvInsets(mesh, vertices, buffers.Marks(vertexCount));
        var colors = buffers.Colors(vertexCount);
        PackColors(mesh, colors);
        int indexTotal = SortIndices(mesh, buffers);
        var indices = buffers.Indices(indexTotal);

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (PackedVertex* v = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(v, vertexCount * PackedVertex.Size, false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, PackedVertex.Size, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(UvAttribute, 2, Rlgl.FLOAT, false, PackedVertex.Size, PackedVertex.UvOffset);
        Rlgl.EnableVertexAttribute(UvAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 4, GlByte, true, PackedVertex.Size, PackedVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(NormalAttribute);
        fixed (uint* c = colors)
            colorBuffer = Rlgl.LoadVertexBuffer(c, vertexCount * 4, true);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, 4, 0);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        if (indexTotal > 0)
        {
            fixed (uint* i = indices)
                indexBuffer = Rlgl.LoadVertexBufferElement(i, indexTotal * sizeof(uint), false);
        }
        Rlgl.DisableVertexArray();
    }

    private unsafe void UploadColors(Mesh mesh, UploadBuffers buffers)
    {
        colorsVersion = mesh.colorsVersion;
        var colors = buffers.Colors(vertexCount);
        PackColors(mesh, colors);
        fixed (uint* c = colors)
            Rlgl.UpdateVertexBuffer(colorBuffer, c, vertexCount * 4, 0);
    }

    private static void PackVertices(Mesh mesh, Span<PackedVertex> target)
    {
        var positions = mesh.vertices;
        var uvs = mesh.uv;
        var normals = mesh.normals;
        bool hasUv = uvs.Length >= positions.Length;
        bool hasNormals = normals.Length >= positions.Length;
        for (int i = 0; i < positions.Length; i++)
        {
            ref var v = ref target[i];
            v.position = positions[i];
            v.uv = hasUv ? uvs[i] : Vector2.Zero;
            if (hasNormals)
            {
                var n = normals[i];
                v.normalX = PackedVertex.PackNormal(n.X);
                v.normalY = PackedVertex.PackNormal(n.Y);
                v.normalZ = PackedVertex.PackNormal(n.Z);
            }
            else
                v.normalX = v.normalY = v.normalZ = 0;
            v.uvInset = PackedVertex.NoInset;
        }
    }

    /// <summary>
    /// Points each vertex's texture coordinate toward the middle of the first triangle that uses it. Faces
    /// map whole atlas tiles with corners exactly on tile edges, and the rounding of interpolation can land a
    /// point-sampled pixel on the neighbouring tile, which shows as bright specks along the edges; the shader
    /// moves every corner a sixty-fourth of a texel inward along these directions.
    /// </summary>
    private static void SetUvInsets(Mesh mesh, Span<PackedVertex> vertices, Span<bool> done)
    {
        if (mesh.uv.Length < vertices.Length)
            return;
        done.Clear();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
                    break;
                var middle = (vertices[a].uv + vertices[b].uv + vertices[c].uv) / 3f;
                Inset(vertices, a, middle, done);
                Inset(vertices, b, middle, done);
                Inset(vertices, c, middle, done);
            }
        }
    }

    private static void Inset(Span<PackedVertex> vertices, int index, Vector2 middle, Span<bool> done)
    {
        if (done[index])
            return;
        done[index] = true;
        var uv = vertices[index].uv;
        vertices[index].uvInset = PackedVertex.PackInset(Math.Sign(middle.X - uv.X), Math.Sign(middle.Y - uv.Y));
    }

    /// <summary>RGBA bytes, one uint per vertex; vertices without a colour get white (full light).</summary>
    private static void PackColors(Mesh mesh, Span<uint> target)
    {
        var colors = mesh.colors;
        int known = Math.Min(colors.Length, target.Length);
        for (int i = 0; i < known; i++)
        {
            var c = Vector4.Clamp(colors[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            target[i] = (uint)c.X | ((uint)c.Y << 8) | ((uint)c.Z << 16) | ((uint)c.W << 24);
        }
        target[known..].Fill(uint.MaxValue);
    }

    /// <summary>
    /// Writes every sub-mesh's triangles into the index scratch, grouped by facing, and records where each
    /// group starts, how long it is and its plane bound. A sub-mesh with an index outside the vertices is
    /// left out whole. Returns the total index count.
    /// </summary>
    private int SortIndices(Mesh mesh, UploadBuffers buffers)
    {
        subMeshCount = mesh.subMeshCount;
        int slots = subMeshCount * Facing.Count;
        if (groupStart.Length < slots)
        {
            groupStart = new int[slots];
            groupCount = new int[slots];
            groupBound = new float[slots];
        }
        Array.Clear(groupCount, 0, slots);
        var positions = mesh.vertices;

        int total = 0;
        for (int s = 0; s < subMeshCount; s++)
            total += mesh.GetTriangles(s).Length;
        var groups = buffers.Groups(total / 3);
        var output = buffers.Indices(total);

        int triangle = 0;
        for (int s = 0; s < subMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            int first = triangle;
            for (int g = 0; g < Facing.Count; g++)
                groupBound[s * Facing.Count + g] = Facing.KeepsLowest(g) ? float.MaxValue : float.MinValue;
            bool valid = true;
            for (int i = 0; i + 2 < indices.Length; i += 3, triangle++)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length)
                {
                    valid = false;
                    break;
                }
                int g = Facing.Classify(positions[a], positions[b], positions[c], out float plane);
                groups[triangle] = (byte)g;
                int slot = s * Facing.Count + g;
                groupCount[slot] += 3;
                groupBound[slot] = Facing.KeepsLowest(g) ? Math.Min(groupBound[slot], plane) : Math.Max(groupBound[slot], plane);
            }
            if (!valid)
            {
                Log.Warning($"mesh \"{mesh.name}\": sub-mesh {s} has an index outside its {positions.Length} vertices and is not drawn");
                Array.Clear(groupCount, s * Facing.Count, Facing.Count);
                triangle = first + indices.Length / 3;
            }
        }

        int offset = 0;
        for (int slot = 0; slot < slots; slot++)
        {
            groupStart[slot] = offset;
            offset += groupCount[slot];
        }
        Span<int> cursor = stackalloc int[Facing.Count];
        triangle = 0;
        for (int s = 0; s < subMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            int baseSlot = s * Facing.Count;
            bool drawn = false;
            for (int g = 0; g < Facing.Count; g++)
            {
                cursor[g] = groupStart[baseSlot + g];
                drawn |= groupCount[baseSlot + g] > 0;
            }
            if (!drawn)
            {
                triangle += indices.Length / 3;
                continue;
            }
            for (int i = 0; i + 2 < indices.Length; i += 3, triangle++)
            {
                int g = groups[triangle];
                int at = cursor[g];
                output[at] = (uint)indices[i];
                output[at + 1] = (uint)indices[i + 1];
                output[at + 2] = (uint)indices[i + 2];
                cursor[g] = at + 3;
            }
        }
        return offset;
    }
}
