// The engine has one current world, input and store at a time, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
