using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>One analytics step: the name it is sent under and, when 1 or more, the index sent with it.</summary>
public sealed class TutorialAnalyticsStepData
{
    [JsonPropertyName("_stepId")]
    public TutorialAnalyticsStepId StepId { get; set; }

    [JsonPropertyName("_keyForSend")]
    public string KeyForSend { get; set; } = string.Empty;

    [JsonPropertyName("_index")]
    public int Index { get; set; } = -1;
}
