using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Block light in <see cref="LightFlood{TRules}"/>: given off by blocks, with no direct sun.</summary>
internal readonly struct BlockLightRules : ILightFloodRules
{
    private readonly LightMap lightmap;

    public BlockLightRules(Map map)
    {
        lightmap = map.lightmap;
    }

    public static bool HasDirectSun => false;

    public static bool HasEmitters => true;

    public Map3D<byte> store => lightmap.lights;

    public Map2D<short>? heights => null;

    public bool PassesOn(int cx, int cz) => true;

    public bool RaiseFar(byte level, Vector3i n) => lightmap.SetMaxLight(level, n);

    // Read raw: with the flood's levels at least 2, a stored 0 (reading 1) is never brighter.
    public int ReadFar(Vector3i n, out int stored, out bool shaded)
    {
        stored = lightmap.lights.Get(n);
        shaded = true;
        return stored;
    }
}
