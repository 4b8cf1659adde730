using System.Numerics;
using System.Runtime.CompilerServices;
using Voxlings.Engine.Rendering;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// The materials of a far mesh (<see cref="FarMeshBuilder"/>): for sub-mesh i below the atlas count a copy of atlas
/// i's material in the tiled chunk shading, for the rest the atlas's own. Each copy is made once per material and
/// lives as long as it, so a frame of far chunks binds no more programs or textures than a frame of near ones.
/// </summary>
public static class FarMaterials
{
    private static readonly ConditionalWeakTable<Material, Material> tiled = [];

    public static Material?[] Get(BlockSet blockSet, int subMeshCount)
    {
        int atlasCount = subMeshCount / 2;
        var materials = new Material?[subMeshCount];
        var atlases = blockSet.atlases;
        for (int i = 0; i < atlasCount && i < atlases.Length; i++)
        {
            if (atlases[i].material is not { } material)
                continue;
            materials[i] = Tiled(material, atlases[i]);
            materials[atlasCount + i] = material;
        }
        return materials;
    }

    private static Material Tiled(Material material, Atlas atlas)
    {
        var size = new Vector2(atlas.GetTileSizeX(), atlas.GetTileSizeY());
        var copy = tiled.GetValue(material, m => new Material(m.name + " far", m.mainTexture, m.mode, Shading.ChunkLightTiled));
        // Kept in step with the atlas, which may be given its size after its material.
        copy.mainTexture = material.mainTexture;
        copy.mode = material.mode;
        copy.tileSize = size;
        return copy;
    }
}
