// The game's run state is static (progress, counters, look flags): tests run one at a time and each
// starts from a fresh run.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
