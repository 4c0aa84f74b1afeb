/*
 * Runs the two shuffling orderers on xUnit objects built by hand and checks what comes out. Cases
 * are made from the methods of a nested sample class by CasesOf, collections from a display name,
 * in one case with a definition class. The seed is whatever TestOrderSeed holds for the process,
 * so no test expects a particular shuffle; they compare two calls, sorted names or the reported
 * seed. Expected collection counts scale with TestOrderSeed.Passes, so they also hold when more
 * passes are set.
 */
using System.Reflection;
using Brakkon.Testing.Ordering;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brakkon.Testing.Tests.Ordering;

/// <summary>
/// A replay needs the same order from the same seed whatever order the runner hands the tests over in (a filter or
/// a new discovery changes it), and a shuffle must neither lose nor repeat a test.
/// </summary>
public sealed class ShuffledOrderTests
{
    /// <summary>
    /// Wrapped by reflection because the collection orderer looks a class up by name only in an
    /// assembly that gives it the real Assembly.
    /// </summary>
    private static readonly TestAssembly Assembly = new(Reflector.Wrap(typeof(ShuffledOrderTests).Assembly));

    [Fact]
    public void Cases_of_a_class_come_out_each_once_in_one_order_whatever_order_they_came_in()
    {
        var cases = CasesOf(typeof(Sample));
        var orderer = new ShuffledCaseOrderer();

        var forward = orderer.OrderTestCases(cases).Select(c => c.UniqueID).ToList();
        // Called as a static method because the list's own Reverse works in place and returns
        // nothing.
        var backward = orderer.OrderTestCases(Enumerable.Reverse(cases)).Select(c => c.UniqueID).ToList();

        Assert.Equal(forward, backward);
        Assert.Equal(cases.Select(c => c.UniqueID).Order(StringComparer.Ordinal), forward.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Collections_come_out_each_once_a_pass_in_one_order_whatever_order_they_came_in()
    {
        var collections = Enumerable.Range(1, 12).Select(i => new TestCollection(Assembly, null, "Collection " + i)).ToList();
        var orderer = new ShuffledCollectionOrderer(new NullMessageSink());

        var forward = orderer.OrderTestCollections(collections).Select(c => c.DisplayName).ToList();
        var backward = orderer.OrderTestCollections(Enumerable.Reverse(collections)).Select(c => c.DisplayName).ToList();

        Assert.Equal(forward, backward);
        // With two passes the 12 names are expected twice each, 24 in all; sorting both sides
        // takes the shuffle out of the comparison.
        var expected = Enumerable.Repeat(collections.Select(c => c.DisplayName), TestOrderSeed.Passes).SelectMany(n => n).Order(StringComparer.Ordinal);
        Assert.Equal(expected, forward.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_seed_is_reported_so_the_order_can_be_replayed()
    {
        var sink = new RecordingSink();

        // The returned order is not needed: the report is sent during the call itself, not when
        // the result is enumerated.
        new ShuffledCollectionOrderer(sink).OrderTestCollections([new TestCollection(Assembly, null, "Only")]);

        var report = Assert.Single(sink.Messages);
        Assert.Contains($"{TestOrderSeed.SeedVariable}={TestOrderSeed.Value}", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Classes_marked_long_running_start_first_in_each_pass_and_the_others_follow()
    {
        var plain = Enumerable.Range(1, 12).Select(i => new TestCollection(Assembly, null, "Collection " + i)).ToList();
        var byClass = new TestCollection(Assembly, null, "Test collection for " + typeof(LongSample).FullName);
        // The orderer cuts the class name at the first space after the prefix, so the id does not
        // hinder the lookup.
        var byClassWithId = new TestCollection(Assembly, null, "Test collection for " + typeof(LongSample).FullName + " (id: 7)");
        // Here the definition class decides, and the display name is not looked at.
        var byDefinition = new TestCollection(Assembly, Reflector.Wrap(typeof(LongSample)), "Long definition");
        // Takes the same lookup by name, but its class lacks the attribute, so it belongs with the
        // 12 plain ones.
        var unmarked = new TestCollection(Assembly, null, "Test collection for " + typeof(Sample).FullName);
        var orderer = new ShuffledCollectionOrderer(new NullMessageSink());

        var ordered = orderer.OrderTestCollections([.. plain, byClass, unmarked, byClassWithId, byDefinition]).Select(c => c.DisplayName).ToList();

        var longNames = new[] { byClass, byClassWithId, byDefinition }.Select(c => c.DisplayName).Order(StringComparer.Ordinal).ToList();
        var others = plain.Append(unmarked).Select(c => c.DisplayName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(TestOrderSeed.Passes * (longNames.Count + others.Count), ordered.Count);
        // One pass is 3 long-running and 13 other names, so chunks of 16 line up with the passes;
        // each group is sorted because it is shuffled within itself.
        foreach (var pass in ordered.Chunk(longNames.Count + others.Count))
        {
            Assert.Equal(longNames, pass.Take(longNames.Count).Order(StringComparer.Ordinal));
            Assert.Equal(others, pass.Skip(longNames.Count).Order(StringComparer.Ordinal));
        }
    }

    private static List<IXunitTestCase> CasesOf(Type type)
    {
        var testClass = new TestClass(new TestCollection(Assembly, null, type.Name), Reflector.Wrap(type));
        // DeclaredOnly leaves out the methods inherited from object, so Sample gives ten cases.
        return [.. type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(m => (IXunitTestCase)new XunitTestCase(new NullMessageSink(), TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None,
                new TestMethod(testClass, Reflector.Wrap(m))))];
    }

    private sealed class RecordingSink : LongLivedMarshalByRefObject, IMessageSink
    {
        public List<string> Messages { get; } = [];

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is IDiagnosticMessage diagnostic)
            {
                Messages.Add(diagnostic.Message);
            }

            return true;
        }
    }

    [RunsLong]
    private sealed class LongSample;

    // Methods stand for test cases here; they carry no test attribute, so the runner does not run them.
    private sealed class Sample
    {
        public void A() { }

        public void B() { }

        public void C() { }

        public void D() { }

        public void E() { }

        public void F() { }

        public void G() { }

        public void H() { }

        public void I() { }

        public void J() { }
    }
}
