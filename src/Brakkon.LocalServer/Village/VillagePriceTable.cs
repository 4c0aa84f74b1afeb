using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Village;

/// <summary>
/// One village's prices per structure, keyed by the state a build or repair starts from. A built structure takes
/// <see cref="Hits"/> hits per level, so "0" builds level 1, "L5k" (k below 5) repairs level L and "L55" builds
/// level L + 1. The keys of a level are listed in that order, so the upgrade is the level's last key.
/// </summary>
internal sealed class VillagePriceTable
{
    /// <summary>Hits a built structure takes at every level.</summary>
    public const int Hits = 5;

    /// <summary>The wire names of the five structures, in the order of the reply.</summary>
    public static readonly string[] Structures = ["house", "statue", "crop", "farm", "ship"];

    private readonly Dictionary<string, List<KeyValuePair<int, long>>> _prices = new(StringComparer.Ordinal);

    private VillagePriceTable(int topLevel) => TopLevel = topLevel;

    /// <summary>The level every structure of this village ends at.</summary>
    public int TopLevel { get; }

    /// <summary>4 for villages 0 to 3, 5 from village 4 on.</summary>
    public static int TopLevelOf(int villageLevel) => villageLevel < 4 ? 4 : 5;

    /// <summary>The table of a village from its profile entry's "Price N" objects ("Ship": price); levels the entry lacks are not listed.</summary>
    public static VillagePriceTable FromVillage(JsonObject? village, int villageLevel)
    {
        var table = new VillagePriceTable(TopLevelOf(villageLevel));
        foreach (var structure in Structures)
        {
            var entries = new List<KeyValuePair<int, long>>();
            for (var level = 0; level <= table.TopLevel; level++)
            {
                var repairBase = level > 0 ? LevelPrice(village, level, structure) : 0;
                if (repairBase > 0)
                {
                    for (var left = 0; left < Hits; left++)
                    {
                        entries.Add(new(Code(level, left), RepairPrice(repairBase, left)));
                    }
                }

                var next = level < table.TopLevel ? LevelPrice(village, level + 1, structure) : 0;
                if (next > 0)
                {
                    entries.Add(new(level == 0 ? 0 : Code(level, Hits), next));
                }
            }

            table._prices[structure] = entries;
        }

        return table;
    }

    /// <summary>The state code of a built structure: level, <see cref="Hits"/> hits, <paramref name="left"/> left.</summary>
    public static int Code(int level, int left) => (level * 100) + (Hits * 10) + left;

    /// <summary>The price of the build or repair that starts from <paramref name="state"/>; false when none is listed.</summary>
    public bool TryGetPrice(string structure, int state, out long price)
    {
        price = 0;
        if (!_prices.TryGetValue(structure, out var entries))
        {
            return false;
        }

        foreach (var (code, value) in entries)
        {
            if (code == state)
            {
                price = value;
                return true;
            }
        }

        return false;
    }

    /// <summary>The reply of the prices request and "nextVillagePrices": per structure, state codes in order.</summary>
    public JsonObject ToJson()
    {
        var reply = new JsonObject();
        foreach (var structure in Structures)
        {
            var map = new JsonObject();
            foreach (var (code, price) in _prices[structure])
            {
                map[code.ToString(CultureInfo.InvariantCulture)] = price;
            }

            reply[structure] = map;
        }

        return reply;
    }

    /// <summary>A repair costs a tenth of the level's price per missing hit, at least 1.</summary>
    private static long RepairPrice(long levelPrice, int left) => Math.Max(1, levelPrice * (Hits - left) / 10);

    private static long LevelPrice(JsonObject? village, int level, string structure)
    {
        if (village?["Price " + level.ToString(CultureInfo.InvariantCulture)] is not JsonObject prices)
        {
            return 0;
        }

        foreach (var (name, value) in prices)
        {
            if (string.Equals(name, structure, StringComparison.OrdinalIgnoreCase) && value is JsonValue number && number.TryGetValue<long>(out var price) && price > 0)
            {
                return price;
            }
        }

        return 0;
    }
}
