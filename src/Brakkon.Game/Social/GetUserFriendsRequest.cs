using Brakkon.Network;

namespace Social;

/// <summary>The player's friends as the server keeps them: GET with the web token, five attempts, no popup on failure; answered by a list of friends.</summary>
public sealed class GetUserFriendsRequest : BaseNetworkRequest
{
    public const int Attempts = 5;

    private readonly string _userId;

    public GetUserFriendsRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/friends";
}
