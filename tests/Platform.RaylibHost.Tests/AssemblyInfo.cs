// Meshes take process-wide ids; the tests run one at a time like the other suites.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
