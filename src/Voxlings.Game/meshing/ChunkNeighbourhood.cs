using System.Numerics;
using System.Runtime.Intrinsics;
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// What a chunk build reads, taken once per build: for the chunk's cells and a one-cell border (18³
/// cells) the few facts the geometry builders test (empty, see-through, opaque cube, cactus) and the two
/// light levels as the light maps answer them. Without it every vertex costs several chunk lookups in
/// the map and the light maps; with it a vertex is a handful of array reads at fixed offsets.
/// Valid only while <see cref="ChunkBuilder.Build"/> runs, since nothing writes the world during a build.
/// </summary>
internal sealed class ChunkNeighbourhood
{
    public const int Size = 18;
    public const int StrideY = Size;
    public const int StrideZ = Size * Size;

    public const byte Empty = 1;
    public const byte Alpha = 2;
    public const byte OpaqueCube = 4;
    public const byte CactusCell = 8;
    public const byte CubeCell = 16;

    /// <summary>Colour channel of each light level; a stored 0 reads as darkness, level 1.</summary>
    private static readonly float[] Level = MakeLevels();

    /// <summary>Index offsets of the cells F, A, B and C of <see cref="SmoothLight"/> for each side and vertex.</summary>
    private static readonly int[] CornerOffsets = MakeCornerOffsets();

    /// <summary>Index offset of the neighbour cell of each entry of <see cref="CubeBuilder.faces"/>.</summary>
    public static readonly int[] FaceOffsets = MakeFaceOffsets();

    public readonly byte[] flags = new byte[Size * Size * Size];
    private readonly byte[] blockLight = new byte[Size * Size * Size];
    private readonly byte[] sunLight = new byte[Size * Size * Size];
    private byte[] flagsByBlock = new byte[64];

    // One bit per cell and row of 16 or 18 cells (bit 0 is local x 0, or the border cell x -1 in
    // opaqueRows), so that ChunkBuilder finds the cells worth asking without visiting every cell.
    private readonly uint[] opaqueRows = new uint[Size * Size];
    private readonly ushort[] cubeRows = new ushort[16 * 16];
    private readonly ushort[] filledRows = new ushort[16 * 16];

    private readonly Chunk?[] blockChunks = new Chunk?[27];
    private readonly Chunk3D<byte>?[] lightChunks = new Chunk3D<byte>?[27];
    private readonly Chunk3D<byte>?[] sunChunks = new Chunk3D<byte>?[27];

    private Map? map;
    private Chunk? chunk;
    private Vector3i origin;

    /// <summary>The cells of the chunk being built.</summary>
    public BlockData[] cells => chunk!.blocks;

    /// <summary>Index of local cell (x, y, z) of the chunk; the border cells lie at −1 and 16.</summary>
    public static int Index(int x, int y, int z) => (z + 1) * StrideZ + (y + 1) * StrideY + x + 1;

    /// <summary>
    /// The build's neighbourhood (carried by its mesh builder) when it covers the cell that a builder was called for (the chunk being
    /// built, in the same map, at the same place); null otherwise, and the builder reads the map itself.
    /// </summary>
    public static ChunkNeighbourhood? For(MeshBuilder mesh, Map map, Vector3i localPos, Vector3i worldPos)
    {
        var hood = mesh.neighbourhood;
        if (hood == null || hood.map != map || !Chunk.IsCorrectLocalPosition(localPos))
            return null;
        var origin = hood.origin;
        if (worldPos.x != origin.x + localPos.x || worldPos.y != origin.y + localPos.y || worldPos.z != origin.z + localPos.z)
            return null;
        return hood;
    }

    /// <summary>Takes everything a build of chunk reads; the chunk must be the map's chunk at its position.</summary>
    public void Fill(Chunk chunk)
    {
        map = chunk.map;
        this.chunk = chunk;
        var pos = chunk.position;
        origin = new Vector3i(pos.x << 4, pos.y << 4, pos.z << 4);
        UpdateBlockFlags();
        var lights = map.GetLightmap().lights;
        var sun = map.GetSunLightmap();
        for (int dz = 0; dz < 3; dz++)
            for (int dy = 0; dy < 3; dy++)
                for (int dx = 0; dx < 3; dx++)
                {
                    int i = (dz * 3 + dy) * 3 + dx;
                    blockChunks[i] = map.GetChunk(pos.x + dx - 1, pos.y + dy - 1, pos.z + dz - 1);
                    lightChunks[i] = lights.GetChunk(pos.x + dx - 1, pos.y + dy - 1, pos.z + dz - 1);
                    sunChunks[i] = sun.lights.GetChunk(pos.x + dx - 1, pos.y + dy - 1, pos.z + dz - 1);
                }
        for (int z = -1; z <= 16; z++)
            for (int y = -1; y <= 16; y++)
                FillRow(y, z);
        FillDirectSun(sun);
    }

