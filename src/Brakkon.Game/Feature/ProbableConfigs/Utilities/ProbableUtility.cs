using System.Diagnostics.CodeAnalysis;
using Common.Utilities;

namespace Feature.ProbableConfigs.Utilities;

/// <summary>Weighted draws over running sums of weights. A share of 0 never qualifies, so weight-0 items are never drawn.</summary>
public static class ProbableUtility
{
    /// <summary>A new list of the running sums of <paramref name="weights"/>.</summary>
    public static List<float> AccumulateWeights(IEnumerable<float> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var list = new List<float>(weights);
        AccumulateWeightsOverride(list);
        return list;
    }

    /// <summary>Turns the list into its running sums in place.</summary>
    public static void AccumulateWeightsOverride(IList<float> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        for (var i = 1; i < weights.Count; i++)
        {
            weights[i] += weights[i - 1];
        }
    }

    /// <summary>An index drawn with one shared random value; −1 when there are no entries or none qualifies.</summary>
    public static int GetIndexByAccumulatedWeights(IReadOnlyList<float> accumulatedWeights) =>
        accumulatedWeights is null || accumulatedWeights.Count == 0 ? -1 : GetIndexByAccumulatedWeights(accumulatedWeights, SharedRandom.Value);

    /// <summary>The first index whose share of the total is above 0 and not below <paramref name="randomValue"/>, else −1.</summary>
    public static int GetIndexByAccumulatedWeights(IReadOnlyList<float> accumulatedWeights, float randomValue)
    {
        if (accumulatedWeights is null || accumulatedWeights.Count == 0)
        {
            return -1;
        }

        var total = accumulatedWeights[^1];
        for (var i = 0; i < accumulatedWeights.Count; i++)
        {
            var share = accumulatedWeights[i] / total;
            if (share > 0f && share >= randomValue)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Draws one item; the items keep their weights turned into running sums, so callers pass working copies.
    /// </summary>
    public static bool TryGetItemByWeights<T>(IReadOnlyList<T> items, [MaybeNullWhen(false)] out T item)
        where T : IModifiableProbable =>
        TryGetItemByWeights(items, SharedRandom.Value, out item);

    public static bool TryGetItemByWeights<T>(IReadOnlyList<T> items, float randomValue, [MaybeNullWhen(false)] out T item)
        where T : IModifiableProbable
    {
        item = default;
        if (items is null || items.Count == 0)
        {
            return false;
        }

        for (var i = 1; i < items.Count; i++)
        {
            items[i].Weight += items[i - 1].Weight;
        }

        var total = items[^1].Weight;
        foreach (var candidate in items)
        {
            var share = candidate.Weight / total;
            if (share > 0f && share >= randomValue)
            {
                item = candidate;
                return true;
            }
        }

        return false;
    }
}
