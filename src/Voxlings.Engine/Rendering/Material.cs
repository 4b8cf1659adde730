namespace Voxlings.Engine;

/// <summary>What a sub-mesh is drawn with: a texture and a blending mode.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(string name, Texture? mainTexture, MaterialMode mode = MaterialMode.Opaque)
    {
        this.name = name;
        this.mainTexture = mainTexture;
        this.mode = mode;
    }

    public string name { get; set; } = "";

    /// <summary>Multiplied into the lit vertex colour; none draws the light alone.</summary>
    public Texture? mainTexture { get; set; }

    public MaterialMode mode { get; set; }

    public override string ToString() => name;
}
