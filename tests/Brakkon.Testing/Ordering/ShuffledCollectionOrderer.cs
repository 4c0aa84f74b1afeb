using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brakkon.Testing.Ordering;

/// <summary>
/// Runs the test collections (one per test class unless grouped) in an order shuffled with <see cref="TestOrderSeed"/>,
/// and reports the seed as a diagnostic message; with more than one pass the whole list is run again, shuffled anew.
/// </summary>
public sealed class ShuffledCollectionOrderer(IMessageSink diagnosticMessageSink) : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var stable = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        var passes = TestOrderSeed.Passes;
        var report = $"test order shuffled with {TestOrderSeed.SeedVariable}={TestOrderSeed.Value}" +
            (passes > 1 ? $", {passes} passes" : "");
        diagnosticMessageSink.OnMessage(new DiagnosticMessage(report));
        var ordered = new List<ITestCollection>();
        for (var pass = 0; pass < passes; pass++)
        {
            ordered.AddRange(Shuffle.Of(stable, TestOrderSeed.For("collections", pass)));
        }

        return ordered;
    }
}
