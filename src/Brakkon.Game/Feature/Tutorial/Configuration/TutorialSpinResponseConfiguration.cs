using System.Text.Json.Serialization;
using Feature.Tutorial.Models;

namespace Feature.Tutorial.Configuration;

/// <summary>The scripted spin replies and the coins each pays.</summary>
public sealed class TutorialSpinResponseConfiguration
{
    [JsonPropertyName("_spinResponses")]
    public List<TutorialSpinResponse> SpinResponses { get; set; } = [];

    [JsonPropertyName("_spinRewards")]
    public List<TutorialResponseSpinRewardModel> SpinRewards { get; set; } = [];
}
