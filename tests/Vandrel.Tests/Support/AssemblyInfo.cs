// The engine's clocks, the active scene and the game's managers are process-wide: one test at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
