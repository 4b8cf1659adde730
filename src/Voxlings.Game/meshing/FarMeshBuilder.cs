using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// The simplified mesh of a distant chunk, made from the chunk's full mesh. Each block face is lit evenly with the
/// light of the cell it faces (the full mesh smooths light from corner to corner, which at that distance only the
/// fog would show), and faces of one tile, one way up, in one plane and with one light are merged into rectangles
/// (rows first, then as many equal rows as follow), each drawn as one quad that repeats the tile across it
/// (<see cref="Shading.ChunkLightTiled"/>). The land keeps its exact shape and textures; what is not a whole block
/// face showing one whole tile (plants, lowered fluid tops) stays as it was. Sub-mesh i holds the merged faces of atlas i, sub-mesh i + atlases the rest, drawn with
/// the atlas's own material (<see cref="FarMaterials"/>). Builds share per-thread scratch, one at a time per thread.
/// </summary>
public static class FarMeshBuilder
{
    private const int Side = 16;

    [ThreadStatic] private static Mesh? fullMesh;
    [ThreadStatic] private static MeshBuilder? output;
    [ThreadStatic] private static Dictionary<PlaneKey, FaceGrid>? planes;
    [ThreadStatic] private static int[]? remap;

    /// <summary>Rebuilds mesh (or makes one) as the chunk's far mesh; null, with mesh destroyed, when nothing is drawn.</summary>
    public static Mesh? BuildChunk(Mesh? mesh, Chunk chunk, Atlas[] atlases)
    {
        var full = ChunkBuilder.BuildChunk(fullMesh ??= new Mesh { name = "far scratch" }, chunk);
        if (full == null)
        {
            // The scratch was destroyed with nothing in it; the next build starts a new one.
            fullMesh = null;
            mesh?.Destroy();
            return null;
        }
        var origin = new Vector3i(chunk.position.x << 4, chunk.position.y << 4, chunk.position.z << 4);
        var result = Simplify(full, chunk.map, origin, atlases, output ??= new MeshBuilder());
        return result.ToMesh(mesh);
    }

    /// <summary>
    /// Merges full's block faces into output (cleared first), lit from map for the chunk whose first cell is at
    /// origin; see the type's summary for the sub-meshes.
    /// </summary>
    public static MeshBuilder Simplify(Mesh full, Map map, Vector3i origin, Atlas[] atlases, MeshBuilder output)
    {
        output.Clear();
        int atlasCount = full.subMeshCount;
        // Exactly two sub-meshes per atlas, whatever the builder held before, so the materials can be told apart.
        if (output.indices.Length != 2 * atlasCount)
        {
            output.indices = new List<int>[2 * atlasCount];
            for (int i = 0; i < output.indices.Length; i++)
                output.indices[i] = [];
        }
        var grids = planes ??= [];
        foreach (var grid in grids.Values)
            grid.Clear();
        var vertices = full.vertices;
        if (remap == null || remap.Length < vertices.Length)
            remap = new int[Math.Max(vertices.Length, 1024)];
        remap.AsSpan(0, vertices.Length).Fill(-1);

        for (int s = 0; s < atlasCount; s++)
        {
            var indices = full.GetTriangles(s);
            var atlas = s < atlases.Length ? atlases[s] : null;
            var rest = output.GetIndices(atlasCount + s);
            int i = 0;
            while (i + 3 <= indices.Length)
            {
                if (atlas != null && i + 6 <= indices.Length && IsQuad(indices.Slice(i, 6)) && TryAddFace(full, indices[i + 2], s, atlas, grids, map, origin))
                {
                    i += 6;
                    continue;
                }
                for (int k = 0; k < 3; k++)
                    rest.Add(Copy(full, indices[i + k], output));
                i += 3;
            }
        }
        foreach (var (key, grid) in grids)
        {
            if (grid.count > 0)
                Merge(key, grid, output);
        }
        return output;
    }

    /// <summary>The six indices a block face is written with: (v + 2, v + 1, v), (v + 3, v + 2, v).</summary>
    private static bool IsQuad(ReadOnlySpan<int> six)
    {
        int v = six[2];
        return six[0] == v + 2 && six[1] == v + 1 && six[3] == v + 3 && six[4] == v + 2 && six[5] == v;
    }

    private static int Copy(Mesh full, int index, MeshBuilder output)
    {
        var map = remap!;
        if (map[index] >= 0)
            return map[index];
        int at = output.vertices.Count;
        output.vertices.Add(full.vertices[index]);
        output.normals.Add(index < full.normals.Length ? full.normals[index] : Vector3.Zero);
        output.uv.Add(index < full.uv.Length ? full.uv[index] : Vector2.Zero);
        output.colors.Add(index < full.colors.Length ? full.colors[index] : Vector4.One);
        map[index] = at;
        return at;
    }

