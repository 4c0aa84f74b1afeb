namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>One sub-animation of a container's opening and the rewards it takes: by type-or-sub-type, and containers when asked.</summary>
public sealed class RewardAnimationConfig
{
    public BaseAnimationRewardView? RewardAnimationView { get; set; }

    /// <summary>Every reward with a sub-type is taken once more.</summary>
    public bool SupportContainers { get; set; }

    public List<string> SupportedRewardTypes { get; } = [];
}
