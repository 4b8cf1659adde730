using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// Sun light in <see cref="LightFlood{TRules}"/>: full in direct sun and given off by no block. With a
/// column map, only cells of built columns pass light on.
/// </summary>
internal struct SunLightRules : ILightFloodRules
{
    private readonly SunLightMap sun;
    private readonly ColumnMap? columns;
    private bool builtKnown;
    private bool built;
    private int builtX, builtZ;

    public SunLightRules(Map map, ColumnMap? columns)
    {
        sun = map.sunLightmap;
        this.columns = columns;
    }

    public static bool HasDirectSun => true;

    public static bool HasEmitters => false;

    public readonly Map3D<byte> store => sun.lights;

    public readonly Map2D<short>? heights => sun.rays;

    public bool PassesOn(int cx, int cz) => columns == null || IsBuilt(cx, cz);

    /// <summary>The column map's answer for chunk column (cx, cz), asked once per run of cells in one column.</summary>
    private bool IsBuilt(int cx, int cz)
    {
        if (!builtKnown || cx != builtX || cz != builtZ)
        {
            built = columns!.IsBuilt(cx, cz);
            builtKnown = true;
            builtX = cx;
            builtZ = cz;
        }
        return built;
    }

    public readonly bool RaiseFar(byte level, Vector3i n) => sun.SetMaxLight(level, n);

    public readonly int ReadFar(Vector3i n, out int stored, out bool shaded)
    {
        stored = sun.lights.Get(n);
        shaded = sun.GetSunHeight(n.x, n.z) > n.y;
        return sun.GetLight(n);
    }
}
