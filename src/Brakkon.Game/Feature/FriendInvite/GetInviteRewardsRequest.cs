using Brakkon.Network;

namespace Feature.FriendInvite;

/// <summary>What a friend who joins now pays the player: GET with the web token, one quiet attempt.</summary>
public sealed class GetInviteRewardsRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public GetInviteRewardsRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/invite/rewards";
}
