using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>The names and indices the tutorial's analytics steps are sent with.</summary>
public sealed class TutorialAnalyticsConfiguration
{
    [JsonPropertyName("_stepDatas")]
    public List<TutorialAnalyticsStepData> StepDatas { get; set; } = [];
}
