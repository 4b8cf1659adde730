using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// A program for every pair of shading and blend mode, all compiled when the window opens, so the first creature
/// or marker to come into view does not stall a frame on the compiler.
/// </summary>
internal sealed class WorldShaderSet : IDisposable
{
    private static readonly int ShadingCount = Enum.GetValues<Shading>().Length;
    private static readonly int ModeCount = Enum.GetValues<MaterialMode>().Length;

    private readonly WorldShader[] programs = new WorldShader[ShadingCount * ModeCount];

    public WorldShaderSet()
    {
        try
        {
            for (int s = 0; s < ShadingCount; s++)
            {
                for (int m = 0; m < ModeCount; m++)
                    programs[s * ModeCount + m] = new WorldShader((Shading)s, (MaterialMode)m);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public WorldShader Get(Shading shading, MaterialMode mode) => programs[(int)shading * ModeCount + (int)mode];

    public void Dispose()
    {
        foreach (var program in programs)
            program?.Dispose();
    }
}
