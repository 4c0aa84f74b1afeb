using System.Globalization;
using System.Text.Json.Nodes;
using Tools.Logs;

namespace ServerData;

/// <summary>
/// One entry of the profile's "village" → "config": the village's name, its options with the rules their accessors
/// apply, its build prices per structure ("Price 1" .. "Price 5") and its reward description ("Reward").
/// </summary>
public sealed class VillageData
{
    public const int DefaultMaxSpinsCount = 50;
    public const int MaxSpinsCeiling = 100;
    public const int DefaultShieldsCount = 3;
    public const int MaxShieldsCeiling = 6;
    public const int DefaultExtraSpinsCount = 5;
    public const int ExtraSpinsCeiling = 10;
    public const string Undefined = "undefined";

    private static readonly string[] PriceKeys = ["Price 1", "Price 2", "Price 3", "Price 4"];
    private const string FifthPriceKey = "Price 5";

    private readonly JsonObject _entry;
    private Dictionary<string, IReadOnlyList<long>>? _prices;

    public VillageData(JsonObject entry) => _entry = entry ?? throw new ArgumentNullException(nameof(entry));

    public string? Name => _entry["name"]?.ToString();

    public JsonNode? Options => _entry["options"];

    public IReadOnlyList<long> ShipPrices => Prices("Ship");

    public IReadOnlyList<long> FarmPrices => Prices("Farm");

    public IReadOnlyList<long> CropPrices => Prices("Crop");

    public IReadOnlyList<long> StatuePrices => Prices("Statue");

    public IReadOnlyList<long> HousePrices => Prices("House");

    /// <summary>The "coins" and "attack" of the village's "Reward"; none when the entry has no reward.</summary>
    public VillageRewardData? RewardData =>
        _entry["Reward"] is JsonObject reward ? new VillageRewardData(reward["coins"]?.ToString() ?? string.Empty, reward["attack"]?.ToString() ?? string.Empty) : null;

    public static int MaxSpins(JsonNode? options) => GetOptionValue(options, "max_spins", DefaultMaxSpinsCount, MaxSpinsCeiling);

    public static int MaxShields(JsonNode? options) => GetOptionValue(options, "max_shields", DefaultShieldsCount, MaxShieldsCeiling);

    public static int ExtraSpins(JsonNode? options) => GetOptionValue(options, "extra_spins", DefaultExtraSpinsCount, ExtraSpinsCeiling);

    /// <summary>The option's integer clamped between the default and the maximum; the default when absent or not an integer.</summary>
    public static int GetOptionValue(JsonNode? options, string key, int defaultValue, int maximum) =>
        options?[key] is { } node && int.TryParse(node.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? Math.Clamp(value, defaultValue, maximum)
            : defaultValue;

    /// <summary>"bet_options" split at "," into integers, first occurrences in order; empty when absent, empty or "undefined". A piece that is no integer throws.</summary>
    public static IReadOnlyList<int> BetOptions(JsonNode? options)
    {
        var text = options?["bet_options"]?.ToString();
        if (string.IsNullOrEmpty(text) || text == Undefined)
        {
            return [];
        }

        return [.. text.Split(',').Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)).Distinct()];
    }

    private IReadOnlyList<long> Prices(string structure)
    {
        _prices ??= ReadPrices();
        return _prices.GetValueOrDefault(structure) ?? [];
    }

    /// <summary>
    /// Each structure's "Price 1" .. "Price 4", then its "Price 5" when that table's "Ship" is set. A table without a
    /// structure or with a price that is no integer leaves every list empty, with an error naming the village.
    /// </summary>
    private Dictionary<string, IReadOnlyList<long>> ReadPrices()
    {
        string[] structures = ["Ship", "Farm", "Crop", "Statue", "House"];
        var tables = PriceKeys.Select(key => _entry[key]).ToList();
        if (_entry[FifthPriceKey] is JsonObject fifth && fifth["Ship"]?.ToString() is { Length: > 0 } ship && ship != Undefined)
        {
            tables.Add(fifth);
        }

        try
        {
            return structures.ToDictionary(s => s, s => (IReadOnlyList<long>)[.. tables.Select(t => Price(t, s))], StringComparer.Ordinal);
        }
        catch (FormatException e)
        {
            Logger.LogError("[VillageData] The prices of the village " + Name + " do not read: " + e.Message, ReportLogTag.Village);
            return [];
        }
    }

    private static long Price(JsonNode? table, string structure) =>
        table?[structure]?.ToString() is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)
            ? price
            : throw new FormatException("no whole price for " + structure);
}
