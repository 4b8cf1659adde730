using System.Diagnostics;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The lit start area of <see cref="LightBenchWorld"/> with every chunk's mesh built, for edits timed as a player
/// pays for them: the edit with its relight, then the whole next frame, in which every renderer it marked
/// rebuilds its mesh or its light.
/// </summary>
public sealed class EditBenchWorld
{
    private const double FrameTime = 1.0 / 60.0;

    private readonly GameRuntime runtime;

    public EditBenchWorld()
    {
        world = new LightBenchWorld();
        runtime = map.runtime;
        foreach (var renderer in map.scene.FindAll<ChunkRenderer>())
            renderer.SetDirty();
        runtime.RunFrame(FrameTime);
    }

    public LightBenchWorld world { get; }

    public Map map => world.map;

    /// <summary>
    /// Count cells that pass the test, drawn at random over the start area from just above the bottom layer to
    /// one cell above the top block of their column, each cell at most once.
    /// </summary>
    public List<Vector3i> RandomCells(int count, int seed, Func<Vector3i, bool> test)
    {
        var random = new GameRandom(seed);
        int extent = LightBenchWorld.StartRadius * 16 - 8;
        var found = new List<Vector3i>();
        for (int attempt = 0; attempt < 10_000_000 && found.Count < count; attempt++)
        {
            int x = random.Range(-extent, extent + 1), z = random.Range(-extent, extent + 1);
            var cell = new Vector3i(x, random.Range(1, map.GetMaxY(x, z) + 2), z);
            if (test(cell) && !found.Contains(cell))
                found.Add(cell);
        }
        if (found.Count < count)
            throw new InvalidOperationException($"the start area has only {found.Count} of the {count} cells asked for");
        return found;
    }

    /// <summary>Puts the block at the cell with its relight and runs the next frame; returns the seconds taken.</summary>
    public double Edit(BlockData block, Vector3i cell)
    {
        long start = Stopwatch.GetTimestamp();
        map.SetBlockAndRecompute(block, cell);
        runtime.RunFrame(FrameTime);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Whether any of the cell's six neighbours is air (not water).</summary>
    public bool TouchesAir(Vector3i cell)
    {
        foreach (var d in Vector3i.directions)
        {
            if (map.GetBlock(cell + d).IsEmpty())
                return true;
        }
        return false;
    }

    /// <summary>Whether any of the cell's six neighbours is a solid block, a face to build against.</summary>
    public bool TouchesSolid(Vector3i cell)
    {
        foreach (var d in Vector3i.directions)
        {
            if (map.GetBlock(cell + d).IsSolid())
                return true;
        }
        return false;
    }
}
