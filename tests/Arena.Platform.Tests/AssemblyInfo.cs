// Game state lives in statics that every new engine resets, so tests run one engine at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
