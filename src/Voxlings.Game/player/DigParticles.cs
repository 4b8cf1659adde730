using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Bits that burst out of every block the builder digs: small cubes showing patches of the block's own tile, lit
/// by the light of the cell each is in, like the chunks, thrown outward under a little gravity, bouncing off solid
/// blocks and coming to rest on them, shrinking away within a life of <see cref="MinLife"/> to <see cref="MaxLife"/>
/// seconds. All live bits are one world-space mesh on this object, rewritten every frame they are alive, with one
/// sub-mesh per atlas drawn with the atlas's own material. The mesh keeps room for <see cref="Capacity"/> bits at all
/// times, the unused rest of each index list left as empty triangles, because a mesh whose lists shrank and grew
/// again would reallocate its arrays; so once warm a frame allocates nothing.
/// </summary>
public sealed class DigParticles : Component
{
    // A generator of the bits' own: how they scatter is only a look, and drawing from the game's generator would
    // change what a seeded world does next (creatures, trees) whenever the player digs.
    private readonly GameRandom scatter = new(0x5ca77e2);

    public const int Capacity = 64;
    public const int PerDig = 14;
    public const float MinLife = 0.45f;
    public const float MaxLife = 0.8f;
    public const float MinSize = 0.06f;
    public const float MaxSize = 0.11f;
    public const float Gravity = 9f;

    /// <summary>Share of its life over which a bit shrinks away at the end.</summary>
    public const float ShrinkShare = 0.45f;

    /// <summary>Texels on each side of the patch a bit shows: enough for a fleck of the tile's pattern.</summary>
    public const int PatchTexels = 2;

    /// <summary>Share of its speed a bit keeps, reversed, when it hits a block.</summary>
    private const float Bounce = 0.3f;

    private const int VerticesPerBit = 24;
    private const int IndicesPerBit = 36;

    public Builder? builder;
    public Map? map;

    private readonly DigParticle[] bits = new DigParticle[Capacity];
    private readonly Vector3[] positions = new Vector3[Capacity * VerticesPerBit];
    private readonly Vector3[] normals = new Vector3[Capacity * VerticesPerBit];
    private readonly Vector4[] colors = new Vector4[Capacity * VerticesPerBit];
    private readonly Vector2[] uvs = new Vector2[Capacity * VerticesPerBit];
    private int[][] indices = [];
    private int[] indexCounts = [];
    private readonly Action<Block, Vector3i> onDug;
    private Mesh mesh = null!;
    private MeshRenderer meshRenderer = null!;

    public DigParticles() => onDug = Burst;

    /// <summary>Number of bits alive; they are the first ones of <see cref="live"/>.</summary>
    public int liveCount { get; private set; }

    public ReadOnlySpan<DigParticle> live => bits.AsSpan(0, liveCount);

    /// <summary>The mesh the live bits are drawn from (world space).</summary>
    public Mesh particleMesh => mesh;

    public override void OnCreate()
    {
        mesh = new Mesh { name = "Dig Particles" };
        owner.AddComponent<MeshHolder>(h => h.mesh = mesh);
        meshRenderer = owner.AddComponent<MeshRenderer>(r =>
        {
            r.castShadows = false;
            r.receiveShadows = false;
        });
        meshRenderer.enabled = false;
    }

    public override void OnStart()
    {
        builder ??= FindFirst<Builder>();
        if (builder != null)
            builder.blockDug += onDug;
        Prepare();
    }

    /// <summary>Sizes the mesh's lists for the block set's atlases, once: before the first frame or the first burst.</summary>
    private void Prepare()
    {
        if (indices.Length > 0)
            return;
        map ??= FindFirst<Map>();
        var atlases = map?.GetBlockSet()?.GetAtlases() ?? [];
        mesh.subMeshCount = Math.Max(1, atlases.Length);
        indices = new int[mesh.subMeshCount][];
        indexCounts = new int[mesh.subMeshCount];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = new int[Capacity * IndicesPerBit];
        meshRenderer.materials = map?.GetBlockSet()?.GetMaterials(mesh.subMeshCount) ?? [];
    }

    public override void OnDestroy()
    {
        if (builder != null)
            builder.blockDug -= onDug;
        mesh.Destroy();
    }

