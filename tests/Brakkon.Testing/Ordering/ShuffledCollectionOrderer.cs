using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brakkon.Testing.Ordering;

/// <summary>
/// Runs the test collections (one per test class unless grouped) in an order shuffled with <see cref="TestOrderSeed"/>,
/// and reports the seed as a diagnostic message; with more than one pass the whole list is run again, shuffled anew.
/// In each pass the collections of classes marked <see cref="RunsLongAttribute"/> come first, shuffled among themselves.
/// </summary>
public sealed class ShuffledCollectionOrderer(IMessageSink diagnosticMessageSink) : ITestCollectionOrderer
{
    // How the runner names the collection it makes for a test class of its own: this, the class's full name, maybe an id.
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var stable = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        var passes = TestOrderSeed.Passes;
        var longOnes = stable.Where(RunsLong).ToHashSet();
        var report = $"test order shuffled with {TestOrderSeed.SeedVariable}={TestOrderSeed.Value}" +
            (passes > 1 ? $", {passes} passes" : "") + (longOnes.Count > 0 ? $", {longOnes.Count} long-running collections first" : "");
        diagnosticMessageSink.OnMessage(new DiagnosticMessage(report));
        var ordered = new List<ITestCollection>();
        for (var pass = 0; pass < passes; pass++)
        {
            ordered.AddRange(Shuffle.Of(stable, TestOrderSeed.For("collections", pass)).OrderBy(c => longOnes.Contains(c) ? 0 : 1));
        }

        return ordered;
    }

    private static bool RunsLong(ITestCollection collection)
    {
        if (collection.CollectionDefinition is IReflectionTypeInfo definition)
        {
            return definition.Type.IsDefined(typeof(RunsLongAttribute), inherit: true);
        }

        if (!collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
            || collection.TestAssembly?.Assembly is not IReflectionAssemblyInfo assembly)
        {
            return false;
        }

        var name = collection.DisplayName[ClassCollectionPrefix.Length..];
        var end = name.IndexOf(' ', StringComparison.Ordinal);
        var type = assembly.Assembly.GetType(end < 0 ? name : name[..end]);
        return type?.IsDefined(typeof(RunsLongAttribute), inherit: true) == true;
    }
}
