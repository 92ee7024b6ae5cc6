// One world runs at a time (World.Current, Time), so tests in this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