    /// <summary>
    /// Files the quad at vertices v..v + 3 in its plane's grid when it is a whole block face showing one whole tile of
    /// the atlas; otherwise leaves it to be copied as it is.
    /// </summary>
    private static bool TryAddFace(Mesh full, int v, int subMesh, Atlas atlas, Dictionary<PlaneKey, FaceGrid> grids, Map map, Vector3i origin)
    {
        var positions = full.vertices;
        var uvs = full.uv;
        if (v + 4 > positions.Length || v + 4 > uvs.Length || v + 4 > full.normals.Length)
            return false;
        var normal = Vector3.Cross(positions[v + 1] - positions[v], positions[v + 2] - positions[v]);
        int axis;
        if (normal.Y == 0 && normal.Z == 0 && normal.X != 0)
            axis = 0;
        else if (normal.X == 0 && normal.Z == 0 && normal.Y != 0)
            axis = 1;
        else if (normal.X == 0 && normal.Y == 0 && normal.Z != 0)
            axis = 2;
        else
            return false;
        int along = axis == 0 ? 2 : 0;
        int up = axis == 1 ? 2 : 1;
        float plane = Get(positions[v], axis);
        float lowA = float.MaxValue, lowB = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            if (Get(positions[v + k], axis) != plane)
                return false;
            lowA = Math.Min(lowA, Get(positions[v + k], along));
            lowB = Math.Min(lowB, Get(positions[v + k], up));
        }
        // Cells are centred on whole numbers, so a block face starts half a block below one.
        int cellA = (int)MathF.Round(lowA + 0.5f), cellB = (int)MathF.Round(lowB + 0.5f);
        if (cellA - 0.5f != lowA || cellB - 0.5f != lowB || (uint)cellA >= Side || (uint)cellB >= Side)
            return false;

