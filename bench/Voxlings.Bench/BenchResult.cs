/*
 * Carries one benchmark's name, value and unit as an immutable value.
 */
namespace Voxlings.Bench;

public readonly record struct BenchResult(string Name, double Value, string Unit);
