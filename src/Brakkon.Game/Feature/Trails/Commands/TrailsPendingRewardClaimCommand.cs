using General;

namespace Feature.Trails.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the trails feature is built.</summary>
public sealed class TrailsPendingRewardClaimCommand : StandInCommand;
