using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: the texture and the uv rectangle of the part shown, in texture coordinates with
/// v growing upward (the convention of <see cref="GuiContext.Image"/>), so the top edge of the uv rectangle is the top of
/// the picture. Several sprites can share one texture, as the creature pictures of one sheet do.
/// </summary>
public sealed class Sprite(Texture texture, Rect uv)
{
    public Texture texture { get; } = texture;

    public Rect uv { get; } = uv;

    /// <summary>The whole texture as one picture.</summary>
    public static Sprite Whole(Texture texture) => new(texture, new Rect(0f, 0f, 1f, 1f));
}
