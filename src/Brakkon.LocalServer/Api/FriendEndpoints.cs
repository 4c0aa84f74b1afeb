using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The player's friends list, the players and bots that the gifts and the attack's friends count as friends.</summary>
internal static class FriendEndpoints
{
    public static void Map(RouteGroupBuilder user) => user.MapGet("/friends", Friends);

    private static IResult Friends(HttpContext context, FriendList friends) =>
        Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(friends.For(UserTokenFilter.CurrentPlayer(context).Record), ServerJsonContext.Default.IReadOnlyListFriendEntry),
            "application/json");
}
