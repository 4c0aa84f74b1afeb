/*
 * Answers both invite requests from the current player's record, taken straight from the token
 * filter's player without an UpdateAsync call. InviteService makes the link and the rewards; the
 * handlers only serialize them.
 */
using System.Text.Json;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Social;

namespace Brakkon.LocalServer.Api;

/// <summary>The invite routes: the player's invite link and what a friend who joins now pays.</summary>
internal static class InviteEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/invite/link", Link);
        user.MapGet("/invite/rewards", Rewards);
    }

    private static IResult Link(HttpContext context)
    {
        var record = UserTokenFilter.CurrentPlayer(context).Record;
        // The link is based on the scheme and host, with any port, that this request was sent to,
        // so a player who reaches the server under another host name gets a link with that name.
        var link = InviteService.Link(context.Request.Scheme + "://" + context.Request.Host.Value, record.Id);
        return Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(new InviteLinkResponse(link), ServerJsonContext.Default.InviteLinkResponse), "application/json");
    }

    private static IResult Rewards(HttpContext context, InviteService invites) =>
        Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(invites.Rewards(UserTokenFilter.CurrentPlayer(context).Record), ServerJsonContext.Default.InviteRewardsResponse),
            "application/json");
}
