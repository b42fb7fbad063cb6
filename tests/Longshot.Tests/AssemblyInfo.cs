// The game talks through static fields, as the real game does: classes in one process cannot overlap, so each
// collection runs in a test process of its own, several at once (see Scheduling/ClassProcessAssemblyRunner).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework("Longshot.Tests.Scheduling.ClassProcessFramework", "Longshot.Tests")]
