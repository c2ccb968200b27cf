// In-process runs share the game's class-wide registrations, so runs never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
