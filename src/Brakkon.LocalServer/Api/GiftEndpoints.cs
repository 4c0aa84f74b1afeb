using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The gifts' user routes: what the player was sent and sent, and a gift of cards to a friend.</summary>
internal static class GiftEndpoints
{
    /// <summary>Cards one gift may carry.</summary>
    public const int MaxCards = 50;

    private const string CardsType = "cards";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/gifts", GiftsAsync);
        user.MapPost("/gifts/{friendId}", SendAsync);
    }

    private static async Task<IResult> GiftsAsync(HttpContext context, PlayerService players, CardCollection cards, ServerClock clock)
    {
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => JsonSerializer.SerializeToUtf8Bytes(cards.Gifts(record.Cards, clock.NowMilliseconds()), ServerJsonContext.Default.GiftsResponse),
            context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> SendAsync(string friendId, HttpContext context, PlayerService players, FriendList friends,
        CardCollection cards, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!TryGetCards(body!, out var names, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        var sender = UserTokenFilter.CurrentPlayer(context);
        if (!friends.IsFriend(sender.Record, friendId))
        {
            return ApiError.Result(StatusCodes.Status403Forbidden, RefusalCode.UnknownFriend, "The player has no friend " + friendId + ".");
        }

        CardSendOutcome? outcome = null;
        var reply = await players.UpdateAsync(sender, record =>
        {
            outcome = cards.Send(record, friendId, names, clock.NowMilliseconds());
            return outcome.Succeeded;
        }, record => outcome!.Succeeded
            ? JsonSerializer.SerializeToUtf8Bytes(new CardGiftResponse(friendId, names, cards.Allowance(record.Cards, clock.NowMilliseconds())),
                ServerJsonContext.Default.CardGiftResponse)
            : null, context.RequestAborted);
        return reply is null
            ? ApiError.Result(StatusCodes.Status403Forbidden, outcome!.Code!.Value, outcome.Message!)
            : Results.Bytes(reply, "application/json");
    }

    /// <summary>The card names of a body {"type": "cards", "data": {"cards": [names]}}: one to <see cref="MaxCards"/> texts.</summary>
    private static bool TryGetCards(JsonObject body, out string[] names, out string? problem)
    {
        names = [];
        if (body["type"] is not JsonValue type || !type.TryGetValue<string>(out var kind) || kind != CardsType)
        {
            problem = "\"type\" must be \"cards\": the only gift a player sends here.";
            return false;
        }

        if (body["data"]?["cards"] is not JsonArray list || list.Count is 0 or > MaxCards
            || list.Any(item => item is not JsonValue text || !text.TryGetValue<string>(out var name) || name.Length is 0 or > JsonFields.DefaultMaxLength))
        {
            problem = $"\"data\".\"cards\" must list 1 to {MaxCards} card names.";
            return false;
        }

        names = [.. list.Select(item => item!.GetValue<string>())];
        problem = null;
        return true;
    }
}
