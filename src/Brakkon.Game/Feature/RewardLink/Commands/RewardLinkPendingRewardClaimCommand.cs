using General;

namespace Feature.RewardLink.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the reward link feature is built.</summary>
public sealed class RewardLinkPendingRewardClaimCommand : StandInCommand;
