// The window test starts the game as its own process; engines in this process run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
