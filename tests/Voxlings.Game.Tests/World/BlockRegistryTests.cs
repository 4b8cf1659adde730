using System.Runtime.CompilerServices;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

/// <summary>
/// The block numbers are process-wide, so these tests are in the one-at-a-time collection: the numbers given and
/// the table's length are then theirs alone. Whatever must be collected is made in a method of its own, so that no
/// local of the test keeps it alive.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class BlockRegistryTests
{
    private const string BlocksScene = "Blocks";
    private const string EmptyScene = "Empty";

    private static readonly Atlas Solid = new() { name = "solid", material = new Material("solid", null) };
    private static readonly Atlas Clear = new() { name = "clear", alpha = true, material = new Material("clear", null, MaterialMode.Blended) };

    /// <summary>Four new kinds, of each geometry.</summary>
    private static Block[] NewKinds() =>
    [
        new Cube { name = "Stone", atlas = Solid },
        new Cross { name = "Grass", atlas = Clear },
        new Fluid { name = "Water", atlas = Clear },
        new Cactus { name = "Cactus", atlas = Solid },
    ];

    /// <summary>
    /// A runtime showing a scene with a block set of the blocks made by kinds and a map with block i stored at
    /// (i, 2, 0) and the first block again at (0, 2, 1); loading <see cref="EmptyScene"/> destroys them.
    /// </summary>
    private static GameRuntime Show(Func<Block[]> kinds)
    {
        var runtime = GameTestRuntime.Create(1);
        runtime.scenes.Register(BlocksScene, scene =>
        {
            var obj = scene.CreateObject("world");
            obj.AddComponent<BlockSet>(s =>
            {
                s.atlases = [Solid, Clear];
                s.blockSet.AddRange(kinds());
            });
            var map = obj.AddComponent<Map>();
            var blocks = map.GetBlockSet().GetBlocks();
            for (int i = 0; i < blocks.Count; i++)
                map.SetBlock(blocks[i], i, 2, 0);
            map.SetBlock(blocks[0], 0, 2, 1);
        });
        runtime.scenes.Register(EmptyScene, _ => { });
        runtime.LoadImmediately(BlocksScene);
        return runtime;
    }

    private static Map MapOf(GameRuntime runtime) => runtime.scene.FindFirst<Map>()!;

    private static int[] Numbers(GameRuntime runtime) => [.. MapOf(runtime).GetBlockSet().GetBlocks().Select(BlockRegistry.GetId)];

    /// <summary>Each block of the shown set is what its own cell and a new cell of it read back.</summary>
    private static void AssertResolvesItsOwn(GameRuntime runtime)
    {
        var map = MapOf(runtime);
        var blocks = map.GetBlockSet().GetBlocks();
        for (int i = 0; i < blocks.Count; i++)
        {
            Assert.Same(blocks[i], map.GetBlock(i, 2, 0).block);
            Assert.Same(blocks[i], new BlockData(blocks[i], BlockDirection.X_MINUS).block);
        }
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_scene_load_takes_the_same_numbers_and_the_table_does_not_grow(bool sameBlocks)
    {
        // The game shares one set of blocks between its scenes; new kinds per scene reuse the numbers of the last
        // scene's once those blocks are collected.
        var shared = NewKinds();
        Func<Block[]> kinds = sameBlocks ? () => shared : NewKinds;
        var runtime = Show(kinds);
        // What died before this test (a runtime that a process-wide field let go of when this one was made) is
        // collected now, so that nothing but these scenes' own blocks frees numbers during the loads.
        Unload(runtime);
        Collect();
        int[] first = Reload(runtime);
        int length = BlockRegistry.Count;
        Assert.Equal(first.Order(), first);
        Assert.Equal(first.Length, first.Distinct().Count());

        for (int load = 0; load < 30; load++)
        {
            Unload(runtime);
            if (!sameBlocks)
                Collect();
            Assert.Equal(first, Reload(runtime));
            Assert.InRange(BlockRegistry.Count, first.Max() + 1, length);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Unload(GameRuntime runtime) => runtime.LoadImmediately(EmptyScene);

    /// <summary>Shows the blocks scene again: the numbers of its set, which resolves its own blocks.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int[] Reload(GameRuntime runtime)
    {
        runtime.LoadImmediately(BlocksScene);
        AssertResolvesItsOwn(runtime);
        return Numbers(runtime);
    }

    [Fact]
    public void Two_live_sets_number_their_blocks_apart_and_each_resolves_its_own()
    {
        var a = Show(NewKinds);
        var b = Show(NewKinds);

        Assert.Empty(Numbers(a).Intersect(Numbers(b)));
        AssertResolvesItsOwn(a);
        AssertResolvesItsOwn(b);
    }

    [Fact]
    public void A_block_in_two_live_sets_has_one_number_and_resolves_while_either_lives()
    {
        var shared = NewKinds();
        var a = Show(() => shared);
        var b = Show(() => shared);
        Assert.Equal(Numbers(a), Numbers(b));

        a.LoadImmediately(EmptyScene);
        var other = Show(NewKinds);

        Assert.Empty(Numbers(other).Intersect(Numbers(b)));
        AssertResolvesItsOwn(b);
        AssertResolvesItsOwn(other);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stale_cell_keeps_its_block_and_no_live_set_takes_its_number(bool destroyed)
    {
        // Destroyed: the scene was unloaded. Not destroyed: the runtime was simply forgotten, as a test forgets it.
        var (kept, cell, set) = LeaveASet(destroyed);
        Collect();
        Assert.False(set.TryGetTarget(out _), "the block set is still alive");

        var live = Show(NewKinds);

        Assert.DoesNotContain(BlockRegistry.GetId(kept), Numbers(live));
        Assert.Same(kept, cell.block);
        Assert.Equal(cell, new BlockData(kept));
        AssertResolvesItsOwn(live);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Block kept, BlockData cell, WeakReference<BlockSet> set) LeaveASet(bool destroy)
    {
        var runtime = Show(NewKinds);
        var map = MapOf(runtime);
        var left = (map.GetBlockSet().GetBlock(0)!, map.GetBlock(0, 2, 0), new WeakReference<BlockSet>(map.GetBlockSet()));
        if (destroy)
            runtime.LoadImmediately(EmptyScene);
        return left;
    }

    [Fact]
    public void A_block_stored_outside_any_set_keeps_its_number_when_only_its_cell_is_left()
    {
        var cell = StoreLoose();
        Collect();
        var live = Show(NewKinds);

        Assert.DoesNotContain(cell.raw >> 2, Numbers(live));
        Assert.Equal(("Passing", BlockDirection.Z_MINUS), (cell.block!.name, cell.GetDirection()));

        // A set that holds it later keeps the number its cells were stored with, and gives back only its own hold.
        var loose = cell.block;
        var world = Show(() => [loose]);
        Assert.Equal(cell.raw >> 2, Numbers(world)[0]);
        Assert.Same(loose, MapOf(world).GetBlock(0, 2, 0).block);
        Unload(world);
        Assert.Same(loose, cell.block);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BlockData StoreLoose() => new(new Cross { name = "Passing" }, BlockDirection.Z_MINUS);

    [Fact]
    public void A_chunk_builds_the_same_while_the_table_has_numbers_of_collected_blocks()
    {
        var before = Show(NewKinds);
        var live = Show(NewKinds);
        var chunk = MapOf(live).GetChunkInstance(new Vector3i(0, 0, 0))!;
        var built = ChunkBuilder.BuildChunk(null, chunk)!.vertices.ToArray();

        Unload(before);
        Collect();

        Assert.Contains(Enumerable.Range(1, BlockRegistry.Count - 1), id => BlockRegistry.Get(id) == null);
        Assert.Equal(built, ChunkBuilder.BuildChunk(null, chunk)!.vertices.ToArray());
    }
}
