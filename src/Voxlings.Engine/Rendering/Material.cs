namespace Voxlings.Engine;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum MaterialMode
{
    /// <summary>Every pixel covers what is behind it.</summary>
    Opaque,

    /// <summary>Pixels below half alpha are cut away, the rest are opaque (leaves, plants).</summary>
    Cutout,

    /// <summary>Pixels are blended by their alpha (water, glass); drawn after everything opaque, far to near.</summary>
    Blended,
}

/// <summary>A texture and how it is drawn; chunk sub-meshes are drawn with the material of their atlas.</summary>
public sealed class Material(string name, Texture? texture, MaterialMode mode = MaterialMode.Opaque)
{
    public string name { get; set; } = name;

    /// <summary>The main texture, or null for an untextured material.</summary>
    public Texture? texture { get; set; } = texture;

    public MaterialMode mode { get; set; } = mode;

    public bool IsSeeThrough => mode != MaterialMode.Opaque;

    public override string ToString() => name;
}
