using Voxlings.Engine;
using Voxlings.World;

namespace Voxlings.Game.Tests;

/// <summary>
/// What the game tests' worlds have in common: a seeded runtime on the headless engine and one scene object
/// holding a block set and the map read through it. A world makes its own atlases and blocks in its
/// constructor, then calls <see cref="CreateMap"/>; until then there is no map.
/// </summary>
internal abstract class TestMapWorld(int seed)
{
    private BlockSet? createdBlockSet;
    private Map? createdMap;

    public GameRuntime runtime { get; } = GameTestRuntime.Create(seed);

    public BlockSet blockSet => createdBlockSet ?? throw new InvalidOperationException("the world has no block set before CreateMap");

    public Map map => createdMap ?? throw new InvalidOperationException("the world has no map before CreateMap");

    public void Fill(Block? block, int x0, int y0, int z0, int x1, int y1, int z1)
    {
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    map.SetBlock(block, x, y, z);
    }

    /// <summary>Adds the scene object named objectName with a block set of atlases and blocks, in the order given, and the map.</summary>
    protected void CreateMap(string objectName, Atlas[] atlases, params IEnumerable<Block> blocks)
    {
        var obj = runtime.scene.CreateObject(objectName);
        createdBlockSet = obj.AddComponent<BlockSet>(s =>
        {
            s.atlases = atlases;
            s.blockSet.AddRange(blocks);
        });
        createdMap = obj.AddComponent<Map>();
    }
}
