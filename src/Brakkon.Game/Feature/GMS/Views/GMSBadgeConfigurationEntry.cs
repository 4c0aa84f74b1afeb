using System.Text.Json.Serialization;

namespace Feature.GMS.Views;

/// <summary>One row of the badge table: the grand prize reward type and the name of the badge template its bundle holds.</summary>
public sealed class GMSBadgeConfigurationEntry
{
    [JsonPropertyName("rewardString")] public string? RewardString { get; init; }

    [JsonPropertyName("badge")] public string? Badge { get; init; }
}
