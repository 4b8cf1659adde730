using Voxlings.Content;

namespace Voxlings.Bench;

/// <summary>Every sound of the game made as at start, on one thread: all takes of the block sounds and effects.</summary>
public sealed class SoundBankBenchmark : IBenchmark
{
    public string Name => "sound_bank_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        double ns = runner.NanosecondsPerOperation(count =>
        {
            double last = 0;
            for (int i = 0; i < count; i++)
                last += SoundBank.Make()[^1].samples[100];
            return last;
        });
        return ns / 1e6;
    }
}
