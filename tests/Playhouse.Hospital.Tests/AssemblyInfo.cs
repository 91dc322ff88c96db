// The game keeps its single instances in statics: tests run one at a time and reset them first.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
