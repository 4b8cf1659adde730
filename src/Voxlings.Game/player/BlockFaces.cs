using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The atlas rectangle each side of a block kind shows, for the shapes drawn away from the chunks (the block held
/// in view, the bits of a dug block). Sides are read as the block stands when it faces the player, the way a
/// placement turns it, so the front of a kind with one faces the camera.
/// </summary>
public static class BlockFaces
{
    /// <summary>The direction a freshly placed block takes when the player looks along +z.</summary>
    public const BlockDirection TowardViewer = BlockDirection.Z_MINUS;

    /// <summary>The rectangle on a geometric side of the block; kinds with one texture show it everywhere.</summary>
    public static Rect Face(Block block, CubeFace face) => block switch
    {
        Cube cube => cube.GetFace(face, TowardViewer),
        Cactus cactus => cactus.GetFace(face),
        Cross cross => cross.face,
        Fluid fluid => fluid.face,
        _ => block.GetPreviewFace(),
    };

    /// <summary>Plants are drawn as two crossed quads rather than a cube.</summary>
    public static bool IsPlant(Block block) => block is Cross;

    /// <summary>The atlas's texture, where the block's colours are read; none for a block without one.</summary>
    public static Texture? TextureOf(Block block) => block.atlas?.material?.mainTexture;
}
