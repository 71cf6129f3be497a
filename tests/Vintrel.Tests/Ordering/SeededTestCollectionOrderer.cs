using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vintrel.Tests.Ordering;

/// <summary>Starts the test classes in the order of the seed, when one is given, and says which seed it was.</summary>
public sealed class SeededTestCollectionOrderer : ITestCollectionOrderer
{
    private readonly IMessageSink _diagnostics;
    private readonly DefaultTestCollectionOrderer _default;

    public SeededTestCollectionOrderer(IMessageSink diagnosticMessageSink)
    {
        _diagnostics = diagnosticMessageSink;
        _default = new DefaultTestCollectionOrderer();
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (TestOrderSeed.Value is not { } seed)
        {
            return _default.OrderTestCollections(testCollections);
        }

        _diagnostics.OnMessage(new DiagnosticMessage($"Tests run in the order of seed {seed} ({TestOrderSeed.Variable})."));
        return TestOrderSeed.Shuffle(testCollections, static c => c.DisplayName, seed, "collections");
    }
}
