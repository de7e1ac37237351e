// Game state lives in statics that every new engine resets, so every test that runs an engine is in the
// one collection of the assembly and they run one at a time. A class that touches no engine may name a
// collection of its own to run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
