using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Meshing;

public class FarMeshBuilderTests
{
    private readonly MeshTestWorld w = new();

    public FarMeshBuilderTests()
    {
        // The test world's tiles are quarters of the texture: a 4 × 4 atlas.
        foreach (var atlas in new[] { w.opaque, w.clear })
            atlas.width = atlas.height = 4;
    }

    private Chunk ChunkAt(int x, int y, int z) => w.map.GetChunk(Chunk.ToChunkPosition(x, y, z))!;

    private Mesh Far(Chunk chunk) => FarMeshBuilder.BuildChunk(null, chunk, w.map.blockSet.atlases)!;

    private static Mesh Near(Chunk chunk) => ChunkBuilder.BuildChunk(null, chunk)!;

    private void Slab(int y, int size, Block block)
    {
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++)
                w.Set(block, x, y, z);
    }

    [Fact]
    public void An_evenly_lit_slab_becomes_one_quad_a_side()
    {
        Slab(2, 16, w.stone);
        var chunk = ChunkAt(0, 2, 0);
        var near = Near(chunk);
        var far = Far(chunk);

        Assert.True(near.triangleCount > 1000);
        // Top, bottom and four sides: twelve triangles, all in the tiled sub-mesh of the stone's atlas.
        Assert.Equal(12, far.triangleCount);
        Assert.Equal(12, far.GetTriangles(0).Length / 3);
    }

    [Fact]
    public void What_is_not_a_block_face_is_kept_as_it_is()
    {
        Slab(2, 4, w.stone);
        w.Set(w.grass, 1, 3, 1);
        var chunk = ChunkAt(0, 2, 0);
        var near = Near(chunk);
        var far = Far(chunk);

        int atlases = far.subMeshCount / 2;
        var nearGrass = Faces(near, 1).ToList();
        Assert.NotEmpty(nearGrass);
        Assert.Equal(nearGrass, Faces(far, atlases + 1).ToList());
        Assert.True(far.GetTriangles(atlases).IsEmpty, "the stone is all block faces");
    }

    /// <summary>
    /// The far mesh must show what the full one shows: for every full block face, a far face of the same sub-mesh and
    /// direction covers its middle, lit with the light of the cell the face looks into, and the tiled texture
    /// coordinate there, decoded as the shader decodes it, is the full face's own.
    /// </summary>
    [Fact]
    public void Every_face_is_covered_with_its_own_texture_and_light()
    {
        var rng = new Random(7);
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
            {
                int top = 1 + rng.Next(4);
                for (int y = 1; y <= top; y++)
                    w.Set(w.stone, x, y, z, rng.Next(2) == 0 ? BlockDirection.Z_PLUS : BlockDirection.X_PLUS);
                // Glass, here and there side by side.
                if (rng.Next(3) == 0)
                    w.Set(w.glass, x, top + 1, z);
                // Uneven light over the land: a torch here and there, sun on most columns.
                w.Light(x, top + 1, z, rng.Next(6) == 0 ? 12 : 0, rng.Next(8) == 0 ? 9 : 15);
            }
        var chunk = ChunkAt(0, 1, 0);
        var near = Near(chunk);
        var far = Far(chunk);
        int atlases = far.subMeshCount / 2;

        // Rough land lit unevenly is the worst case; even so faces merge.
        Assert.True(far.triangleCount < near.triangleCount * 3 / 4, $"{far.triangleCount} of {near.triangleCount}");
        Assert.True(far.GetTriangles(atlases).IsEmpty && far.GetTriangles(atlases + 1).IsEmpty, "every face here is a block face");
        for (int s = 0; s < atlases; s++)
        {
            var tile = new Vector2(w.map.blockSet.atlases[s].GetTileSizeX(), w.map.blockSet.atlases[s].GetTileSizeY());
            var tiledQuads = Quads(far, s).ToList();
            foreach (var face in Quads(near, s))
            {
                var middle = (face.corners[0] + face.corners[1] + face.corners[2] + face.corners[3]) / 4f;
                var nearUv = (face.uv[0] + face.uv[1] + face.uv[2] + face.uv[3]) / 4f;
                var front = middle + face.normal * 0.5f;
                var cover = Assert.Single(tiledQuads, q => q.normal == face.normal && q.Contains(middle));
                Assert.Equal(BuildUtils.GetBlockColor(w.map, Cell(front)), cover.color);
                var encoded = cover.UvAt(middle);
                var decoded = Decode(encoded, tile);
                Assert.True(Vector2.Distance(nearUv, decoded) < 1e-4f, $"{middle}: {nearUv} against {decoded}");
            }
        }
    }

    private static Vector3i Cell(Vector3 p) => new((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));

    private static Vector2 Decode(Vector2 encoded, Vector2 tileSize)
    {
        static float Axis(float v)
        {
            float tile = MathF.Floor(v / TiledCoordinates.Stride);
            float place = v - tile * TiledCoordinates.Stride - TiledCoordinates.Middle;
            return tile + (place - MathF.Floor(place));
        }
        return new Vector2(Axis(encoded.X) * tileSize.X, Axis(encoded.Y) * tileSize.Y);
    }

    private static IEnumerable<(Vector3, Vector3, Vector3, Vector2, Vector4)> Faces(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetTriangles(subMesh).ToArray();
        var v = mesh.vertices.ToArray();
        var uv = mesh.uv.ToArray();
        var c = mesh.colors.ToArray();
        for (int i = 0; i < indices.Length; i += 3)
            yield return (v[indices[i]], v[indices[i + 1]], v[indices[i + 2]], uv[indices[i]], c[indices[i]]);
    }

    private static IEnumerable<Quad> Quads(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetTriangles(subMesh).ToArray();
        var v = mesh.vertices.ToArray();
        var uv = mesh.uv.ToArray();
        var c = mesh.colors.ToArray();
        for (int i = 0; i + 6 <= indices.Length; i += 6)
        {
            int s = indices[i + 2];
            var corners = new[] { v[s], v[s + 1], v[s + 2], v[s + 3] };
            // Outward: front faces wind clockwise seen from outside, in the left-handed frame.
            var a = v[indices[i]];
            var n = Vector3.Normalize(Vector3.Cross(v[indices[i + 1]] - a, v[indices[i + 2]] - a));
            yield return new Quad(corners, [uv[s], uv[s + 1], uv[s + 2], uv[s + 3]], n, c[s]);
        }
    }

    private sealed record Quad(Vector3[] corners, Vector2[] uv, Vector3 normal, Vector4 color)
    {
        private Vector3 low => Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));

        private Vector3 high => Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));

        public bool Contains(Vector3 p) =>
            p.X >= low.X - 1e-4f && p.Y >= low.Y - 1e-4f && p.Z >= low.Z - 1e-4f &&
            p.X <= high.X + 1e-4f && p.Y <= high.Y + 1e-4f && p.Z <= high.Z + 1e-4f;

        /// <summary>The texture coordinate at p, carried on from corner 0 along the two sides that meet there.</summary>
        public Vector2 UvAt(Vector3 p)
        {
            var e1 = corners[1] - corners[0];
            var e3 = corners[3] - corners[0];
            var d = p - corners[0];
            float s = Vector3.Dot(d, e1) / e1.LengthSquared();
            float t = Vector3.Dot(d, e3) / e3.LengthSquared();
            return uv[0] + s * (uv[1] - uv[0]) + t * (uv[3] - uv[0]);
        }
    }
}
