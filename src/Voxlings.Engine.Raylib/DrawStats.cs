namespace Voxlings.Engine.Raylib;

/// <summary>What the last frame's world drawing submitted.</summary>
internal struct DrawStats
{
    public int drawCalls;
    public int renderersDrawn;
    public long trianglesDrawn;
}
