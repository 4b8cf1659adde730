namespace Voxlings.Bench;

/// <summary>
/// Taking a lamp away as the player pays for it: the darkening flood of <see cref="World.Map.SetBlockAndRecompute"/>
/// and the next frame's rebuilds, at the cells of <see cref="EditLampPlaceBenchmark"/>, each lamp placed untimed
/// just before.
/// </summary>
public sealed class EditLampRemoveBenchmark : IBenchmark
{
    public string Name => "edit_lamp_remove_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner) => LampEdits.MedianMicroseconds(placing: false);
}
