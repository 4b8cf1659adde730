namespace Voxlings.Engine.Rendering;

/// <summary>How a material's pixels get their colour and light; the drawing backend picks its shader by this and the blend mode.</summary>
public enum Shading
{
    /// <summary>
    /// Chunk meshes: the vertex colour carries light, not colour (block light in red, green and blue, sun light
    /// in alpha, each level / 15); the texture gives the colour.
    /// </summary>
    ChunkLight,

    /// <summary>
    /// Creatures, balls and other models: the vertex colour is the surface colour, times the texture and the
    /// material colour, lit by the renderer's <see cref="MeshRenderer.light"/> and shaded by its normals.
    /// </summary>
    LitModel,

    /// <summary>Vertex colour times texture times material colour, with no light at all (markers, outlines); fogged like the world.</summary>
    UnlitColor,

    /// <summary>
    /// Chunk light for the simplified meshes of distant chunks, whose faces span several blocks and repeat one atlas
    /// tile across them. Texture coordinates are written as <see cref="TiledCoordinates"/> says, and the material's <see cref="Material.tileSize"/> says how large a tile is in the texture.
    /// </summary>
    ChunkLightTiled,
}
