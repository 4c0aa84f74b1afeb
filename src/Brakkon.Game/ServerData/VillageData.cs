using System.Globalization;
using System.Text.Json.Nodes;

namespace ServerData;

/// <summary>The per-village options of the profile's "village" → "config" entries and the rules their accessors apply.</summary>
public static class VillageData
{
    public const int DefaultMaxSpinsCount = 50;
    public const int MaxSpinsCeiling = 100;
    public const int DefaultShieldsCount = 3;
    public const int MaxShieldsCeiling = 6;
    public const int DefaultExtraSpinsCount = 5;
    public const int ExtraSpinsCeiling = 10;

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
        if (string.IsNullOrEmpty(text) || text == "undefined")
        {
            return [];
        }

        return [.. text.Split(',').Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)).Distinct()];
    }
}
