// One world runs at a time (World.Current): the headless tests and the window tests, which compute their click
// positions in a headless world, run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
