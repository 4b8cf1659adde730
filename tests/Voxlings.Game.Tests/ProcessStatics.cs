namespace Voxlings.Game.Tests;

/// <summary>
/// Test classes run in parallel: each builds its own runtime, and the game's shared work lists are kept per
/// thread. The classes that make or read the game's process-wide state (the loading-done flag, the cached
/// game-state component, the creature layer's arrow counter and summoning flags) are in this collection
/// instead, and run one at a time after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStatics
{
    public const string Name = "process-wide statics";
}
