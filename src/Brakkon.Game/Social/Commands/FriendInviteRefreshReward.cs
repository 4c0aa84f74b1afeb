using Engine.Injection;

namespace Social.Commands;

/// <summary>
/// A completed village may move the player into another invite tier: the settings' spins are read again and the
/// invite rewards fetched again, so the invite popups show what a friend joining now pays.
/// </summary>
public sealed class FriendInviteRefreshReward : Command
{
    [Inject]
    public SocialManager? SocialManager { get; set; }

    public override void Execute()
    {
        InviteRewards.RefreshLegacySettings();
        if (SocialManager is not null)
        {
            _ = SocialManager.FetchInviteReward();
        }
    }
}
