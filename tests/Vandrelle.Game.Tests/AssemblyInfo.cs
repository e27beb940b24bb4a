// Tests share the current runtime, a static: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
