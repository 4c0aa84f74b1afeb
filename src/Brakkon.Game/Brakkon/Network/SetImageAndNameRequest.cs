namespace Brakkon.Network;

/// <summary>Sets the player's name and avatar: PATCH of the state with {"firstName", "image"}. Default attempts and error handler.</summary>
public sealed class SetImageAndNameRequest(string name, int avatarId, string userId, string token = "")
    : BaseNetworkRequest(NetworkRequestType.PATCH, webToken: token)
{
    public override string URL => "/api/v1/users/" + Uri.EscapeDataString(userId ?? string.Empty) + "/state";

    protected override object? CreateBody() => new Dictionary<string, object> { ["firstName"] = name ?? string.Empty, ["image"] = avatarId };
}
