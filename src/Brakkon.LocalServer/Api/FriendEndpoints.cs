using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The player's friends list, the players and bots that the gifts and the attack's friends count as friends.</summary>
internal static class FriendEndpoints
{
    public static void Map(RouteGroupBuilder user) => user.MapGet("/friends", Friends);

    // Read under the player's gate: a change of the player (a friend joining) edits its friend ids where they lie.
    private static async Task<IResult> Friends(HttpContext context, FriendList friends, PlayerService players) =>
        Results.Bytes(await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => JsonSerializer.SerializeToUtf8Bytes(friends.For(record), ServerJsonContext.Default.IReadOnlyListFriendEntry), context.RequestAborted),
            "application/json");
}
