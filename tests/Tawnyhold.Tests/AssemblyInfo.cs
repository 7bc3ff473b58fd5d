// Class-wide instance slots and the running host are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
