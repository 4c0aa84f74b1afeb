using System.Text.Json.Serialization;
using Feature.Tutorial.Models;

namespace Feature.Tutorial.Configuration;

/// <summary>The scripted strongbox replies and the coins each pays.</summary>
public sealed class TutorialRaidResponseConfiguration
{
    [JsonPropertyName("_raidResponses")]
    public List<TutorialRaidResponse> RaidResponses { get; set; } = [];

    [JsonPropertyName("_raidRewards")]
    public List<TutorialResponseRaidRewardModel> RaidRewards { get; set; } = [];
}
