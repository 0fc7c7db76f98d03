// Tests run side by side, except those in the GameFixture.Serial collection, which run one at a time:
// the game's controllers publish themselves in process-wide statics, the hand-over between scenes and the
// level data are process-wide, and the engine's wait pools, copy cache and template builders are shared
// by every world.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
