namespace Brakkon.Network;

/// <summary>
/// The start of every user-API address. The user id is escaped as one path segment, so an id holding "/", "?" or "#"
/// cannot reach another player's or another route's address.
/// </summary>
public static class UserApiPath
{
    public const string Prefix = "/api/v1/users/";

    /// <summary>The same start under the cheat API, which only development mode calls.</summary>
    public const string CheatPrefix = BaseNetworkRequest.CheatApiPrefix + "users/";

    /// <summary>"/api/v1/users/" and the escaped user id; the caller appends its route.</summary>
    public static string For(string? userId) => Prefix + Uri.EscapeDataString(userId ?? string.Empty);

    /// <summary>"/cheats-api/users/" and the escaped user id.</summary>
    public static string ForCheats(string? userId) => CheatPrefix + Uri.EscapeDataString(userId ?? string.Empty);
}
