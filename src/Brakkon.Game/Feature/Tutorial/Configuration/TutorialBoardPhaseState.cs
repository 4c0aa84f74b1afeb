using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>The tutorial board before one roll: its tiles and the roll.</summary>
public sealed class TutorialBoardPhaseState
{
    [JsonPropertyName("_tiles")]
    public List<TutorialBoardStateModel> Tiles { get; set; } = [];

    [JsonPropertyName("_rollData")]
    public TutorialBoardRollData RollData { get; set; } = new();
}
