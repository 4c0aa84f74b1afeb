using System.Text.Json.Nodes;
using Data;

namespace Brakkon.Network;

/// <summary>
/// A development cheat: ends the player's send cooldowns of one kind of gift. POST of the cheat API's gifts path with
/// {"type": the text given}; the user id is the player's own.
/// </summary>
public sealed class ResetGiftsLimitRequest(string type) : BaseNetworkRequest(NetworkRequestType.POST)
{
    private readonly string _type = type ?? string.Empty;

    public override string URL => UserApiPath.ForCheats(UserData.UserID) + "/gifts/reset/limit";

    protected override object? CreateBody() => new JsonObject { ["type"] = _type };
}
