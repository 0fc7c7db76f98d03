// Scenes and game controllers publish themselves in process-wide statics; tests that build worlds
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
