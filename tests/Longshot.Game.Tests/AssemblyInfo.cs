// Game statics outlive scenes and tests alike, so game tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
