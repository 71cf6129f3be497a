// The game's tests must pass in any order; CI runs them shuffled with a seed it prints.
[assembly: TestCaseOrderer("Vintrel.Tests.Ordering.SeededTestCaseOrderer", "Vintrel.Tests")]
[assembly: TestCollectionOrderer("Vintrel.Tests.Ordering.SeededTestCollectionOrderer", "Vintrel.Tests")]
