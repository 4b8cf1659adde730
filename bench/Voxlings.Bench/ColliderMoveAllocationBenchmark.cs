namespace Voxlings.Bench;

/// <summary>Bytes allocated on the heap per walking step of <see cref="ColliderMoveBenchmark"/>, once the code is warm.</summary>
public sealed class ColliderMoveAllocationBenchmark : IBenchmark
{
    private const int Moves = 200_000;

    public string Name => "collider_move_alloc_bytes";

    public string Unit => "bytes";

    public double Run(BenchmarkRunner runner)
    {
        var fixture = new ColliderMoveFixture(256);
        fixture.Moves(Moves);
        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Moves(Moves);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (double)(after - before) / Moves;
    }
}
