// The engine is process-wide static state: tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