    /// <summary>
    /// Bit x is set for each non-empty cell (x, y, z) of the chunk that may show something: all but cubes
    /// with an opaque cube on every side, which show nothing.
    /// </summary>
    public uint GetExposedCells(int y, int z)
    {
        int row = (z + 1) * Size + y + 1;
        var opaque = opaqueRows;
        uint centre = opaque[row];
        uint buried = cubeRows[(z << 4) | y] & centre & (centre >> 2)
            & (opaque[row - 1] >> 1) & (opaque[row + 1] >> 1) & (opaque[row - Size] >> 1) & (opaque[row + Size] >> 1);
        return filledRows[(z << 4) | y] & ~buried;
    }

    /// <summary>Forgets the chunk so that no later builder call can read stale cells.</summary>
    public void Release()
    {
        map = null;
        chunk = null;
    }

    /// <summary>Appends the smoothed colours of the four vertices of a side of the box-shaped block at cell index.</summary>
    public void AddFaceLight(MeshBuilder mesh, int index, CubeFace face)
    {
        var span = BuildUtils.Append(mesh.colors, 4);
        int corner = (int)face * 16;
        for (int v = 0; v < 4; v++, corner += 4)
            span[v] = GetVertexColor(index, corner);
    }

    /// <summary>The unsmoothed colour of the cell at index, as <see cref="BuildUtils.GetBlockColor(Map, Vector3i)"/> gives it.</summary>
    public Vector4 GetCellColor(int index)
    {
        float block = Level[blockLight[index]];
        return new Vector4(block, block, block, Level[sunLight[index]]);
    }

    /// <summary>Same arithmetic, in the same order, as <see cref="SmoothLight.GetVertexColor"/>.</summary>
    private Vector4 GetVertexColor(int index, int corner)
    {
        var offsets = CornerOffsets;
        int f = index + offsets[corner];
        int a = index + offsets[corner + 1];
        int b = index + offsets[corner + 2];
        var level = Level;
        var blockLevels = blockLight;
        var sunLevels = sunLight;
        float block = level[blockLevels[f]] + level[blockLevels[a]] + level[blockLevels[b]];
        float sun = level[sunLevels[f]] + level[sunLevels[a]] + level[sunLevels[b]];
        if (((flags[a] | flags[b]) & Alpha) == 0)
        {
            block /= 3f;
            sun /= 3f;
        }
        else
        {
            int c = index + offsets[corner + 3];
            block = (block + level[blockLevels[c]]) / 4f;
            sun = (sun + level[sunLevels[c]]) / 4f;
        }
        return new Vector4(block, block, block, sun);
    }

    /// <summary>
    /// The cell facts per block number, taken afresh each build because a block's alpha flag is set when its block
    /// set is enabled. A number whose block was collected reads as empty; no cell of a live map holds one.
    /// </summary>
    private void UpdateBlockFlags()
    {
        int count = BlockRegistry.Count;
        if (flagsByBlock.Length < count)
            flagsByBlock = new byte[count * 2];
        flagsByBlock[0] = Empty | Alpha;
        for (int id = 1; id < count; id++)
        {
            if (BlockRegistry.Get(id) is not { } block)
            {
                flagsByBlock[id] = Empty | Alpha;
                continue;
            }
            byte f = block.alpha ? Alpha : (byte)0;
            if (block is Cube)
                f |= block.alpha ? CubeCell : (byte)(CubeCell | OpaqueCube);
            else if (block is Cactus)
                f |= CactusCell;
            flagsByBlock[id] = f;
        }
    }

    private void FillRow(int y, int z)
    {
        int row = (z + 1) * StrideZ + (y + 1) * StrideY;
        int chunkRow = ((z < 0 ? 0 : z > 15 ? 2 : 1) * 3 + (y < 0 ? 0 : y > 15 ? 2 : 1)) * 3;
        int local = Chunk.Index(0, y & 15, z & 15);
        var byBlock = flagsByBlock;

        var cellsRow = flags.AsSpan(row, Size);
        cellsRow[0] = blockChunks[chunkRow] is { } west ? byBlock[west.blocks[local + 15].raw >> 2] : (byte)(Empty | Alpha);
        if (blockChunks[chunkRow + 1] is { } centre)
        {
            var source = centre.blocks.AsSpan(local, 16);
            var target = cellsRow.Slice(1, 16);
            for (int x = 0; x < source.Length; x++)
                target[x] = byBlock[source[x].raw >> 2];
        }
        else
            cellsRow.Slice(1, 16).Fill(Empty | Alpha);
        cellsRow[17] = blockChunks[chunkRow + 2] is { } east ? byBlock[east.blocks[local].raw >> 2] : (byte)(Empty | Alpha);

        var inner = Vector128.Create((ReadOnlySpan<byte>)cellsRow.Slice(1, 16));
        opaqueRows[(z + 1) * Size + y + 1] = (RowBits(inner, OpaqueCube) << 1)
            | ((uint)(cellsRow[0] & OpaqueCube) >> 2) | ((uint)(cellsRow[17] & OpaqueCube) << 15);
        if ((uint)y < 16 && (uint)z < 16)
        {
            cubeRows[(z << 4) | y] = (ushort)RowBits(inner, CubeCell);
            filledRows[(z << 4) | y] = (ushort)~RowBits(inner, Empty);
        }

        CopyLightRow(lightChunks, chunkRow, local, blockLight.AsSpan(row, Size));
        CopyLightRow(sunChunks, chunkRow, local, sunLight.AsSpan(row, Size));
    }

