// The game keeps one running game per process in static fields (managers' Instance and the
// like), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
