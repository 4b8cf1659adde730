using System.Numerics;
using System.Runtime.CompilerServices;
using Voxlings.Content;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// Grows trees: a trunk 8 blocks high under an ellipsoid crown 6 blocks across and 3 high in radius.
/// The crown fills only empty cells; the trunk, placed after it, replaces whatever is on its axis.
/// </summary>
public sealed class TreeGenerator
{
    public readonly Map map;
    public readonly Block? wood;
    public readonly Block? leaves;

    public TreeGenerator(Map map) : this(map, map.GetBlockSet().GetBlock(BlockNames.Wood), map.GetBlockSet().GetBlock(BlockNames.Leaves))
    {
    }

    public TreeGenerator(Map map, Block? wood, Block? leaves)
    {
        this.map = map;
        this.wood = wood;
        this.leaves = leaves;
    }

    /// <summary>
    /// With probability 0.2, a tree whose trunk starts at (x, y, z), if the block below is "Dirt". Returns whether
    /// the tree grew.
    /// </summary>
    public bool Generate(int x, int y, int z)
    {
        var ground = map.GetBlock(x, y - 1, z);
        if (ground.IsEmpty() || ground.block!.name != BlockNames.Dirt)
            return false;
        if (map.runtime.random.Value() > 0.2f)
            return false;
        GenerateTree(x, y, z);
        return true;
    }

    public void GenerateTree(int x, int y, int z)
    {
        GenerateLeaves(new Vector3i(x, y + 6, z));
        for (int i = 0; i <= 7; i++)
            map.SetBlock(wood, x, y + i, z);
    }

    // Called once per tree, so it would never leave unoptimised code by call counts alone.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GenerateLeaves(Vector3i center)
    {
        for (int px = center.x - 6; px <= center.x + 6; px++)
        {
            for (int py = center.y - 6; py <= center.y + 6; py++)
            {
                for (int pz = center.z - 6; pz <= center.z + 6; pz++)
                {
                    // Doubling the vertical distance squashes the sphere of radius 6 to half its height.
                    var d = new Vector3(center.x - px, (center.y - py) * 2f, center.z - pz);
                    if (d.LengthSquared() <= 36f && map.GetBlock(px, py, pz).IsEmpty())
                        map.SetBlock(leaves, px, py, pz);
                }
            }
        }
    }
}
