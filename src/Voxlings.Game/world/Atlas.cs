using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.World;

/// <summary>A tiled texture with its material; blocks take their face rectangles from its tiles.</summary>
public sealed class Atlas : Asset
{
    public int width = 1;
    public int height = 1;
    public Material? material;
    public bool alpha;

    public void SetMaterial(Material? value) => material = value;

    public Material? GetMaterial() => material;

    public void SetWidth(int value) => width = value;

    public int GetWidth() => width;

    public void SetHeight(int value) => height = value;

    public int GetHeight() => height;

    public void SetAlpha(bool value) => alpha = value;

    public bool IsAlpha() => alpha;

    /// <summary>Width of one tile in texture coordinates.</summary>
    public float GetTileSizeX() => 1f / width;

    /// <summary>Height of one tile in texture coordinates.</summary>
    public float GetTileSizeY() => 1f / height;
}
