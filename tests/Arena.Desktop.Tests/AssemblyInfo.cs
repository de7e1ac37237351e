// Test classes run side by side, each in its own collection, except the two collections of
// TestCollections.cs: tests that run an engine in this process, and tests on the session's display.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
