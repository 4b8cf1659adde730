using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Block light per world cell, 1 (dark) to 15; a stored 0 (never lit) reads as 1.</summary>
public sealed class LightMap
{
    public readonly Map3D<byte> lights = new();

    public byte GetLight(Vector3i pos) => GetLight(pos.x, pos.y, pos.z);

    public byte GetLight(int x, int y, int z)
    {
        byte value = lights.Get(x, y, z);
        return value < 1 ? (byte)1 : value;
    }

    public void SetLight(byte light, Vector3i pos) => lights.Set(light, pos.x, pos.y, pos.z);

    public void SetLight(byte light, int x, int y, int z) => lights.Set(light, x, y, z);

    public bool SetMaxLight(byte light, Vector3i pos) => SetMaxLight(light, pos.x, pos.y, pos.z);

    /// <summary>Raises the stored light to light when it is lower; true when it did.</summary>
    public bool SetMaxLight(byte light, int x, int y, int z)
    {
        var chunk = lights.GetChunkInstance(x >> 4, y >> 4, z >> 4).chunk;
        int i = Chunk3D<byte>.Index(x & 15, y & 15, z & 15);
        if (chunk[i] >= light)
            return false;
        chunk[i] = light;
        return true;
    }
}
