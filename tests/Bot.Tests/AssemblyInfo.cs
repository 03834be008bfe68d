// The game keeps process-wide state (the run, the scenes, the clocks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: FailOnLoggedErrors]