    private static uint RowBits(Vector128<byte> cells, byte flag)
    {
        var mask = Vector128.Create(flag);
        return Vector128.ExtractMostSignificantBits(Vector128.Equals(cells & mask, mask));
    }

    /// <summary>Stored levels of one row; a missing chunk reads as 0, which <see cref="Level"/> treats as 1 like the light maps do.</summary>
    private static void CopyLightRow(Chunk3D<byte>?[] chunks, int chunkRow, int local, Span<byte> target)
    {
        target[0] = chunks[chunkRow] is { } west ? west.chunk[local + 15] : (byte)0;
        if (chunks[chunkRow + 1] is { } centre)
            centre.chunk.AsSpan(local, 16).CopyTo(target.Slice(1, 16));
        else
            target.Slice(1, 16).Clear();
        target[17] = chunks[chunkRow + 2] is { } east ? east.chunk[local] : (byte)0;
    }

    /// <summary>
    /// Cells at or above their column's sun height read 15, where a height chunk exists for the column.
    /// Written row by row (x fastest, like the rest of the arrays) from the first sunlit y of each column.
    /// </summary>
    private void FillDirectSun(SunLightMap sun)
    {
        Span<int> first = stackalloc int[Size * Size];
        int pos = 0;
        for (int z = -1; z <= 16; z++)
        {
            int wz = origin.z + z;
            for (int dx = -1; dx <= 1; dx++)
            {
                var column = sun.rays.GetChunk((origin.x >> 4) + dx, wz >> 4);
                int x0 = dx < 0 ? 15 : 0;
                int x1 = dx > 0 ? 0 : 15;
                for (int lx = x0; lx <= x1; lx++, pos++)
                    first[pos] = column == null ? int.MaxValue : column.chunk[((wz & 15) << 4) | lx] - origin.y;
            }
        }
        for (int z = 0; z < Size; z++)
        {
            var firstRow = first.Slice(z * Size, Size);
            int y0 = int.MaxValue;
            foreach (int f in firstRow)
                y0 = Math.Min(y0, f);
            for (int y = Math.Max(-1, y0); y <= 16; y++)
            {
                var row = sunLight.AsSpan(z * StrideZ + (y + 1) * StrideY, Size);
                for (int x = 0; x < firstRow.Length; x++)
                {
                    if (y >= firstRow[x])
                        row[x] = 15;
                }
            }
        }
    }

    private static float[] MakeLevels()
    {
        var levels = new float[256];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = Math.Max(i, 1) / 15f;
        return levels;
    }

    private static int[] MakeFaceOffsets()
    {
        var offsets = new int[6];
        for (int i = 0; i < 6; i++)
            offsets[i] = Offset(CubeBuilder.directions[i]);
        return offsets;
    }

    /// <summary>
    /// For side s and vertex v (entries 16 s + 4 v ..), the offsets of F, A, B and C: the same cells as
    /// <see cref="SmoothLight"/> picks from the signs of the vertex. Cube, fluid and cactus vertices have
    /// the same signs, so one table serves all three.
    /// </summary>
    private static int[] MakeCornerOffsets()
    {
        var offsets = new int[6 * 16];
        for (int s = 0; s < 6; s++)
        {
            var face = (CubeFace)s;
            for (int v = 0; v < 4; v++)
            {
                var vertex = CubeBuilder.vertices[s][v];
                var (f, a, b, c) = SmoothLight.GetSampleCells(Vector3i.zero, vertex, face);
                int e = s * 16 + v * 4;
                offsets[e] = Offset(f);
                offsets[e + 1] = Offset(a);
                offsets[e + 2] = Offset(b);
                offsets[e + 3] = Offset(c);
            }
        }
        return offsets;
    }

    private static int Offset(Vector3i d) => d.z * StrideZ + d.y * StrideY + d.x;
}
