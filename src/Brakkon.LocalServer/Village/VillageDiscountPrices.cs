using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Village;

/// <summary>
/// The prices of a village discount for one player: each price of the player's village less the discount's percent
/// of it, for the structures the discount's own table names (all five when it names none). That table, written for
/// one village, is only checked: one that is not its percent off some village's prices is refused.
/// </summary>
internal static class VillageDiscountPrices
{
    /// <summary>The price less <paramref name="percent"/> percent of it, the discount rounded to the nearest coin.</summary>
    public static long Discounted(long price, long percent) => price - (((price * percent) + 50) / 100);

    /// <summary>The discounted tables of the village's prices, in the shape of the prices reply.</summary>
    public static JsonObject For(VillagePriceTable village, long percent, JsonObject? listed)
    {
        ArgumentNullException.ThrowIfNull(village);
        var tables = village.ToJson();
        foreach (var structure in VillagePriceTable.Structures)
        {
            if (listed is { Count: > 0 } && !listed.ContainsKey(structure))
            {
                tables.Remove(structure);
                continue;
            }

            var prices = (JsonObject)tables[structure]!;
            foreach (var key in prices.Select(p => p.Key).ToList())
            {
                prices[key] = Discounted(prices[key]!.GetValue<long>(), percent);
            }
        }

        return tables;
    }

    /// <summary>
    /// Why the listed table is not <paramref name="percent"/> percent off any of the villages' prices (a coin of
    /// rounding allowed), naming its first wrong price against the first village; null when it is.
    /// </summary>
    public static string? Disagreement(JsonObject listed, long percent, IReadOnlyList<VillagePriceTable> villages)
    {
        ArgumentNullException.ThrowIfNull(listed);
        ArgumentNullException.ThrowIfNull(villages);
        string? first = null;
        foreach (var village in villages)
        {
            var problem = FirstWrongPrice(listed, percent, village);
            if (problem is null)
            {
                return null;
            }

            first ??= problem;
        }

        return first ?? "no village has prices";
    }

    private static string? FirstWrongPrice(JsonObject listed, long percent, VillagePriceTable village)
    {
        foreach (var (structure, node) in listed)
        {
            if (node is not JsonObject prices)
            {
                return "\"" + structure + "\" is not a table of prices";
            }

            foreach (var (key, value) in prices)
            {
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var state) || !village.TryGetPrice(structure, state, out var price))
                {
                    return structure + " \"" + key + "\" is no state the village prices";
                }

                var expected = Discounted(price, percent);
                if (value is not JsonValue number || !number.TryGetValue<long>(out var given) || Math.Abs(given - expected) > 1)
                {
                    return string.Format(CultureInfo.InvariantCulture, "{0} \"{1}\" costs {2} where {3} % off {4} is {5}", structure, key, value?.ToJsonString(), percent,
                        price, expected);
                }
            }
        }

        return null;
    }
}
