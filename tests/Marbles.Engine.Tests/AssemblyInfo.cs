// The engine keeps its world in static state; tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
