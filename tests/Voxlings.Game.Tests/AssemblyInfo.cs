// Game code keeps shared static state (one mesh builder for every chunk build, the work lists of the
// light floods, the engine's current random generator), so game tests must not run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
