// The engine keeps process-wide state (clocks, the active scene, tweens), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: FailOnLoggedErrors]
