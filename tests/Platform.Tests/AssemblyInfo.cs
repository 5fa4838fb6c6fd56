// The engine's world is swapped per test; tests that touch it run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
