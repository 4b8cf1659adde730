using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// What a column built again after it left the map needs beyond a first build. A column made for the first time
/// already holds, in its cells, the light its built neighbours flooded into it; a column that left the map lost that
/// light with its cells, and its neighbours' meshes were made while it was away.
/// </summary>
public static class ColumnRelight
{
    private static readonly (int dx, int dz)[] sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    [ThreadStatic] private static List<Vector3i>? work;

    private static List<Vector3i> list => work ??= new();

    /// <summary>
    /// Floods sun light into chunk column (cx, cz) from the border cells of its built side neighbours, and block light
    /// from its own emitting blocks and from its neighbours' lit border cells: with the column's own sun flood done,
    /// the column then holds the light it had before it left.
    /// </summary>
    public static void Relight(Map map, ColumnMap columns, int cx, int cz)
    {
        int top = map.GetChunks().GetMaxY() * Chunk.SIZE_Y;
        var seeds = list;
        seeds.Clear();
        var sun = map.sunLightmap;
        ForEachBorderCell(columns, cx, cz, top, (x, y, z) =>
        {
            if (sun.GetLight(x, y, z) >= 2)
                seeds.Add(new Vector3i(x, y, z));
        });
        ChunkSunLightComputer.Scatter(map, columns, seeds);

        seeds.Clear();
        var chunks = map.GetChunks();
        for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
        {
            if (map.GetChunk(cx, cy, cz) is not { } chunk)
                continue;
            for (int i = 0; i < chunk.blocks.Length; i++)
            {
                if (chunk.blocks[i].GetLight() >= 2)
                    seeds.Add(new Vector3i(cx * Chunk.SIZE_X + (i & 15), cy * Chunk.SIZE_Y + ((i >> 4) & 15), cz * Chunk.SIZE_Z + (i >> 8)));
            }
        }
        var lights = map.lightmap;
        ForEachBorderCell(columns, cx, cz, top, (x, y, z) =>
        {
            if (lights.GetLight(x, y, z) >= 2)
                seeds.Add(new Vector3i(x, y, z));
        });
        if (seeds.Count > 0)
            LightComputer.Scatter(map, seeds);
    }

    /// <summary>
    /// The cells of the one-cell ring around chunk column (cx, cz) that lie in built columns, from the ground up: a
    /// build writes its ring again (terrain, then grass), which is right for a first build but would change
    /// neighbours that are already as the player left them, so a rebuild puts them back with
    /// <see cref="RestoreRing"/>.
    /// </summary>
    public static List<(Vector3i cell, BlockData block)> SaveRing(Map map, ColumnMap columns, int cx, int cz)
    {
        var saved = new List<(Vector3i, BlockData)>();
        int top = map.GetChunks().GetMaxY() * Chunk.SIZE_Y;
        for (int z = cz * 16 - 1; z <= cz * 16 + 16; z++)
        {
            for (int x = cx * 16 - 1; x <= cx * 16 + 16; x++)
            {
                if (x >> 4 == cx && z >> 4 == cz)
                    continue;
                if (!columns.IsBuilt(x >> 4, z >> 4))
                    continue;
                for (int y = 0; y < top; y++)
                    saved.Add((new Vector3i(x, y, z), map.GetBlock(x, y, z)));
            }
        }
        return saved;
    }

    /// <summary>Writes back what <see cref="SaveRing"/> kept, where the build changed it.</summary>
    public static void RestoreRing(Map map, List<(Vector3i cell, BlockData block)> saved)
    {
        foreach (var (cell, block) in saved)
        {
            if (map.GetBlock(cell) != block)
                map.SetBlock(block, cell);
        }
    }

    /// <summary>Marks the meshes of the chunks around column (cx, cz), where they exist, for a rebuild.</summary>
    public static void MarkNeighbourMeshes(Map map, int cx, int cz)
    {
        var chunks = map.GetChunks();
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0)
                    continue;
                for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
                    map.GetChunk(cx + dx, cy, cz + dz)?.GetChunkRenderer()?.SetDirty();
            }
        }
    }

    /// <summary>The cells of built side neighbours that touch column (cx, cz), from the ground up to top.</summary>
    private static void ForEachBorderCell(ColumnMap columns, int cx, int cz, int top, Action<int, int, int> visit)
    {
        foreach (var (dx, dz) in sides)
        {
            if (!columns.IsBuilt(cx + dx, cz + dz))
                continue;
            for (int i = 0; i < Chunk.SIZE_X; i++)
            {
                // The neighbour's row of cells along the shared side.
                int x = dx < 0 ? cx * 16 - 1 : dx > 0 ? cx * 16 + 16 : cx * 16 + i;
                int z = dz < 0 ? cz * 16 - 1 : dz > 0 ? cz * 16 + 16 : cz * 16 + i;
                for (int y = 0; y < top; y++)
                    visit(x, y, z);
            }
        }
    }
}
