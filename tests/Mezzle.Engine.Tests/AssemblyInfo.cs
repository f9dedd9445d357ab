// the engine keeps process-wide state (the current game, the frame clock, the host services), so tests run one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
