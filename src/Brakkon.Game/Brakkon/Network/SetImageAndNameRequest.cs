namespace Brakkon.Network;

/// <summary>Sets the player's name and avatar: PATCH of the state with {"firstName", "image"}. Default attempts and error handler.</summary>
public sealed class SetImageAndNameRequest(string name, string avatarId, string userId, string token = "")
    : BaseNetworkRequest(NetworkRequestType.PATCH, webToken: token)
{
    public override string URL => UserApiPath.For(userId ?? string.Empty) + "/state";

    protected override object? CreateBody() => new Dictionary<string, string> { ["firstName"] = name ?? string.Empty, ["image"] = avatarId ?? string.Empty };
}
