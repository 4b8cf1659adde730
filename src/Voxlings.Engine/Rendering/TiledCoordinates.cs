namespace Voxlings.Engine.Rendering;

/// <summary>
/// How <see cref="Shading.ChunkLightTiled"/> writes a texture coordinate on one axis: the tile's column (or row)
/// times <see cref="Stride"/>, plus <see cref="Middle"/>, plus the place in tile units. The place stays within
/// half a stride of the middle, so the shader finds the tile again from the interpolated value alone.
/// </summary>
public static class TiledCoordinates
{
    public const float Stride = 64f;
    public const float Middle = 32f;

    public static float Encode(int tile, float place) => tile * Stride + Middle + place;
}
