namespace Brakkon.LocalServer.Players;

/// <summary>What a login says, already checked: the device from its token, the social id from the social token.</summary>
internal sealed record LoginRequest(
    LoginKind Kind, string? DeviceId, string? SocialId, string? StoredUserId, string? Language, string? AppVersion);
