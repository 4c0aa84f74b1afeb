using System.Text.Json.Serialization;
using Brakkon.Network;

namespace Feature.Raid.Models;

/// <summary>The reply of a strongbox open: the player's state and what the strongbox held.</summary>
public sealed class RaidTargetResponseData : ResponseDataWithState
{
    [JsonPropertyName("raid")]
    public RaidRewardObject? Raid { get; set; }
}
