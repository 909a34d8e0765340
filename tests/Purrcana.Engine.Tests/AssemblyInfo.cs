// The engine binds one main thread and process-wide facades (log, data folder), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
