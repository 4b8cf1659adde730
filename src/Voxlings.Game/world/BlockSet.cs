using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.World;

/// <summary>The scene's catalogue of atlases and block kinds; numbers every block when enabled.</summary>
public sealed class BlockSet : Component
{
    public Atlas[] atlases = [];
    public List<Block> blockSet = [];

    public override void OnEnable()
    {
        for (int i = 0; i < blockSet.Count; i++)
            blockSet[i].Init(this, i);
    }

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
