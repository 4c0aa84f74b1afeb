using System.Text.Json.Serialization;

namespace Feature.Tournaments;

/// <summary>The player's final standing in a tournament, with the rewards it paid and the final score.</summary>
public sealed class TournamentEndStateInfo : TournamentStateInfo
{
    [JsonPropertyName("rewards")]
    public TournamentEndRewardsModel? RewardsModel { get; set; }

    [JsonPropertyName("score")]
    public long Score { get; set; }
}
