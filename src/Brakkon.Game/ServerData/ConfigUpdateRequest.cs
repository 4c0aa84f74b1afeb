using Brakkon.Network;
using Data;

namespace ServerData;

/// <summary>GET of the player's configuration document: one attempt, nothing shown on failure.</summary>
public sealed class ConfigUpdateRequest : BaseNetworkRequest
{
    public ConfigUpdateRequest()
        : base(NetworkRequestType.GET)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/config";
}
