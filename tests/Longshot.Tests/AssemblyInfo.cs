// The game talks through static fields, as the real game does; tests touching them cannot overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
