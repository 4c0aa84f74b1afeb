using System.Text.Json.Serialization;
using Feature.Tutorial.Models;

namespace Feature.Tutorial.Configuration;

/// <summary>The scripted rocket replies and the coins each pays.</summary>
public sealed class TutorialAttackResponseConfiguration
{
    [JsonPropertyName("_attackResponses")]
    public List<TutorialAttackResponse> AttackResponses { get; set; } = [];

    [JsonPropertyName("_rewardModels")]
    public List<TutorialResponseAttackRewardModel> RewardModels { get; set; } = [];
}
