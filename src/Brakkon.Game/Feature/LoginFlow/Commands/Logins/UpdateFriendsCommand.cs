using System.Globalization;
using Engine.Injection;
using Social;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>After a Facebook login: updates the friends and reports how many there are. Does not hold the chain.</summary>
public sealed class UpdateFriendsCommand : Command
{
    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute() => _ = UpdateAsync();

    private async Task UpdateAsync()
    {
        await SocialManager.UpdateFriendsDataAsync();
        Analytics.AnalyticsManager.Instance?.Track("fb_friends_amount",
            new Dictionary<string, string> { ["amount"] = SocialManager.FriendCount.ToString(CultureInfo.InvariantCulture) });
    }
}
