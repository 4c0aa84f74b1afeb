// The engine keeps one current host per process, as a game engine does; tests share it one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A shuffled order (seed printed; BRAKKON_TEST_SEED replays it) shows tests that lean on what an earlier test left behind.
[assembly: TestCollectionOrderer("Brakkon.Testing.Ordering.ShuffledCollectionOrderer", "Brakkon.Testing")]
[assembly: TestCaseOrderer("Brakkon.Testing.Ordering.ShuffledCaseOrderer", "Brakkon.Testing")]
