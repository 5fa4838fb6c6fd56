// Tests swap the current world and the console; they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
