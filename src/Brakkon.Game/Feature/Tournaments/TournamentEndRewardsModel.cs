using System.Text.Json.Serialization;

namespace Feature.Tournaments;

/// <summary>The ids of the pending rewards a tournament's end paid.</summary>
public sealed class TournamentEndRewardsModel
{
    [JsonPropertyName("pendingRewards")]
    public List<string>? PedningRewardsIds { get; set; }
}
