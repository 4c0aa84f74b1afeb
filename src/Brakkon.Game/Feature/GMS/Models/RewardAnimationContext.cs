using Engine.Core;
using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>What a milestone's reward animation starts from: the milestone, its rewards and the reward slot's transform.</summary>
public sealed class RewardAnimationContext(Milestone? milestone, RewardModel[] rewards, Transform? rewardTransform, SingleRewardModeData? singleRewardModeData,
    RewardAnimationContext? bonus)
{
    public Milestone? Milestone { get; } = milestone;

    public RewardModel[] Rewards { get; } = rewards;

    public Transform? RewardTransform { get; } = rewardTransform;

    public SingleRewardModeData? SingleRewardModeData { get; } = singleRewardModeData;

    /// <summary>The bonus reward's animation, or none.</summary>
    public RewardAnimationContext? Bonus { get; } = bonus;
}
