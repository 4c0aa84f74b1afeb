using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>The short board of the tutorial: its rolls and the wait before the game comes back.</summary>
public sealed class TutorialBoardConfiguration
{
    [JsonPropertyName("_boardPhaseStates")]
    public List<TutorialBoardPhaseState> BoardPhaseStates { get; set; } = [];

    [JsonPropertyName("_stepData")]
    public TutorialStepData? StepData { get; set; }

    /// <summary>The number of rolls.</summary>
    [JsonPropertyName("_countMovesInBoard")]
    public int RollCount { get; set; } = 3;

    /// <summary>Seconds after the last roll before the board closes.</summary>
    [JsonPropertyName("_timeBeforeSwitchToGame")]
    public float TimeBeforeSwitchToGame { get; set; } = 2f;
}
