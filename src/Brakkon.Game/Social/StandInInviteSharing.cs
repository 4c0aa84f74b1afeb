using General;
using Tools.Logs;

namespace Social;

/// <summary>
/// Stand-in of the invite sharing: the desktop build has no share sheet and no messenger, so an invite link ends at
/// once and a messenger invite is only logged.
/// </summary>
[StandIn(GameFeature.Social)]
public static class StandInInviteSharing
{
    /// <summary>Ends the invite-by-link flow at once and runs <paramref name="done"/>.</summary>
    public static void CreateInviteLink(Action? done)
    {
        Logger.Log("[SocialManager] Invite by link: this platform has no share sheet, the invite flow ends", ReportLogTag.Social);
        done?.Invoke();
    }

    /// <summary>Logs the messenger invite of <paramref name="source"/>; nothing is sent.</summary>
    public static void ShareThroughMessenger(string source) =>
        Logger.Log("[SocialManager] Messenger invite from '" + source + "': this platform has no messenger", ReportLogTag.Social);
}
