using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The card collection's user route: the albums with the player's holdings.</summary>
internal static class CardEndpoints
{
    public static void Map(RouteGroupBuilder user) => user.MapGet("/cards/albums", AlbumsAsync);

    private static async Task<IResult> AlbumsAsync(HttpContext context, PlayerService players, CardCollection cards)
    {
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => cards.Albums(record.Cards).ToJsonString().ToUtf8(), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }
}
