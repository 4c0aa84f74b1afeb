/*
 * Tests small helpers for lists, dictionaries, sequences, random choice, object copying, actions
 * and buttons. The cases centre on the edges: null receivers, empty collections, indexes outside
 * the bounds, missing keys and values that do not convert. Many helpers are extension methods, so
 * a null receiver is a legal call and its result is part of what is tested. Logging is captured
 * where a helper reports a problem instead of throwing, and random helpers get a seeded generator
 * where the result must repeat.
 */
using Brakkon.Testing;
using Brakkon.Utilities;
using Brakkon.Utilities.IList;
using Brakkon.Utilities.IReadOnlyList;
using Engine.Diagnostics;
using General.GameRewards.Models;
using ICollectionUtil = Brakkon.Utilities.ICollection.ICollectionUtility;
using IEnumerableUtil = Brakkon.Utilities.IEnumerable.IEnumerableUtility;
using IReadOnlyCollectionUtil = Brakkon.Utilities.IReadOnlyCollection.IReadOnlyCollectionUtility;

namespace Brakkon.Game.Tests.Utilities;

public sealed class CollectionUtilityTests
{
    public static TheoryData<int[]?, bool> Emptiness => new()
    {
        { null, true },
        { [], true },
        { [1], false },
    };

    [Theory]
    [MemberData(nameof(Emptiness))]
    public void Emptiness_of_absent_empty_and_one_element_collections(int[]? items, bool expected)
    {
        // An array fits all three interfaces, so the methods are called through class aliases to
        // fix which one is tested.
        Assert.Equal(expected, ICollectionUtil.IsNullOrEmpty(items));
        Assert.Equal(expected, IReadOnlyCollectionUtil.IsNullOrEmpty(items));
        // Select turns the array into a lazy sequence that offers no count, and the
        // null-conditional call keeps the absent case null.
        Assert.Equal(expected, IEnumerableUtil.IsNullOrEmpty(items?.Select(i => i)));
    }

    [Fact]
    public void An_endless_sequence_is_tested_by_its_first_element_only()
    {
        // Counting this sequence would not end, so the test returns only if the helper stops after
        // the first element.
        static IEnumerable<int> Endless()
        {
            while (true)
            {
                yield return 1;
            }
        }

        Assert.False(IEnumerableUtil.IsNullOrEmpty(Endless()));
    }

    /// <summary>
    /// Removing index 1 puts "d" in its place and gives a,d,c. Index 3 is the last element, so
    /// nothing moves. Outside the bounds the list is left as it was.
    /// </summary>
    [Theory]
    [InlineData(1, true, "a,d,c")]
    [InlineData(3, true, "a,b,c")]
    [InlineData(4, false, "a,b,c,d")]
    [InlineData(-1, false, "a,b,c,d")]
    public void Remove_by_swap_moves_the_last_element_into_the_gap(int index, bool removed, string after)
    {
        var list = new List<string> { "a", "b", "c", "d" };

        Assert.Equal(removed, list.RemoveBySwap(index));
        Assert.Equal(after, string.Join(",", list));
    }

    [Fact]
    public void Remove_by_swap_of_an_item_or_a_predicate_and_pop_random()
    {
        // Trace: removing 2 gives 1,5,3,4; the predicate removes its first match, 5, and gives
        // 1,4,3; the pop then leaves two. Since 4 also exceeds 3 and stays, one call removes one
        // element.
        var list = new List<int> { 1, 2, 3, 4, 5 };

        Assert.True(list.RemoveItemBySwap(2));
        Assert.False(list.RemoveItemBySwap(9));
        Assert.True(list.RemoveBySwap(x => x > 3));
        var popped = list.PopRandom();

        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(popped, list);
        Assert.Subset(new HashSet<int> { 1, 3, 4 }, new HashSet<int>(list) { popped });
    }

    [Fact]
    public void Index_of_on_an_empty_list_never_calls_the_predicate()
    {
        var called = false;
        IReadOnlyList<int> empty = [];
        IReadOnlyList<int>? absent = null;

        // The lambda is an assignment whose value is true, so a call would both set the flag and
        // yield index 0 instead of -1.
        Assert.Equal(-1, empty.IndexOf(_ => called = true));
        Assert.Equal(-1, absent.IndexOf(_ => called = true));
        // With duplicates the first match wins.
        Assert.Equal(1, ((IReadOnlyList<int>)[5, 6, 6]).IndexOf(x => x == 6));
        Assert.False(called);
    }

