// The game keeps static registries (CORE): its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