    /// <summary>
    /// Throws <see cref="PerDig"/> bits of the kind out of the cell. With the pool full the bits nearest their end
    /// make room, so the newest dig always shows in full.
    /// </summary>
    public void Burst(Block kind, Vector3i cell)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (kind.atlasId < 0)
            return;
        Prepare();
        var random = scatter;
        var texture = BlockFaces.TextureOf(kind);
        var centre = (Vector3)cell;
        for (int n = 0; n < PerDig; n++)
        {
            int slot = liveCount < Capacity ? liveCount++ : OldestSlot();
            var offset = new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
            var outward = offset.LengthSquared() > 1e-6f ? Vector3.Normalize(offset) : Vector3.UnitY;
            float turn = random.Range(0f, MathF.PI / 2f);
            bits[slot] = new DigParticle
            {
                position = centre + offset,
                velocity = outward * random.Range(1.2f, 2.6f) + new Vector3(0f, random.Range(1.2f, 2.4f), 0f),
                life = random.Range(MinLife, MaxLife),
                size = random.Range(MinSize, MaxSize),
                patch = PickPatch(kind, texture, random),
                atlasId = Math.Min(kind.atlasId, mesh.subMeshCount - 1),
                turnCos = MathF.Cos(turn),
                turnSin = MathF.Sin(turn),
            };
        }
    }

    public override void OnUpdate()
    {
        float dt = time.deltaTime;
        if (dt > 0f)
            Step(dt);
        meshRenderer.enabled = liveCount > 0;
        if (liveCount > 0)
            Rebuild();
    }

    private void Step(float dt)
    {
        for (int i = 0; i < liveCount; i++)
        {
            ref var bit = ref bits[i];
            bit.age += dt;
            if (bit.age >= bit.life)
            {
                bits[i--] = bits[--liveCount];
                continue;
            }
            bit.velocity.Y -= Gravity * dt;
            float half = bit.CurrentSize(ShrinkShare) * 0.5f;
            MoveAxis(ref bit, 0, bit.velocity.X * dt, half, dt);
            MoveAxis(ref bit, 1, bit.velocity.Y * dt, half, dt);
            MoveAxis(ref bit, 2, bit.velocity.Z * dt, half, dt);
        }
    }

    /// <summary>
    /// Moves along one axis unless the leading face would enter a solid block; then it bounces back at a third
    /// of its speed. Landing on a block also rubs off its sideways speed, so bits settle rather than skate.
    /// </summary>
    private void MoveAxis(ref DigParticle bit, int axis, float delta, float half, float dt)
    {
        if (delta == 0f)
            return;
        var next = bit.position;
        Set(ref next, axis, Get(next, axis) + delta);
        var lead = next;
        Set(ref lead, axis, Get(next, axis) + MathF.CopySign(half, delta));
        if (!IsSolid(CellLight.CellOf(lead)))
        {
            bit.position = next;
            return;
        }
        Set(ref bit.velocity, axis, -Get(bit.velocity, axis) * Bounce);
        if (axis == 1 && delta < 0f)
        {
            float keep = MathF.Max(0f, 1f - dt * 12f);
            bit.velocity.X *= keep;
            bit.velocity.Z *= keep;
            if (MathF.Abs(bit.velocity.Y) < 0.6f)
                bit.velocity.Y = 0f;
        }
    }

    private bool IsSolid(Vector3i cell) => map != null && map.GetBlock(cell).block?.IsSolid() == true;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else if (axis == 1)
            v.Y = value;
        else
            v.Z = value;
    }

    private int OldestSlot()
    {
        int oldest = 0;
        float least = float.MaxValue;
        for (int i = 0; i < liveCount; i++)
        {
            float left = bits[i].life - bits[i].age;
            if (left < least)
            {
                least = left;
                oldest = i;
            }
        }
        return oldest;
    }

    /// <summary>
    /// A patch of a random side's tile whose texels are all solid, so a bit of leaves or glass is not a hole: the
    /// search starts at a random place among the patch positions of the tile and takes the first solid one after
    /// it. A side with no solid patch passes the search to the next side; with no texture any patch will do.
    /// </summary>
    private static Rect PickPatch(Block kind, Texture? texture, GameRandom random)
    {
        int firstFace = random.Range(0, 6);
        if (texture == null)
        {
            var face = BlockFaces.Face(kind, (CubeFace)firstFace);
            float w = face.width / 8f, h = face.height / 8f;
            return new Rect(face.x + random.Range(0f, face.width - w), face.y + random.Range(0f, face.height - h), w, h);
        }
        float patchWidth = (float)PatchTexels / texture.width, patchHeight = (float)PatchTexels / texture.height;
        int seed = random.Range(0, int.MaxValue);
        for (int f = 0; f < 6; f++)
        {
            var face = BlockFaces.Face(kind, (CubeFace)((firstFace + f) % 6));
            // Whole texels, so the patch shows crisp flecks of the tile rather than slivers of them.
            int x0 = (int)MathF.Round(face.xMin * texture.width), y0 = (int)MathF.Round(face.yMin * texture.height);
            int columns = Math.Max(1, (int)MathF.Round(face.width * texture.width) - PatchTexels + 1);
            int rows = Math.Max(1, (int)MathF.Round(face.height * texture.height) - PatchTexels + 1);
            int places = columns * rows;
            for (int k = 0; k < places; k++)
            {
                int place = (seed + k) % places;
                int x = x0 + place % columns, y = y0 + place / columns;
                if (IsOpaque(texture, x, y))
                    return new Rect(x / (float)texture.width, y / (float)texture.height, patchWidth, patchHeight);
            }
        }
        var any = BlockFaces.Face(kind, (CubeFace)firstFace);
        return new Rect(any.x, any.y, patchWidth, patchHeight);
    }

    private static bool IsOpaque(Texture texture, int x0, int y0)
    {
        var pixels = texture.pixels;
        for (int y = y0; y < y0 + PatchTexels; y++)
            for (int x = x0; x < x0 + PatchTexels; x++)
            {
                if ((uint)x >= (uint)texture.width || (uint)y >= (uint)texture.height || pixels[(y * texture.width + x) * 4 + 3] < 128)
                    return false;
            }
        return true;
    }

    private void Rebuild()
    {
        Array.Clear(indexCounts);
        for (int i = 0; i < liveCount; i++)
            WriteBit(i, bits[i]);
        // Unused room keeps the first bit's place, so it adds nothing to the mesh's bounds.
        positions.AsSpan(liveCount * VerticesPerBit).Fill(bits[0].position);
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
        for (int s = 0; s < indices.Length; s++)
        {
            indices[s].AsSpan(indexCounts[s]).Clear();
            mesh.SetTriangles(indices[s], s);
        }
    }

    private void WriteBit(int slot, in DigParticle bit)
    {
        float size = bit.CurrentSize(ShrinkShare);
        var light = CellLight.LightAt(map, CellLight.CellOf(bit.position));
        var color = new Vector4(light.X, light.X, light.X, light.Y);
        int v = slot * VerticesPerBit;
        var list = indices[bit.atlasId];
        ref int count = ref indexCounts[bit.atlasId];
        var patch = bit.patch;
        foreach (var face in CubeBuilder.faces)
        {
            int start = v;
            var corners = CubeBuilder.vertices[(int)face];
            var normal = Turn(CubeBuilder.normals[(int)face][0], bit);
            for (int k = 0; k < 4; k++)
            {
                positions[v] = bit.position + Turn(corners[k] * size, bit);
                normals[v] = normal;
                colors[v] = color;
                v++;
            }
            uvs[start] = new Vector2(patch.xMax, patch.yMin);
            uvs[start + 1] = new Vector2(patch.xMax, patch.yMax);
            uvs[start + 2] = new Vector2(patch.xMin, patch.yMax);
            uvs[start + 3] = new Vector2(patch.xMin, patch.yMin);
            list[count++] = start + 2;
            list[count++] = start + 1;
            list[count++] = start;
            list[count++] = start + 3;
            list[count++] = start + 2;
            list[count++] = start;
        }
    }

    private static Vector3 Turn(Vector3 p, in DigParticle bit) =>
        new(p.X * bit.turnCos + p.Z * bit.turnSin, p.Y, -p.X * bit.turnSin + p.Z * bit.turnCos);
}
