/*
 * Answers the card routes from the player's record through PlayerService.UpdateAsync. The album
 * list is a pure read, while a claim validates its three fields, lets CardJokers.Claim decide and
 * change the record, and then reports the captured outcome. An outcome must carry Claimed when it
 * succeeded, and Code and Message when it did not.
 */
using System.Text.Json;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The card collection's user routes: the albums with the player's holdings, and a joker spent on a card.</summary>
internal static class CardEndpoints
{
    private const string JokerClaimType = CardJokers.JokerType;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/cards/albums", AlbumsAsync);
        user.MapPost("/cards/claim", ClaimAsync);
    }

    private static async Task<IResult> AlbumsAsync(HttpContext context, PlayerService players, CardCollection cards)
    {
        // The first delegate returns false because nothing changes; the update path is used here
        // to read the player's cards.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => cards.Albums(record.Cards).ToJsonString().ToUtf8(), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>{"type":"joker","cardName","id"}: answers {"claimed": {"cards": [one card], "pendingRewards": [ids]}}, or a refusal.</summary>
    private static async Task<IResult> ClaimAsync(HttpContext context, PlayerService players, CardJokers jokers)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "type", out var type, out var problem) || !JsonFields.TryGetText(body!, "cardName", out var cardName, out problem)
            || !JsonFields.TryGetText(body!, "id", out var jokerId, out problem))
        {
            return ApiError.BadRequest(problem!);
        }

        // Missing fields pass the check above as null and are refused here. The type is compared
        // with case, so "Joker" gets a 400.
        if (type != JokerClaimType || string.IsNullOrEmpty(cardName) || string.IsNullOrEmpty(jokerId))
        {
            return ApiError.BadRequest("A claim needs \"type\" \"joker\", a \"cardName\" and the joker's \"id\".");
        }

        // Set by the first delegate and read by the second and by the refusal below, so Claim has
        // to run before either.
        JokerClaimOutcome? outcome = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = jokers.Claim(record, cardName, jokerId);
            return outcome.Succeeded;
        }, _ => outcome!.Succeeded ? JsonSerializer.SerializeToUtf8Bytes(new JokerClaimResponse(outcome.Claimed!), ServerJsonContext.Default.JokerClaimResponse) : null,
            context.RequestAborted);
        // An unknown card is a 404, since the thing named does not exist; the other refusals are a
        // 403.
        return reply is null
            ? ApiError.Result(outcome!.Code == RefusalCode.UnknownCard ? StatusCodes.Status404NotFound : StatusCodes.Status403Forbidden, outcome.Code!.Value, outcome.Message!)
            : Results.Bytes(reply, "application/json");
    }
}
