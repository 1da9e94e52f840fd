// The game keeps its singletons in statics (event bus, controllers), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
