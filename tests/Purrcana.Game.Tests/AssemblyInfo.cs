// The game's stores are static and the engine has one main thread, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
