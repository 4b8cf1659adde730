using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Placing a light-15 lamp as the player pays for it: <see cref="Map.SetBlockAndRecompute"/> and the next frame's
/// rebuilds, in air cells drawn at random from the caves up to just above the ground, each beside a solid block to
/// build against. Each lamp is taken away again, and its frame run, untimed.
/// </summary>
public sealed class EditLampPlaceBenchmark : IBenchmark
{
    public string Name => "edit_lamp_place_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner) => LampEdits.MedianMicroseconds(placing: true);
}
