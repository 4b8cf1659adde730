using System.Diagnostics;
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The start area of a game (the 113 chunk columns within radius 6 of the origin, in the order the
/// world generation driver takes them) made with the game's block catalogue and terrain and tree
/// generators from a fixed seed, with renderers for every chunk and sun light computed column by column
/// as the driver does. Shared by the lighting figures.
/// </summary>
public sealed class LightBenchWorld
{
    public const int StartRadius = 6;

    public LightBenchWorld()
    {
        var runtime = new GameRuntime(new GameRandom(1));
        var obj = runtime.scene.CreateObject("world");
        obj.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        map = obj.AddComponent<Map>();
        lamp = map.GetBlockSet().GetBlock("Lamp")!;

        var order = new ColumnMap();
        while (order.GetClosestEmptyColumn(0, 0, StartRadius) is { } column)
        {
            order.SetBuilt(column.x, column.z);
            startArea.Add(column);
        }

        var terrain = new TerrainGenerator(map);
        var trees = new TreeGenerator(map);
        foreach (var column in startArea)
        {
            var generate = terrain.Generate(column.x, column.z);
            while (generate.MoveNext())
            {
            }
            // The driver's one tree attempt at the column's centre.
            int x = column.x * 16 + 8, z = column.z * 16 + 8;
            trees.Generate(x, map.GetMaxY(x, z) + 1, z);
        }
        LightStartArea();
        foreach (var column in startArea)
            terrain.GeneratePlants(column.x, column.z);
        var chunks = map.chunks;
        for (int cz = chunks.GetMinZ(); cz < chunks.GetMaxZ(); cz++)
            for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
                for (int cx = chunks.GetMinX(); cx < chunks.GetMaxX(); cx++)
                    chunks.SafeGet(cx, cy, cz)?.GetChunkRendererInstance();
    }

    public Map map { get; }

    public Block lamp { get; }

    /// <summary>Chunk columns (x, 0, z) of the start area, nearest to the origin first.</summary>
    public List<Vector3i> startArea { get; } = [];

    /// <summary>
    /// Forgets all sun light and lights the start area afresh, column by column; returns the time
    /// spent in ComputeRays and Scatter of each column, in seconds, in start-area order.
    /// </summary>
    public double[] LightStartArea()
    {
        ClearSunLight();
        var columns = new ColumnMap();
        var seconds = new double[startArea.Count];
        for (int i = 0; i < startArea.Count; i++)
        {
            var column = startArea[i];
            columns.SetBuilt(column.x, column.z);
            long start = Stopwatch.GetTimestamp();
            ChunkSunLightComputer.ComputeRays(map, column.x, column.z);
            ChunkSunLightComputer.Scatter(map, columns, column.x, column.z);
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    private void ClearSunLight()
    {
        var lights = map.sunLightmap.lights.chunks;
        for (int cz = lights.GetMinZ(); cz < lights.GetMaxZ(); cz++)
            for (int cy = lights.GetMinY(); cy < lights.GetMaxY(); cy++)
                for (int cx = lights.GetMinX(); cx < lights.GetMaxX(); cx++)
                    if (lights.SafeGet(cx, cy, cz) is { } chunk)
                        Array.Clear(chunk.chunk);
        var rays = map.sunLightmap.rays.chunks;
        for (int cz = rays.GetMin().y; cz < rays.GetMax().y; cz++)
            for (int cx = rays.GetMin().x; cx < rays.GetMax().x; cx++)
                if (rays.SafeGet(cx, cz) is { } chunk)
                    Array.Clear(chunk.chunk);
    }

    /// <summary>
    /// Up to count cells spread over the start area that pass the test, at most one per world column
    /// sampled every stride cells, scanning each sampled column from the top down.
    /// </summary>
    public List<Vector3i> FindCells(int count, int stride, Func<Vector3i, bool> test)
    {
        var found = new List<Vector3i>();
        int extent = StartRadius * 16 - 8;
        for (int z = -extent; z <= extent && found.Count < count; z += stride)
        {
            for (int x = -extent; x <= extent && found.Count < count; x += stride)
            {
                for (int y = map.GetMaxY(x, z) + 1; y >= 1; y--)
                {
                    var cell = new Vector3i(x, y, z);
                    if (test(cell))
                    {
                        found.Add(cell);
                        break;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Median over rounds of what one round returns (seconds per call), in microseconds. Rounds run
    /// first for half a second untimed, so that tiered compilation has settled on optimised code.
    /// </summary>
    public static double MedianMicroseconds(int rounds, Func<double> round)
    {
        long warmUpEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (Stopwatch.GetTimestamp() < warmUpEnd)
            round();
        var samples = new double[rounds];
        for (int i = 0; i < rounds; i++)
            samples[i] = round() * 1e6;
        Array.Sort(samples);
        return samples[rounds / 2];
    }
}
