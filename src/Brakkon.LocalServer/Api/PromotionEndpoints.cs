/*
 * Lists the player's promotions and activates the offers a request names, with PlayerPromotions
 * doing the work on the record inside PlayerService.UpdateAsync. Both replies are turned into text
 * within that update and sent as they are. An activation checks the whole id list first, so one
 * bad entry refuses the request before the record is touched.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Promotions;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The player's promotions and the activation of time-limited offers.</summary>
internal static class PromotionEndpoints
{
    /// <summary>More ids than any content offers at once; a longer list is refused whole.</summary>
    private const int MaxIds = 64;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/promotions", GetAsync);
        user.MapPost("/promotions/activate", ActivateAsync);
    }

    /// <summary>
    /// A read that still goes through UpdateAsync; the first callback returns false to report no
    /// change.
    /// </summary>
    private static async Task<IResult> GetAsync(HttpContext context, PlayerService players, PlayerPromotions promotions)
    {
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => promotions.Reply(record).ToJsonString(), context.RequestAborted);
        return Results.Text(reply, "application/json");
    }

    /// <summary>{"promotionIds": [texts]}; answers {"timedPromotions", "timedEndlessPromotions", "notActivatedIds"}.</summary>
    private static async Task<IResult> ActivateAsync(HttpContext context, PlayerService players, PlayerPromotions promotions)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // A null entry fails too, since its kind compares as null. An empty array passes and
        // reaches Activate with no ids.
        if (body!["promotionIds"] is not JsonArray list || list.Any(id => id?.GetValueKind() != JsonValueKind.String))
        {
            return ApiError.BadRequest("\"promotionIds\" must be an array of texts.");
        }

        // 64 ids pass and 65 are refused; duplicates count towards the limit and are kept.
        if (list.Count > MaxIds)
        {
            return ApiError.BadRequest($"At most {MaxIds} \"promotionIds\" are accepted.");
        }

        var ids = list.Select(id => id!.GetValue<string>()).ToList();
        // Set by the first callback and read by the second, so it relies on UpdateAsync running
        // them in that order.
        JsonObject? answer = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            answer = promotions.Activate(record, ids, out var changed);
            return changed;
        }, _ => answer!.ToJsonString(), context.RequestAborted);
        return Results.Text(reply, "application/json");
    }
}
