// The game's managers are reached through class-wide instances, so game tests run one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
