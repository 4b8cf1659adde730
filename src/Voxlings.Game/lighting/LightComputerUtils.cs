using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Rules shared by the block light and sun light floods.</summary>
public static class LightComputerUtils
{
    /// <summary>The levels light loses when it leaves a cell: 1 from an empty cell, 2 from one that holds a block.</summary>
    public static int GetLightStep(BlockData block) => block.IsEmpty() ? 1 : 2;

    /// <summary>
    /// Marks light-dirty the renderer of the chunk holding world cell pos and those of the neighbouring
    /// chunks whose faces the cell touches, since their meshes read this cell's light.
    /// </summary>
    public static void SetLightDirty(Map map, Vector3i pos)
    {
        int cx = pos.x >> 4;
        int cy = pos.y >> 4;
        int cz = pos.z >> 4;
        int lx = pos.x & 15;
        int ly = pos.y & 15;
        int lz = pos.z & 15;
        SetChunkLightDirty(map, new Vector3i(cx, cy, cz));
        if (lx == 0) SetChunkLightDirty(map, new Vector3i(cx - 1, cy, cz));
        if (ly == 0) SetChunkLightDirty(map, new Vector3i(cx, cy - 1, cz));
        if (lz == 0) SetChunkLightDirty(map, new Vector3i(cx, cy, cz - 1));
        if (lx == 15) SetChunkLightDirty(map, new Vector3i(cx + 1, cy, cz));
        if (ly == 15) SetChunkLightDirty(map, new Vector3i(cx, cy + 1, cz));
        if (lz == 15) SetChunkLightDirty(map, new Vector3i(cx, cy, cz + 1));
    }

    /// <summary>Flags the live renderer of the chunk for a colour rebuild; never makes a renderer.</summary>
    public static void SetChunkLightDirty(Map map, Vector3i chunkPos)
    {
        map.GetChunk(chunkPos)?.GetChunkRenderer()?.SetLightDirty();
    }
}
