using General.GameRewards.Models;

namespace Feature.FriendJoined;

/// <summary>The friend-joined popup's data: the reward being claimed, and the joined friend as its source's data names them.</summary>
public sealed class FriendJoinedPopupArgs(PendingReward? reward)
{
    public PendingReward? Reward { get; } = reward;

    public string FriendFacebookId => Data("fbId");

    public string FriendUserId => Data("id");

    public string FriendName => Data("name");

    public string InviteSource => Data("source");

    public string FriendImageUrl => Data("image");

    private string Data(string key) => Reward?.Source?.GetData(key) ?? string.Empty;
}
