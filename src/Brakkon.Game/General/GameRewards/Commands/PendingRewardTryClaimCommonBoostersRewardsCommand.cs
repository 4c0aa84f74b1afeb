using General;

namespace General.GameRewards.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the reward flow feature is built.</summary>
public sealed class PendingRewardTryClaimCommonBoostersRewardsCommand : StandInCommand;
