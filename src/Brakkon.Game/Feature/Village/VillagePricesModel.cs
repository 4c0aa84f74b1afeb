using System.Globalization;
using System.Text.Json.Serialization;
using General;
using Island;
using Tools.Logs;

namespace Feature.Village;

/// <summary>
/// The server's build and repair prices: per structure, a map from the state code a build starts from to its price.
/// The order of a map's keys is the server's and matters: a level's last key is its next-level build.
/// </summary>
public sealed class VillagePricesModel
{
    [JsonPropertyName("ship")]
    public OrderedDictionary<string, long> Ship { get; set; } = [];

    [JsonPropertyName("farm")]
    public OrderedDictionary<string, long> Farm { get; set; } = [];

    [JsonPropertyName("crop")]
    public OrderedDictionary<string, long> Crop { get; set; } = [];

    [JsonPropertyName("statue")]
    public OrderedDictionary<string, long> Statue { get; set; } = [];

    [JsonPropertyName("house")]
    public OrderedDictionary<string, long> House { get; set; } = [];

    /// <summary>The structure's map; none, with an error, for a value outside the five.</summary>
    public OrderedDictionary<string, long>? GetStructureData(StructureIndex structure)
    {
        var map = structure switch
        {
            StructureIndex.House => House,
            StructureIndex.Statue => Statue,
            StructureIndex.Crop => Crop,
            StructureIndex.Farm => Farm,
            StructureIndex.Ship => Ship,
            _ => null,
        };
        if (map is null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Structure '{0}' not found!", structure), ReportLogTag.Village);
        }

        return map;
    }

    public bool TryGetPrice(StructureIndex structure, int state, out long price)
    {
        price = 0;
        return GetStructureData(structure) is { } map && map.TryGetValue(Text(state), out price);
    }

    public bool HasPrices(StructureIndex structure) => GetStructureData(structure) is { Count: > 0 };

    /// <summary>The sum, from the state's level up to the village's top level − 1, of each level's last listed price.</summary>
    public long CalculatePriceToComplete(StructureIndex structure, int state, int villageLevel)
    {
        var digit = Text(state)[0] - '0';
        var top = GameData.GetNumberOfUpgrades(villageLevel);
        var total = 0L;
        long price;
        do
        {
            price = LastKeyOfLevel(structure, digit) is { } key ? GetStructureData(structure)![key] : 0;
            total += price;
            digit++;
        }
        while (price >= 1 && digit < top);

        return total;
    }

    /// <summary>The smallest listed level-1 state: a destroyed structure; "0" with an error when none is listed.</summary>
    public string GetDestroyedState(StructureIndex structure)
    {
        var smallest = GetStructureData(structure)?.Keys
            .Where(key => key.StartsWith('1') && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .Select(key => int.Parse(key, NumberStyles.None, CultureInfo.InvariantCulture))
            .DefaultIfEmpty(-1).Min() ?? -1;
        if (smallest < 0)
        {
            return StateError(structure, 1);
        }

        return Text(smallest);
    }

    /// <summary>The level's last state with one step left ("251" from "255"); "0" for level 0.</summary>
    public string GetDamagedStateForLevel(StructureIndex structure, int level) => StateForLevel(structure, level, key => key[..2] + "1");

    /// <summary>The level's last state at full health ("355" from "352").</summary>
    public string GetMaxStateForLevel(StructureIndex structure, int level) => StateForLevel(structure, level, key => key[..2] + key[1]);

    private string StateForLevel(StructureIndex structure, int level, Func<string, string> make)
    {
        if (level == 0)
        {
            return "0";
        }

        var key = LastKeyOfLevel(structure, level);
        return key is { Length: > 2 } ? make(key) : StateError(structure, level);
    }

    /// <summary>The last key in the server's order whose first character is the level's digit text.</summary>
    // A loop rather than a query with its closure: every spin's analytics event sums the village's remaining prices.
    private string? LastKeyOfLevel(StructureIndex structure, int level)
    {
        if (GetStructureData(structure) is not { } map)
        {
            return null;
        }

        var first = Text(level)[0];
        string? last = null;
        foreach (var key in map.Keys)
        {
            if (key.Length > 0 && key[0] == first)
            {
                last = key;
            }
        }

        return last;
    }

    private static string StateError(StructureIndex structure, int level)
    {
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't get state for structure '{0}' for level '{1}'!", structure, level), ReportLogTag.Village);
        return "0";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