        float tileW = atlas.GetTileSizeX(), tileH = atlas.GetTileSizeY();
        float lowU = MathF.Min(MathF.Min(uvs[v].X, uvs[v + 1].X), MathF.Min(uvs[v + 2].X, uvs[v + 3].X));
        float lowV = MathF.Min(MathF.Min(uvs[v].Y, uvs[v + 1].Y), MathF.Min(uvs[v + 2].Y, uvs[v + 3].Y));
        int column = (int)MathF.Round(lowU / tileW), row = (int)MathF.Round(lowV / tileH);
        if (column < 0 || row < 0 || column >= 256 || row >= 256)
            return false;
        // corners: per vertex, its corner of the face (bit 0 along, bit 1 up) and of the tile (bit 2 u, bit 3 v).
        uint corners = 0;
        int seen = 0;
        for (int k = 0; k < 4; k++)
        {
            var p = positions[v + k];
            int da = Get(p, along) == lowA ? 0 : Get(p, along) == lowA + 1 ? 1 : -1;
            int db = Get(p, up) == lowB ? 0 : Get(p, up) == lowB + 1 ? 1 : -1;
            int tu = TileCorner(uvs[v + k].X, column, tileW);
            int tv = TileCorner(uvs[v + k].Y, row, tileH);
            if (da < 0 || db < 0 || tu < 0 || tv < 0)
                return false;
            seen |= 1 << (da | (db << 1));
            corners |= (uint)(da | (db << 1) | (tu << 2) | (tv << 3)) << (4 * k);
        }
        if (seen != 15)
            return false;
        // The face's triangles are (v + 2, v + 1, v) and (v + 3, v + 2, v), wound clockwise seen from outside in the
        // left-handed frame: the cross product above, taken the other way round, points inward.
        var facing = -Vector3.Normalize(normal);
        var middle = (positions[v] + positions[v + 1] + positions[v + 2] + positions[v + 3]) * 0.25f + facing * 0.5f;
        var front = new Vector3i(origin.x + (int)MathF.Round(middle.X), origin.y + (int)MathF.Round(middle.Y), origin.z + (int)MathF.Round(middle.Z));
        var color = BuildUtils.GetBlockColor(map, front);
        var key = new PlaneKey(subMesh, axis, normal.X + normal.Y + normal.Z > 0, plane);
        if (!grids.TryGetValue(key, out var grid))
            grids[key] = grid = new FaceGrid();
        // A second face on the same place stays as it is rather than replace the first.
        if (grid.IsOpen(cellA, cellB))
            return false;
        grid.Set(cellA, cellB, new FaceKind(corners, column, row, PackColor(color)), color, full.normals[v]);
        return true;
    }

    /// <summary>0 or 1 for a coordinate on the low or high edge of the tile, −1 off its edges.</summary>
    private static int TileCorner(float value, int tile, float size)
    {
        float place = (value - tile * size) / size;
        // Atlas rectangles may keep a hair inside their tile.
        if (MathF.Abs(place) < 0.01f)
            return 0;
        if (MathF.Abs(place - 1f) < 0.01f)
            return 1;
        return -1;
    }

    private static uint PackColor(Vector4 c)
    {
        var b = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)b.X | ((uint)b.Y << 8) | ((uint)b.Z << 16) | ((uint)b.W << 24);
    }

    private static float Get(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    private static void Set(ref Vector3 p, int axis, float value)
    {
        if (axis == 0)
            p.X = value;
        else if (axis == 1)
            p.Y = value;
        else
            p.Z = value;
    }

    /// <summary>Covers the grid's faces with rectangles of one kind: each as wide as its row allows, then as tall as equal rows allow.</summary>
    private static void Merge(PlaneKey key, FaceGrid grid, MeshBuilder output)
    {
        int along = key.axis == 0 ? 2 : 0;
        int up = key.axis == 1 ? 2 : 1;
        var indices = output.GetIndices(key.subMesh);
        for (int b = 0; b < Side; b++)
        {
            for (int a = 0; a < Side; a++)
            {
                if (!grid.IsOpen(a, b))
                    continue;
                var kind = grid.kinds[a + Side * b];
                int width = 1;
                while (a + width < Side && grid.IsOpen(a + width, b) && grid.kinds[a + width + Side * b] == kind)
                    width++;
                int height = 1;
                while (b + height < Side && RowMatches(grid, a, b + height, width, kind))
                    height++;
                for (int y = b; y < b + height; y++)
                {
                    for (int x = a; x < a + width; x++)
                        grid.Take(x, y);
                }
                int start = output.vertices.Count;
                for (int k = 0; k < 4; k++)
                {
                    uint corner = (kind.corners >> (4 * k)) & 15;
                    int da = (int)(corner & 1), db = (int)((corner >> 1) & 1);
                    var p = default(Vector3);
                    Set(ref p, key.axis, key.plane);
                    Set(ref p, along, a - 0.5f + da * width);
                    Set(ref p, up, b - 0.5f + db * height);
                    output.vertices.Add(p);
                    output.uv.Add(new Vector2(
                        TiledCoordinates.Encode(kind.column, TilePlace(kind.corners, 2, da * width, db * height)),
                        TiledCoordinates.Encode(kind.row, TilePlace(kind.corners, 3, da * width, db * height))));
                    output.normals.Add(grid.normals[a + Side * b]);
                    output.colors.Add(grid.colors[a + Side * b]);
                }
                BuildUtils.AddFaceIndices(indices, start);
            }
        }
    }

    /// <summary>
    /// The tile coordinate (bit: 2 for u, 3 for v) at face place (a, b) in blocks, carried on from the one face's
    /// corners: the tile's own corner value plus the steps it takes along each side.
    /// </summary>
    private static float TilePlace(uint corners, int bit, int a, int b)
    {
        Span<int> at = stackalloc int[4];
        for (int k = 0; k < 4; k++)
        {
            uint corner = (corners >> (4 * k)) & 15;
            at[(int)(corner & 3)] = (int)((corner >> bit) & 1);
        }
        int origin = at[0];
        return origin + a * (at[1] - origin) + b * (at[2] - origin);
    }

    private static bool RowMatches(FaceGrid grid, int a, int b, int width, FaceKind kind)
    {
        for (int x = a; x < a + width; x++)
        {
            if (!grid.IsOpen(x, b) || grid.kinds[x + Side * b] != kind)
                return false;
        }
        return true;
    }

    private readonly record struct PlaneKey(int subMesh, int axis, bool positive, float plane);

    /// <summary>What must be equal for two faces to merge: the corner layout, the tile and the light.</summary>
    private readonly record struct FaceKind(uint corners, int column, int row, uint light);

    /// <summary>The faces of one plane, by cell; a face is open until a rectangle takes it.</summary>
    private sealed class FaceGrid
    {
        public readonly FaceKind[] kinds = new FaceKind[Side * Side];
        public readonly Vector4[] colors = new Vector4[Side * Side];
        public readonly Vector3[] normals = new Vector3[Side * Side];
        private readonly bool[] open = new bool[Side * Side];

        public int count { get; private set; }

        public bool IsOpen(int a, int b) => open[a + Side * b];

        public void Set(int a, int b, FaceKind kind, Vector4 color, Vector3 normal)
        {
            int i = a + Side * b;
            if (!open[i])
                count++;
            open[i] = true;
            kinds[i] = kind;
            colors[i] = color;
            normals[i] = normal;
        }

        public void Take(int a, int b) => open[a + Side * b] = false;

        public void Clear()
        {
            Array.Clear(open);
            count = 0;
        }
    }
}
