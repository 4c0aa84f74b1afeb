namespace Brakkon.LocalServer.Players;

/// <summary>
/// What a login says, already checked: the device from its token, the social id from the social token, and the player
/// whose invite brought a new player, when the login names one.
/// </summary>
internal sealed record LoginRequest(
    LoginKind Kind, string? DeviceId, string? SocialId, string? StoredUserId, string? Language, string? AppVersion,
    string? InviterUserId = null);
