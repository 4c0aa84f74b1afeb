using Brakkon.Network;
using Data;

namespace Feature.Tournaments.Networking;

/// <summary>GET ".../tournaments/config": one quiet attempt; the reply is a bare array of configurations.</summary>
public sealed class TournamentsConfigurationRequest : BaseNetworkRequest
{
    public TournamentsConfigurationRequest()
        : base(NetworkRequestType.GET)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/tournaments/config";
}
