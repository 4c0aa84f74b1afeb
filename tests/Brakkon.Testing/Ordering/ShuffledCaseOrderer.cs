using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brakkon.Testing.Ordering;

/// <summary>Runs the cases of a test class (methods and theory rows) in an order shuffled with <see cref="TestOrderSeed"/>.</summary>
public sealed class ShuffledCaseOrderer : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        var stable = testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal).ToList();
        var group = stable.Count == 0 ? "" : stable[0].TestMethod.TestClass.Class.Name;
        return Shuffle.Of(stable, TestOrderSeed.For(group));
    }
}
