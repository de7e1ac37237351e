// The game's state is one a process: engines here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
