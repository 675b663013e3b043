// The game keeps its state in statics (as its design does), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
