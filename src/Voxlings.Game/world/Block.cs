using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;

namespace Voxlings.World;

/// <summary>
/// A kind of block: its atlas, the light it emits, and (in a subclass) its geometry. The fields set by
/// <see cref="Init"/> are valid once the block set has been enabled.
/// </summary>
public abstract class Block : Asset
{
    public Atlas? atlas;
    public byte light;
    public bool alpha;
    public int atlasId = -1;
    public int blockId;

    /// <summary>Number in the block registry, kept for the block's life; 0 until a set holds it or it is first stored in a cell.</summary>
    internal int registryId;

    /// <summary>How many live block sets hold the block's number; guarded by the registry's lock.</summary>
    internal int holdCount;

    /// <summary>The texture-coordinate rectangle shown as the block's preview.</summary>
    public abstract Rect GetPreviewFace();

    /// <summary>
    /// Appends the block's faces at localPos (inside its chunk) to mesh, reading neighbours and light of
    /// the map at worldPos; with onlyLight only the vertex colours are appended.
    /// </summary>
    public abstract void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight);

    /// <summary>The block stops the player and counts as ground.</summary>
    public abstract bool IsSolid();

    public void Init(BlockSet blockSet, int blockId)
    {
        if (atlas != null)
            alpha = atlas.alpha;
        atlasId = atlas == null ? -1 : Array.IndexOf(blockSet.GetAtlases(), atlas);
        this.blockId = blockId;
    }

    /// <summary>
    /// Draws the preview face of the block's atlas texture into a screen rectangle in the running GUI pass;
    /// true when the pass's event is a pointer press inside the rectangle. A block without atlas, material or
    /// texture draws nothing but still answers presses.
    /// </summary>
    public bool DrawPreview(GuiContext gui, Rect rect)
    {
        var face = GetPreviewFace();
        if (atlas?.material?.mainTexture is { } texture)
            gui.Image(rect, texture, face);
        return gui.IsPressInside(rect);
    }

    public void SetAtlas(Atlas? value) => atlas = value;

    public Atlas? GetAtlas() => atlas;

    public int GetAtlasID() => atlasId;

    public void SetLight(int value) => light = (byte)Math.Clamp(value, 0, 15);

    public byte GetLight() => light;

    public bool IsAlpha() => alpha;
}
