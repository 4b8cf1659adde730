using System.Diagnostics;

namespace Voxlings.Bench;

/// <summary>
/// Times an operation: warm up long enough for tiered JIT to settle on optimised code, then time
/// several batches of equal size and take the median, which shrugs off a batch hit by a GC or a
/// scheduler hiccup.
/// </summary>
public sealed class BenchmarkRunner
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan BatchTarget = TimeSpan.FromMilliseconds(40);
    private static readonly TimeSpan CalibrationTarget = TimeSpan.FromMilliseconds(1);
    private const int Batches = 9;

    /// <summary>Folded from every operation's result so the JIT cannot drop the measured work.</summary>
    public double Checksum { get; private set; }

    /// <summary>
    /// Median time of one operation in nanoseconds. <paramref name="operations"/> performs the given
    /// number of operations and returns any value derived from their results.
    /// </summary>
    public double NanosecondsPerOperation(Func<int, double> operations)
    {
        int count = 1;
        double elapsed;
        while (true)
        {
            elapsed = Time(operations, count);
            if (elapsed >= CalibrationTarget.TotalSeconds || count >= 1 << 30)
                break;
            count *= 2;
        }

        // Many short calls rather than a few long ones: tier-up counts calls as well as loop iterations.
        long warmUpEnd = Stopwatch.GetTimestamp() + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < warmUpEnd)
            elapsed = Time(operations, count);

        int batchSize = (int)Math.Clamp(count * BatchTarget.TotalSeconds / Math.Max(elapsed, 1e-9), 1, int.MaxValue);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var perOperation = new double[Batches];
        for (int b = 0; b < Batches; b++)
            perOperation[b] = Time(operations, batchSize) * 1e9 / batchSize;
        Array.Sort(perOperation);
        return perOperation[Batches / 2];
    }

    private double Time(Func<int, double> operations, int count)
    {
        long start = Stopwatch.GetTimestamp();
        double result = operations(count);
        long end = Stopwatch.GetTimestamp();
        Checksum += result;
        return (double)(end - start) / Stopwatch.Frequency;
    }
}
