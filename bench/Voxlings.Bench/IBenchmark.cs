namespace Voxlings.Bench;

/// <summary>
/// One figure. <see cref="Run"/> builds its fixture (untimed), hands the operation to the runner to be
/// timed and returns the figure in <see cref="Unit"/>. Add a benchmark by writing one class and one
/// line in <see cref="BenchmarkRegistry"/>.
/// </summary>
public interface IBenchmark
{
    /// <summary>The key in the JSON output, lower case with underscores, ending in the unit.</summary>
    string Name { get; }

    string Unit { get; }

    double Run(BenchmarkRunner runner);
}
