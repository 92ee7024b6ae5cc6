// The managers' Ins, the scheduler's host, the dispatcher's table and the engine's clock are static,
// so tests in this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
