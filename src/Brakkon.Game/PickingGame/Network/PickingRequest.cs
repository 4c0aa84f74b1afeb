using Brakkon.Network;

namespace PickingGame.Network;

/// <summary>GET of the player's picking state; its error handler runs also after a status-code handler took the failure.</summary>
public sealed class PickingRequest : BasePickingRequest
{
    private readonly string _userId;

    public PickingRequest(string userId, INetworkErrorHandler errorHandler)
        : base(NetworkRequestType.GET, errorHandler)
    {
        _userId = userId ?? string.Empty;
        ForceCustomOrDefaultErrorHandler();
    }

    public override string URL => UserApiPath.For(_userId) + "/picking";
}
