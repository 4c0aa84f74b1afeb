/*
 * Checks weighted drawing, which turns weights into running sums and picks the first index whose
 * sum reaches the random share of the total. The share is passed in where a test needs a fixed
 * result, and left to the list where only membership matters. ChunkList and Working are minimal
 * carriers for the list class and the in-place variant.
 */
using Feature.ProbableConfigs;
using Feature.ProbableConfigs.Utilities;

namespace Brakkon.Game.Tests.Utilities;

public sealed class ProbableConfigTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.2500001f, 2)]
    [InlineData(1f, 2)]
    public void Running_sums_pick_by_share_and_never_a_weight_of_zero(float random, int expected)
    {
        // The total is 4, so 0.25 gives 1 and index 0 just reaches it, while 0.2500001 goes past 1
        // and lands on index 2. Index 1 repeats the sum before it and so can't be first.
        var sums = ProbableUtility.AccumulateWeights([1f, 0f, 3f]);

        Assert.Equal([1f, 1f, 4f], sums);
        Assert.Equal(expected, ProbableUtility.GetIndexByAccumulatedWeights(sums, random));
    }

    [Fact]
    public void A_share_of_zero_never_qualifies_and_all_zero_weights_fail()
    {
        // A share of 0 would match the leading sum of 0, yet the zero weight is passed over and
        // index 1 is returned.
        Assert.Equal(1, ProbableUtility.GetIndexByAccumulatedWeights(ProbableUtility.AccumulateWeights([0f, 2f]), 0f));
        Assert.Equal(-1, ProbableUtility.GetIndexByAccumulatedWeights(ProbableUtility.AccumulateWeights([0f, 0f]), 0.5f));
        Assert.Equal(-1, ProbableUtility.GetIndexByAccumulatedWeights([], 0.5f));
        var none = new ChunkList([new(0f, "a"), new(0f, "b")]);
        Assert.False(none.TryGetItemByProbabilities(out var item));
        Assert.Null(item);
    }

    [Fact]
    public void Item_probabilities_are_weight_over_total()
    {
        var list = new ChunkList([new(1f, "a"), new(3f, "b")]);

        Assert.True(list.TryGetItemProbability(0, out var first));
        Assert.True(list.TryGetItemProbability(1, out var second));
        // An index past the end returns false and sets the probability to 0.
        Assert.False(list.TryGetItemProbability(2, out var third));
        Assert.Equal((0.25f, 0.75f, 0f), (first, second, third));
        Assert.True(list.TryGetItemByProbabilities(out var drawn));
        Assert.Contains(drawn, new[] { "a", "b" });
    }

    [Fact]
    public void Drawing_by_working_weights_leaves_them_summed()
    {
        var items = new List<Working> { new(1f), new(1f), new(2f) };

        // The total is 4 and 0.6 of it is 2.4, beyond the second sum of 2, so the third item wins.
        // The sums overwrite the weights, so a caller who needs the weights again has to keep
        // them.
        Assert.True(ProbableUtility.TryGetItemByWeights(items, 0.6f, out var picked));

        Assert.Same(items[2], picked);
        Assert.Equal([1f, 2f, 4f], items.Select(i => i.Weight));
        Assert.False(ProbableUtility.TryGetItemByWeights<Working>([], 0.5f, out _));
    }

    private sealed class ChunkList(IEnumerable<ProbableItemConfig<string>> items) : ProbableConfigList<ProbableItemConfig<string>, string>(items);

    private sealed class Working(float weight) : IModifiableProbable
    {
        public float Weight { get; set; } = weight;
    }
}
