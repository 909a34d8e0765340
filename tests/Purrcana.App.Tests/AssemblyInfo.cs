// Each test runs the whole app in its own process; one at a time keeps them clear of each other's frames.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
