// The engine keeps the running world in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
