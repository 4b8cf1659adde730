using Raylib_cs;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>A texture's copy on the GPU, uploaded again when the texture's version moves on. No mipmaps:
/// they would blur neighbouring atlas tiles into each other.</summary>
internal sealed class GpuTexture
{
    private int width;
    private int height;
    private bool pointFiltering;

    public GpuTexture(Texture texture) => source = new WeakReference<Texture>(texture);

    public WeakReference<Texture> source { get; }

    public uint id { get; private set; }

    public int version { get; private set; } = -1;

    /// <summary>Uploads what changed; true when it did, which also changes GL's bound texture.</summary>
    public unsafe bool Sync(Texture texture)
    {
        if (id != 0 && texture.version == version && texture.pointFiltering == pointFiltering)
            return false;
        fixed (byte* pixels = texture.pixels)
        {
            if (id != 0 && texture.width == width && texture.height == height)
                Rlgl.UpdateTexture(id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
            else
            {
                Free();
                id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
                width = texture.width;
                height = texture.height;
            }
        }
        pointFiltering = texture.pointFiltering;
        int filter = pointFiltering ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        version = texture.version;
        return true;
    }

    public void Free()
    {
        if (id != 0)
            Rlgl.UnloadTexture(id);
        id = 0;
        version = -1;
    }
}
