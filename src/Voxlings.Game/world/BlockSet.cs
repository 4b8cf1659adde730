using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.World;

/// <summary>
/// The scene's catalogue of atlases and block kinds. When enabled it numbers its blocks in the block registry
/// and holds them there until it is destroyed (its scene unloads); their numbers are then free again once the
/// blocks themselves are gone, instead of lasting for the process.
/// </summary>
public sealed class BlockSet : Component
{
    public Atlas[] atlases = [];
    public List<Block> blockSet = [];

    /// <summary>What this set holds in the registry; set and cleared under the registry's lock.</summary>
    internal BlockSetHold? hold;

    public override void OnEnable()
    {
        for (int i = 0; i < blockSet.Count; i++)
            blockSet[i].Init(this, i);
        BlockRegistry.Hold(this);
    }

    public override void OnDestroy() => BlockRegistry.Release(this);

    public void SetAtlases(Atlas[] value) => atlases = value;

    public Atlas[] GetAtlases() => atlases;

    public int Add(Block block)
    {
        blockSet.Add(block);
        return blockSet.Count - 1;
    }

    public void Remove(int index)
    {
        if (index >= 0 && index < blockSet.Count)
            blockSet.RemoveAt(index);
    }

    public Block? GetBlock(int index) => index >= 0 && index < blockSet.Count ? blockSet[index] : null;

    public Block? GetBlock(string name)
    {
        foreach (var block in blockSet)
        {
            if (block.name == name)
                return block;
        }
        return null;
    }

    public Block[] GetBlocks(string name) => blockSet.Where(b => b.name == name).ToArray();

    public int GetCount() => blockSet.Count;

    public List<Block> GetBlocks() => blockSet;

    /// <summary>
    /// Entry i is the material of atlas i, for the first count atlases. The chunk builder's sub-mesh count
    /// is shared by every map of the process, so a set with fewer atlases than that (a second world in
    /// the same process) gets no material for the sub-meshes past its own atlases, which its blocks
    /// never fill.
    /// </summary>
    public Material?[] GetMaterials(int count)
    {
        var materials = new Material?[count];
        for (int i = 0; i < count && i < atlases.Length; i++)
            materials[i] = atlases[i].material;
        return materials;
    }
}
