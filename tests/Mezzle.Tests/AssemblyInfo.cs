// the game keeps class-wide state (the catalogue, the compare pair), so its tests run one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
