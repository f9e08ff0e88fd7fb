// The game keeps static registries (CORE, PlayerSM.instance): its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
