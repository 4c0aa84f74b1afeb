using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>
/// Stand-in of a reward the server reports as collected: its id, name, value and client options, and the two reads
/// the slot machine needs.
/// </summary>
[StandIn(GameFeature.Rewards)]
public sealed class CollectedRewardModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("value")]
    public JsonElement Value { get; set; }

    [JsonPropertyName("clientOptions")]
    public Dictionary<string, string>? ClientOptions { get; set; }

    /// <summary>The "type" client option when present, otherwise the name; "cards" counts as a container.</summary>
    public RewardType GetRewardType()
    {
        var name = (ClientOptions?.GetValueOrDefault("type") ?? Name)?.Trim();
        if (string.Equals(name, "cards", StringComparison.Ordinal))
        {
            return RewardType.Container;
        }

        return Enum.TryParse<RewardType>(name, ignoreCase: true, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _) ? type : RewardType.Undefined;
    }

    /// <summary>The value as a whole number: a number, or a text of digits; 0 otherwise.</summary>
    public long GetLongValue() => Value.ValueKind switch
    {
        JsonValueKind.Number when Value.TryGetInt64(out var number) => number,
        JsonValueKind.String when long.TryParse(Value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };
}
