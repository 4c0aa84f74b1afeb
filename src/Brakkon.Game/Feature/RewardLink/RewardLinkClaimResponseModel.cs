using System.Text.Json.Serialization;
using Brakkon.Network;

namespace Feature.RewardLink;

/// <summary>The claim reply: the player's state and the verdict on the link.</summary>
public sealed class RewardLinkClaimResponseModel : ResponseDataWithState
{
    [JsonPropertyName("rewardLinks")]
    public RewardLinkModel? RewardLinks { get; set; }
}
