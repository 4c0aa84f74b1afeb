using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>One scripted roll: the tiles passed (the last where the piece lands), the dice faces and whether it pays.</summary>
public sealed class TutorialBoardRollData
{
    [JsonPropertyName("_steps")]
    public int[] Steps { get; set; } = [];

    [JsonPropertyName("_diceResult")]
    public int[] DiceResult { get; set; } = [];

    [JsonPropertyName("_hasReward")]
    public bool HasReward { get; set; } = true;
}
