// The game's singletons live in static slots, so tests that create worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
