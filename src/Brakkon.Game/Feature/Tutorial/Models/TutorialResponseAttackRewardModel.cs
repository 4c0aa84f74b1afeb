using System.Text.Json.Serialization;
using Feature.Tutorial.Configuration;
using General.GameRewards.Models;

namespace Feature.Tutorial.Models;

/// <summary>The coins a scripted attack reply of the same id pays: a collected "coins" reward of that amount.</summary>
public sealed class TutorialResponseAttackRewardModel : CollectedRewardModel
{
    public const string RewardName = "coins";

    public TutorialResponseAttackRewardModel()
        : base(RewardName, 0L, null)
    {
    }

    [JsonPropertyName("_id")]
    public TutorialAttackResponseId ResponseId { get; set; }

    [JsonPropertyName("payAmount")]
    public long PayAmount
    {
        get;
        set
        {
            field = value;
            Value = value;
            Name = RewardName;
        }
    }
}
