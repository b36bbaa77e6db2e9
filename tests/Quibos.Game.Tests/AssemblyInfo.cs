// The runtime is thread-current and some game state is process-wide, so tests in an assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
