using Feature.Tutorial.Models;
using General.GameRewards.Models;

namespace Feature.Raid.Models;

/// <summary>What an opened strongbox held: the rewards collected and the pending ones (a chest).</summary>
public sealed class RaidRewardObject : BaseRewardResponse
{
    public RaidRewardObject()
    {
    }

    /// <summary>The tutorial's scripted strongbox: its one reward, collected.</summary>
    public RaidRewardObject(TutorialResponseRaidRewardModel reward) => Reward = new RewardObject(reward);
}
