using Brakkon.Network;

namespace Social;

/// <summary>The player's village news: GET of every message, one attempt, whose failures are left unhandled; answered by a list of messages.</summary>
public sealed class GetMessagesRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public GetMessagesRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/messages";
}
