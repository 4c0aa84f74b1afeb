using General;

namespace Social.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Social)]
public sealed class FriendInviteRefreshReward : StandInCommand;