    [Theory]
    [InlineData(0, true, "a")]
    [InlineData(1, true, "b")]
    [InlineData(2, false, null)]
    [InlineData(-1, false, null)]
    public void Try_get_item_tests_the_bounds(int index, bool found, string? item)
    {
        IList<string> list = ["a", "b"];
        IReadOnlyList<string> readOnly = ["a", "b"];

        Assert.Equal(found, list.TryGetItemAtIndex(index, out var fromList));
        Assert.Equal(found, readOnly.TryGetItemAtIndex(index, out var fromReadOnly));
        Assert.Equal(item, fromList);
        Assert.Equal(item, fromReadOnly);
    }

    /// <summary>
    /// Sorting the result shows that no element was lost or doubled. The fixed seed makes the
    /// changed order repeatable, as a random shuffle could in principle return the original order.
    /// </summary>
    [Fact]
    public void Shuffle_with_a_seeded_generator_keeps_the_elements()
    {
        IList<int> list = Enumerable.Range(0, 20).ToList();

        list.Shuffle(new Random(3));

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Fact]
    public void Add_if_not_exist_and_clear_if_not_empty()
    {
        var list = new List<string> { "a" };

        list.AddIfNotExist("a");
        list.AddIfNotExist("b");
        List<string>? absent = null;
        absent.ClearIfNotEmpty();

        Assert.Equal(["a", "b"], list);
        list.ClearIfNotEmpty();
        Assert.Empty(list);
    }

