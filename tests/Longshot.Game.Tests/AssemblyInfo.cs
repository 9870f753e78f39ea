// Game code keeps process-wide statics, so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
