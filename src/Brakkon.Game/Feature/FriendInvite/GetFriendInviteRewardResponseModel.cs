using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.FriendInvite;

/// <summary>The invite programme's rewards for a friend who joins now; "color" is read but shown nowhere.</summary>
public sealed class GetFriendInviteRewardResponseModel
{
    [JsonPropertyName("rewards")]
    public List<PendingRewardModel>? Rewards { get; set; }

    [JsonPropertyName("color")]
    public string? Color { get; set; }
}
