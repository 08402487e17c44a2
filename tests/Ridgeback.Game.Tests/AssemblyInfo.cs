// The game's managers are reached through class-wide instances, so one world runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Ridgeback.Game.Tests.ShuffledOrder", "Ridgeback.Game.Tests")]
[assembly: TestCaseOrderer("Ridgeback.Game.Tests.ShuffledOrder", "Ridgeback.Game.Tests")]
