using General;
using Tools.Logs;

namespace Social;

/// <summary>Takes the place of the invite-friend popup until the social features build it: it only says that it was asked for.</summary>
[StandIn(GameFeature.Social)]
public static class StandInInviteFriendPopup
{
    public const string NotBuilt = "friend invites are not available yet";

    public static void Show(string source) => Logger.Log("[StandInInviteFriendPopup] " + source + ": " + NotBuilt, ReportLogTag.Social);
}
