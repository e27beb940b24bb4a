// Tests share the current runtime and the one window: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
