using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// Sun light: per column the sun height (the lowest y in direct sun, where every cell reads 15), and per
/// cell below it the scattered light (1..15; a stored 0 reads 1). Direct sun wins over anything stored.
/// </summary>
public sealed class SunLightMap
{
    public readonly Map2D<short> rays = new();
    public readonly Map3D<byte> lights = new();

    public void SetSunHeight(int height, int x, int z) => rays.Set((short)height, x, z);

    public int GetSunHeight(int x, int z) => rays.Get(x, z);

    public bool IsSunLight(int x, int y, int z) => GetSunHeight(x, z) <= y;

    /// <summary>Fast path with split coordinates; false where no height was ever written for the column chunk.</summary>
    public bool IsSunLight(Vector3i chunkPos, Vector3i localPos, int worldY)
    {
        var column = rays.GetChunk(chunkPos.x, chunkPos.z);
        return column != null && column.chunk[(localPos.z << 4) | localPos.x] <= worldY;
    }

    public byte GetLight(Vector3i chunkPos, Vector3i localPos, int worldY)
    {
        if (IsSunLight(chunkPos, localPos, worldY))
            return 15;
        var chunk = lights.GetChunk(chunkPos);
        if (chunk == null)
            return 1;
        byte value = chunk.chunk[Chunk3D<byte>.Index(localPos.x, localPos.y, localPos.z)];
        return value < 1 ? (byte)1 : value;
    }

    public byte GetLight(Vector3i pos) => GetLight(pos.x, pos.y, pos.z);

    public byte GetLight(int x, int y, int z) =>
        GetLight(new Vector3i(x >> 4, y >> 4, z >> 4), new Vector3i(x & 15, y & 15, z & 15), y);

    public bool SetMaxLight(byte light, Vector3i pos) => SetMaxLight(light, pos.x, pos.y, pos.z);

    /// <summary>Raises the stored light below the sun height; refuses cells in direct sun.</summary>
    public bool SetMaxLight(byte light, int x, int y, int z)
    {
        var chunkPos = new Vector3i(x >> 4, y >> 4, z >> 4);
        var localPos = new Vector3i(x & 15, y & 15, z & 15);
        if (IsSunLight(chunkPos, localPos, y))
            return false;
        var chunk = lights.GetChunkInstance(chunkPos).chunk;
        int i = Chunk3D<byte>.Index(localPos.x, localPos.y, localPos.z);
        if (chunk[i] >= light)
            return false;
        chunk[i] = light;
        return true;
    }

    public void SetLight(byte light, Vector3i pos) => lights.Set(light, pos.x, pos.y, pos.z);

    public void SetLight(byte light, int x, int y, int z) => lights.Set(light, x, y, z);
}
