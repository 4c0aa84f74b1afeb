using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>The base of the game responses that carry rewards.</summary>
public class BaseRewardResponse
{
    [JsonPropertyName("rewards")]
    public RewardObject? Reward { get; set; }
}
