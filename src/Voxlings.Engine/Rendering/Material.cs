using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>What a sub-mesh is drawn with: a shading, a texture, a colour and a blending mode.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(string name, Texture? mainTexture, MaterialMode mode = MaterialMode.Opaque, Shading shading = Shading.ChunkLight)
    {
        this.name = name;
        this.mainTexture = mainTexture;
        this.mode = mode;
        this.shading = shading;
    }

    public string name { get; set; } = "";

    /// <summary>Multiplied into the colour; none counts as white.</summary>
    public Texture? mainTexture { get; set; }

    public MaterialMode mode { get; set; }

    public Shading shading { get; set; }

    /// <summary>
    /// Tint multiplied into the model shadings' colour (x, y, z, w = red, green, blue, alpha); alpha counts
    /// toward cutout and blending. Chunk light ignores it: its vertex colour is light, not colour.
    /// </summary>
    public Vector4 color { get; set; } = Vector4.One;

    /// <summary>Size of one atlas tile in texture coordinates, for <see cref="Shading.ChunkLightTiled"/> alone.</summary>
    public Vector2 tileSize { get; set; } = Vector2.One;

    public override string ToString() => name;
}
