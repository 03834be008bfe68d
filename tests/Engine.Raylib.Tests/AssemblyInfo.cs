// The window and the engine's clocks are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: FailOnLoggedErrors]
