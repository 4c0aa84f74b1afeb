using System.Text.Json.Serialization;
using Brakkon.Network;
using General.GameRewards.Models;

namespace General.GameRewards.Commands.FeatureClaim;

/// <summary>A claim's reply: the player's state after it, and what it collected and which follow-up rewards it created.</summary>
public sealed class ClaimRewardResponseModel : ResponseDataWithState
{
    [JsonPropertyName("collect")]
    public BaseRewardResponse? Collect { get; set; }
}
