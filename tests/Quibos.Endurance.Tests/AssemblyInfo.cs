// The runtime is thread-current and some game state is process-wide, so these long runs go one at a time. They live
// in an assembly of their own so that they run beside the other test assemblies rather than after them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
