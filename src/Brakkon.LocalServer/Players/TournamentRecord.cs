using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A player's part of one tournament they activated: the points earned and, once ended, the result that was paid.</summary>
internal sealed class TournamentRecord
{
    [JsonPropertyName("points")]
    public long Points { get; set; }

    /// <summary>The end was asked for and answered; the result below is what every later end gets again.</summary>
    [JsonPropertyName("ended")]
    public bool Ended { get; set; }

    /// <summary>The final place, -1 for a player who never reached the join threshold.</summary>
    [JsonPropertyName("endRank")]
    public int EndRank { get; set; }

    /// <summary>The ids of the pending rewards the end granted.</summary>
    [JsonPropertyName("rewardIds")]
    public List<string> RewardIds { get; set => field = value ?? []; } = [];
}