    [Fact]
    public void Copy_from_without_overwrite_keeps_shared_keys_and_adds_the_rest()
    {
        var target = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var source = new Dictionary<string, int> { ["b"] = 20, ["c"] = 30 };

        // The shared key "b" keeps 2 and "c" is added. Without the argument the later call
        // overwrites, and "b" becomes 20.
        target.CopyFrom(source, overwrite: false);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 30 }, target);
        target.CopyFrom(source);
        Assert.Equal(20, target["b"]);
    }

    [Fact]
    public void Add_ex_of_an_existing_key_logs_once_and_keeps_the_old_value()
    {
        using var log = new LogCapture();
        var table = new Dictionary<string, int> { ["k"] = 1 };

        // Unlike the dictionary's own Add, a duplicate key is logged as an error and does not
        // throw.
        table.AddEx("k", 2);
        table.AddEx("n", 3);

        Assert.Equal(1, table["k"]);
        Assert.Equal(3, table["n"]);
        Assert.Equal(1, log.Count(LogType.Error, "Key already exists in the dictionary: k"));
    }

    [Fact]
    public void Get_data_with_a_default_gives_the_type_default_for_a_missing_key_of_a_present_dictionary()
    {
        var data = new Dictionary<string, object?> { ["n"] = 5L, ["s"] = "text", ["none"] = null };
        Dictionary<string, object?>? absent = null;

        // The supplied 9 is used only when the dictionary itself is null; a key missing from a
        // present dictionary gives the type's default, 0.
        Assert.Equal(0, data.GetData("missing", 9));
        Assert.Equal(9, absent.GetData("missing", 9));
        // The stored value is a long, so it is converted and not merely cast. A stored null
        // becomes 0, while text that is no number throws.
        Assert.Equal(5, data.GetData<int>("n"));
        Assert.Equal("text", data.GetData<string>("s"));
        Assert.Equal(0, data.GetData<int>("none"));
        Assert.Throws<FormatException>(() => data.GetData<int>("s"));
    }

    [Fact]
    public void Get_value_missing_keys_and_to_object()
    {
        var table = new Dictionary<string, int> { ["a"] = 1 };
        var data = new Dictionary<string, object?> { ["name"] = "coins", ["value"] = 12 };

        Assert.Equal(1, table.GetValue("a", 7));
        // Here, in contrast to GetData, the supplied default does answer for a missing key.
        Assert.Equal(7, table.GetValue("z", 7));
        Assert.Equal(["z", "y"], table.GetMissingKeys(["z", "a", "y"]));
        var reward = data.ToObject<RewardModel>()!;
        Assert.Equal("coins", reward.Name);
        // Compared as text, so the test does not depend on the runtime type the value has after
        // conversion.
        Assert.Equal("12", reward.Value!.ToString());
    }

    /// <summary>
    /// The C# remainder keeps the sign of the dividend: -6 % 5 is -1, and adding 5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(-6, 5, 4)]
    public void Wrap_index(int index, int n, int expected) => Assert.Equal(expected, CollectionsUtils.WrapIndex(index, n));

    /// <summary>
    /// Numeric text and a long are both accepted. Text that is no number, an unknown name and a
    /// null list each give 0 without an exception.
    /// </summary>
    [Fact]
    public void Reward_amount_by_name_is_zero_when_missing_or_not_a_number()
    {
        RewardModel[] rewards =
        [
            new() { Name = "coins", Value = "1500" },
            new() { Name = "spins", Value = 25L },
            new() { Name = "dice", Value = "many" },
        ];

        Assert.Equal(1500, CollectionsUtils.GetRewardFromRewardMap(rewards, "coins"));
        Assert.Equal(25, CollectionsUtils.GetRewardFromRewardMap(rewards, "spins"));
        Assert.Equal(0, CollectionsUtils.GetRewardFromRewardMap(rewards, "dice"));
        Assert.Equal(0, CollectionsUtils.GetRewardFromRewardMap(rewards, "shields"));
        Assert.Equal(0, CollectionsUtils.GetRewardFromRewardMap(null, "coins"));
    }

    [Fact]
    public void Random_except_never_gives_the_excluded_value()
    {
        var random = new Random(11);
        // The upper bound is exclusive, so 0 to 3 without 1 leaves 0 and 2; 300 draws are ample to
        // meet both.
        var seen = Enumerable.Range(0, 300).Select(_ => RandomUtility.RandomExcept(0, 3, 1, random)).ToHashSet();

        // Here the excluded value is the sole one in the range, and it is returned all the same,
        // so callers cannot rely on exclusion for a range of one.
        Assert.Equal(0, RandomUtility.RandomExcept(0, 1, 0));
        Assert.Equal(new HashSet<int> { 0, 2 }, seen);
        // Excluding 7, which lies outside the range, must not push a result beyond 2.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(RandomUtility.RandomExcept(0, 3, 7, random), 0, 2));
    }

    /// <summary>
    /// In these rows the choice leaves the fewest gaps in the last row: 9 in rows of 4 leaves
    /// three, in rows of 5 one; 6 in rows of 3 leaves none. Without options the total itself is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 4, 5 }, 5)]
    [InlineData(7, new[] { 4, 3 }, 4)]
    [InlineData(6, new[] { 4, 3 }, 3)]
    [InlineData(8, new int[0], 8)]
    [InlineData(8, null, 8)]
    public void Elements_in_a_row(int total, int[]? options, int expected) =>
        Assert.Equal(expected, total.ChooseNumberOfElementsInRow(options));

    [Fact]
    public void Deep_copy_gives_an_equal_separate_object()
    {
        var original = new RewardModel { Name = "coins", Value = "3" };

        var copy = ObjectCopyUtility.CopyObject(original)!;

        Assert.NotSame(original, copy);
        Assert.Equal(original.Name, copy.Name);
        Assert.Equal("3", copy.Value!.ToString());
    }

    /// <summary>
    /// Both bounds count as inside. The null actions do nothing, so the list holds the single entry
    /// of the real one.
    /// </summary>
    [Fact]
    public void In_range_is_inclusive_and_invoke_safe_tolerates_no_action()
    {
        var got = new List<string>();
        Action? none = null;
        Action<int, string> two = (a, b) => got.Add($"{a}{b}");

        none.InvokeSafe();
        ((Action<int>?)null).InvokeSafe(1);
        two.InvokeSafe(1, "x");

        Assert.True(3.InRange(3, 5));
        Assert.True(5.InRange(3, 5));
        Assert.False(6.InRange(3, 5));
        Assert.Equal(["1x"], got);
    }

    [Fact]
    public void A_handler_added_to_buttons_runs_on_each_ones_click_and_absent_buttons_are_skipped()
    {
        using var ui = new Support.UiHarness();
        var buttons = new[] { "A", "B" }.Select(name => new Engine.Core.GameObject(name).AddComponent<global::Effects.ButtonEffectComponent>()).ToArray();
        var clicks = 0;

        CollectionsUtils.AddHandlerToButtons([buttons[0], null, buttons[1]], () => clicks++);
        // Had this handler been attached anywhere, its 100 would stand out in the final count of
        // 2.
        CollectionsUtils.AddHandlerToButtons(null, () => clicks += 100);
        buttons[0].onClick.Invoke();
        buttons[1].onClick.Invoke();

        Assert.Equal(2, clicks);
    }
}
