using Xunit;

// The engine keeps its world in static state, as the game's code expects: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
