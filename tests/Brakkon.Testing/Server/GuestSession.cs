namespace Brakkon.Testing.Server;

/// <summary>A registered device logged in as a guest: the ids and tokens the client would hold.</summary>
public sealed record GuestSession(string UserId, string WebToken, string DeviceId, string DeviceToken);
