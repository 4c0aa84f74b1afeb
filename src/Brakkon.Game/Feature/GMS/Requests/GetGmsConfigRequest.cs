using Brakkon.Network;

namespace Feature.GMS.Requests;

/// <summary>GET of the whole mission-event configuration: one attempt, nothing shown on failure.</summary>
public sealed class GetGmsConfigRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public GetGmsConfigRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/events/config";
}
