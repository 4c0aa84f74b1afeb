using Data;

namespace Brakkon.Network;

/// <summary>
/// The idempotent request maintenance mode sends to learn whether the server is back: the state fetch once a player is
/// known, the login configuration before. One quiet attempt: the maintenance popup already tells the player.
/// </summary>
public sealed class MaintenanceProbeRequest : BaseNetworkRequest
{
    public const string LoginConfigPath = "/api/v1/auth/users/login/config";

    public MaintenanceProbeRequest()
        : base(NetworkRequestType.GET, isSilent: true, useWebToken: false)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL =>
        string.IsNullOrEmpty(UserData.UserID) ? LoginConfigPath : UserApiPath.For(UserData.UserID) + "/state";
}
