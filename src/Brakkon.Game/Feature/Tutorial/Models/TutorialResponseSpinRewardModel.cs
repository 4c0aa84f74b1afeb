using System.Text.Json.Serialization;
using Feature.Tutorial.Configuration;
using General.GameRewards.Models;

namespace Feature.Tutorial.Models;

/// <summary>The coins a scripted spin reply of the same id pays: a collected "coins" reward of that amount.</summary>
public sealed class TutorialResponseSpinRewardModel : CollectedRewardModel
{
    public const string RewardName = "coins";

    public TutorialResponseSpinRewardModel()
        : base(RewardName, 0L, null)
    {
    }

    public TutorialResponseSpinRewardModel(TutorialSpinResponseId id, long payAmount)
        : this()
    {
        ResponseId = id;
        PayAmount = payAmount;
    }

    [JsonPropertyName("_id")]
    public TutorialSpinResponseId ResponseId { get; set; }

    [JsonPropertyName("_payAmount")]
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
