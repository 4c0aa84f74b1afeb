using System.Text.Json.Serialization;
using Brakkon.Network;
using Feature.Tutorial.Models;

namespace Feature.Raid.Models;

/// <summary>The reply of a strongbox open: the player's state and what the strongbox held.</summary>
public sealed class RaidTargetResponseData : ResponseDataWithState
{
    [JsonPropertyName("raid")]
    public RaidRewardObject? Raid { get; set; }

    /// <summary>Makes the reply's strongbox the tutorial's scripted one.</summary>
    public void CreateRewardObjectForFTUE(TutorialResponseRaidRewardModel reward) => Raid = new RaidRewardObject(reward);
}
