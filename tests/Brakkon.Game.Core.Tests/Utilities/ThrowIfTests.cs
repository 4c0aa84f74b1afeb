/*
 * Verifies that each guard throws the right exception type with the right name or message, and
 * stays silent when its condition does not hold. The comparison guards share one theory fed by a
 * table of delegates, while the presence, null and sequence guards have tests of their own. A
 * guard called outside an assertion is itself a check, since an exception there fails the test.
 */
using Common.Utilities;

namespace Brakkon.Game.Tests.Utilities;

public sealed class ThrowIfTests
{
    /// <summary>
    /// Each row pairs a guard call with whether it must throw. The rows comparing 0 with 0 fix the
    /// boundary: the strict guards let equal values pass and the OrEqualTo guards reject them.
    /// </summary>
    public static TheoryData<Action, bool> Comparisons => new()
    {
        { () => ThrowIf.Argument.IsLessThan(-1, 0, "size"), true },
        { () => ThrowIf.Argument.IsLessThan(0, 0, "size"), false },
        { () => ThrowIf.Argument.IsLessThanOrEqualTo(0, 0, "size"), true },
        { () => ThrowIf.Argument.IsGreaterThan(1, 0, "size"), true },
        { () => ThrowIf.Argument.IsGreaterThan(0, 0, "size"), false },
        { () => ThrowIf.Argument.IsGreaterThanOrEqualTo(0, 0, "size"), true },
        { () => ThrowIf.Argument.IsEqualTo("a", "a", "size"), true },
        { () => ThrowIf.Argument.IsNotEqualTo("a", "a", "size"), false },
        { () => ThrowIf.Argument.IsNotEqualTo(2, 3, "size"), true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Comparison_guards_throw_out_of_range_naming_the_argument(Action guard, bool throws)
    {
        // Yields null when nothing was thrown, so one test body serves both outcomes.
        var error = Record.Exception(guard);

        if (throws)
        {
            // IsType demands the exact type; a plain ArgumentException would fail here.
            Assert.Equal("size", Assert.IsType<ArgumentOutOfRangeException>(error).ParamName);
        }
        else
        {
            Assert.Null(error);
        }
    }

    [Fact]
    public void Presence_guards()
    {
        var table = new Dictionary<string, int> { ["k"] = 1 };
        var set = new HashSet<string> { "k" };

        // The last argument is the message and not a parameter name; .NET would append a parameter
        // name to the text and break the exact match.
        Assert.Equal("dup", Assert.Throws<ArgumentException>(() => ThrowIf.Dictionary.ContainsKey(table, "k", "dup")).Message);
        ThrowIf.Dictionary.ContainsKey(table, "z", "dup");
        Assert.Throws<ArgumentException>(() => ThrowIf.Dictionary.ContainsNoKey(table, "z", "missing"));
        Assert.Throws<ArgumentException>(() => ThrowIf.HashSet.Contains(set, "k", "dup"));
        Assert.Throws<ArgumentException>(() => ThrowIf.HashSet.ContainsNo(set, "z", "missing"));
        ThrowIf.HashSet.ContainsNo(set, "k", "missing");
    }

    [Fact]
    public void Null_guards()
    {
        Assert.Equal("template", Assert.Throws<ArgumentNullException>(() => ThrowIf.Argument.IsNull(null, "template")).ParamName);
        // The Object guard takes a message and throws NullReferenceException, whereas the Argument
        // guard takes a parameter name.
        Assert.Equal("no parent", Assert.Throws<NullReferenceException>(() => ThrowIf.Object.IsNull(null, "no parent")).Message);
        ThrowIf.Argument.IsNull(new object(), "template");
    }

    [Fact]
    public void The_null_item_guard_stops_at_the_first_absent_element()
    {
        var examined = 0;
        // A lazy iterator that counts before each yield. The guard must stop at the null, which
        // leaves 2; a guard that read on or copied the sequence first would make it 3.
        IEnumerable<string?> Items()
        {
            examined++;
            yield return "a";
            examined++;
            yield return null;
            examined++;
            yield return "c";
        }

        Assert.Throws<NullReferenceException>(() => ThrowIf.Enumerable.ContainsNullItem(Items(), "templates hold a null"));
        Assert.Equal(2, examined);
    }
}
