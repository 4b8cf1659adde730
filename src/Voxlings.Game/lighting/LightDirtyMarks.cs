using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// <see cref="LightComputerUtils.SetLightDirty"/> for one flood, which marks the same few chunks
/// thousands of times: a cell away from its chunk's faces marks only its own chunk, so a repeat for the
/// chunk marked last changes nothing and is skipped. Nothing can clear or make a renderer while a
/// flood runs, so the skip is exact.
/// </summary>
internal struct LightDirtyMarks
{
    private readonly Map map;
    private bool any;
    private int lastX, lastY, lastZ;

    public LightDirtyMarks(Map map)
    {
        this.map = map;
    }

    public void Mark(int x, int y, int z)
    {
        int lx = x & 15, ly = y & 15, lz = z & 15;
        bool interior = (uint)(lx - 1) < 14 && (uint)(ly - 1) < 14 && (uint)(lz - 1) < 14;
        int cx = x >> 4, cy = y >> 4, cz = z >> 4;
        if (interior)
        {
            if (any && cx == lastX && cy == lastY && cz == lastZ)
                return;
            any = true;
            lastX = cx;
            lastY = cy;
            lastZ = cz;
        }
        LightComputerUtils.SetLightDirty(map, new Vector3i(x, y, z));
    }
}
