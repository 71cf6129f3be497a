/*
 * Shuffles one class's test cases by the seed that TestOrderSeed reads from the environment, or
 * leaves them to xUnit's default orderer when no seed is set.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vintrel.Tests.Ordering;

/// <summary>Runs the tests of each class in the order of the seed, when one is given.</summary>
public sealed class SeededTestCaseOrderer : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer _default;

    public SeededTestCaseOrderer(IMessageSink diagnosticMessageSink) => _default = new DefaultTestCaseOrderer(diagnosticMessageSink);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase
    {
        if (TestOrderSeed.Value is not { } seed)
        {
            return _default.OrderTestCases(testCases);
        }

        var cases = testCases.ToList();
        // The class name is mixed into the seed, so classes of equal size need not share one
        // shuffle pattern.
        var scope = cases.Count > 0 ? cases[0].TestMethod.TestClass.Class.Name : "";
        return TestOrderSeed.Shuffle(cases, static c => c.UniqueID, seed, scope);
    }
}
