// A process of its own: the soak makes every sound up front, and in the random-input tests' process that warm cache
// would hide the first-play stalls they look for. Its one test runs beside the other assemblies.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
