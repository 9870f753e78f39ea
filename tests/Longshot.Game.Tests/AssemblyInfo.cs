// Game components share statics (flags, counters, singletons), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
