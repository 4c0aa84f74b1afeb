using Data;

namespace Brakkon.Network;

/// <summary>Asks the server to update the player's game: POST of {"extended": "true"}. Default attempts and error handler.</summary>
public sealed class UpdateGameRequest() : BaseNetworkRequest(NetworkRequestType.POST)
{
    public override string URL => UserApiPath.For(UserData.UserID) + "/updateBrakkon";

    protected override object? CreateBody() => new Dictionary<string, string> { ["extended"] = "true" };
}
