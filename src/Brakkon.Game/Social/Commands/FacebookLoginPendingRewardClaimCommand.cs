using General;

namespace Social.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the social feature is built.</summary>
public sealed class FacebookLoginPendingRewardClaimCommand : StandInCommand;
