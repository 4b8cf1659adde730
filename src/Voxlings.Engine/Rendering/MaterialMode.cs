namespace Voxlings.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them; also the order of the draw passes.</summary>
public enum MaterialMode
{
    /// <summary>Fully covering; drawn first.</summary>
    Opaque,

    /// <summary>Pixels with texture alpha below one half are left out (leaves, plants); drawn after opaque.</summary>
    Cutout,

    /// <summary>See-through by texture alpha (water, glass); drawn last, far to near, without depth writes.</summary>
    Blended,
}
