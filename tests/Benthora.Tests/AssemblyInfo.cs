// Engine tests share the process-wide current engine and clock, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
