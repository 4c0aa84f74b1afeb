using General;

namespace Feature.LiveOps.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the live-ops feature is built.</summary>
public sealed class PendingRewardEventBoosterClaimCommand : StandInCommand;
