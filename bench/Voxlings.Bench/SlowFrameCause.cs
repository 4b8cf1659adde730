namespace Voxlings.Bench;

/// <summary>
/// What else happened in a slow frame of a soak walk: the collector's pause within it, the oldest generation it
/// collected (-1 when none ran) and whether the chunk grid grew.
/// </summary>
public sealed record SlowFrameCause(double GcPauseMs, int Generation, bool GridGrew);
