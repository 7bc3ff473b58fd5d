// Every test runs on a host of its own, and run-wide state lives in that host: the tests run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
