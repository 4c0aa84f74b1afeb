using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>One tile of the tutorial board: its reward and level.</summary>
public sealed class TutorialBoardStateModel
{
    [JsonPropertyName("_rewardType")]
    public General.GameRewards.Models.RewardType RewardType { get; set; }

    [JsonPropertyName("_amount")]
    public long Amount { get; set; }

    [JsonPropertyName("_tileId")]
    public int TileId { get; set; }

    [JsonPropertyName("_level")]
    public int Level { get; set; } = 1;
}
