/*
 * Checks gift requests and runs them against the player's record through GiftService,
 * CardCollection and GiftCourier. Bodies are checked first; then one UpdateAsync call edits the
 * record in its first callback, which returns whether anything changed, and serializes the reply
 * in its second, so the reply shows the state that the edit left. Sending has a further step:
 * gifts that succeed are held with the courier inside that update, and DeliverAsync runs only once
 * the update has finished. Captured locals carry the outcome from the first callback to the
 * second.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Gifts;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The gifts' user routes: the inbox, collecting one gift or every spin, and sending spins to one friend or to all,
/// or cards to one friend. A gift to a friend who is a player of this server is taken from the sender in the same
/// write that holds it as outgoing, then carried into that player's inbox (<see cref="GiftCourier"/>).
/// </summary>
internal static class GiftEndpoints
{
    /// <summary>Cards one gift may carry.</summary>
    public const int MaxCards = 50;

    /// <summary>
    /// The same constants judge the body's type and label the gifts held with the courier, so both
    /// use the spelling of PendingGiftRecord.
    /// </summary>
    private const string CardsType = PendingGiftRecord.Cards;
    private const string SpinsType = PendingGiftRecord.Spins;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/gifts", GiftsAsync);
        user.MapPost("/gifts", SendAllAsync);
        user.MapPost("/gifts/collect", CollectAllAsync);
        user.MapPost("/gifts/{friendId}", SendAsync);
        user.MapPost("/gifts/{friendId}/collect", CollectAsync);
    }

    /// <summary>The gift type of a body: "spins" or "cards"; any other, or none, is a refusal.</summary>
    internal static string? GiftType(JsonObject body, out IResult? refusal)
    {
        refusal = null;
        // The match is exact, so "Spins" is refused like a missing type or a number. Callers rely
        // on refusal being null exactly when a type is returned.
        if (body["type"] is JsonValue type && type.TryGetValue<string>(out var kind) && kind is SpinsType or CardsType)
        {
            return kind;
        }

        refusal = ApiError.BadRequest("\"type\" must be \"spins\" or \"cards\": the gifts players send here.");
        return null;
    }

    private static async Task<IResult> GiftsAsync(HttpContext context, PlayerService players, GiftService gifts, ServerClock clock)
    {
        // Even this GET can change the record: Refresh runs first and its result tells the update
        // whether it did, then the inbox is built from the refreshed record.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record => gifts.Refresh(record, clock.NowMilliseconds()),
            record => JsonSerializer.SerializeToUtf8Bytes(gifts.Inbox(record, clock.NowMilliseconds()), ServerJsonContext.Default.GiftsResponse),
            context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> CollectAllAsync(HttpContext context, PlayerService players, GiftService gifts, ServerClock clock)
    {
        CollectedGiftAmounts? collected = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // One reading of the clock serves both calls, so the refresh and the collecting judge
            // the gifts at the same moment.
            var now = clock.NowMilliseconds();
            var changed = gifts.Refresh(record, now);
            collected = gifts.CollectAll(record, now);
            // A refresh that changed the record counts even when no spin was collected; returning
            // only the spin test would report such an edit as no change.
            return changed || collected.Spins > 0;
        }, record => JsonSerializer.SerializeToUtf8Bytes(new CollectAllGiftsResponse(record.State, gifts.Inbox(record, clock.NowMilliseconds()), collected!),
            ServerJsonContext.Default.CollectAllGiftsResponse), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> CollectAsync(string friendId, HttpContext context, PlayerService players, GiftService gifts, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        var type = GiftType(body!, out var refusal);
        string[] names = [];
        // Cards are collected one at a time, so the limit of 1 guarantees that names[0] exists
        // below. For spins the array stays empty and is not read. When either check fails, refusal
        // has been set.
        if (type is null || (type == CardsType && !TryGetCards(body!, 1, out names, out refusal)))
        {
            return refusal!;
        }

        CollectedGifts? collected = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            var now = clock.NowMilliseconds();
            collected = type == CardsType ? gifts.CollectCard(record, friendId, names[0], now) : gifts.CollectSpin(record, friendId, now);
            // Nothing collected means no change is reported, but the reply is still built and
            // lists what became of the request.
            return collected.Spins.Any(gift => gift.IsCollected) || collected.Cards.Any(card => card.IsCollected);
        }, record => JsonSerializer.SerializeToUtf8Bytes(new CollectGiftResponse(record.State, collected!), ServerJsonContext.Default.CollectGiftResponse),
            context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> SendAllAsync(HttpContext context, PlayerService players, FriendList friends, GiftService gifts, GiftCourier courier,
        ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        var type = GiftType(body!, out var refusal);
        if (type is null)
        {
            return refusal!;
        }

        // GiftType accepts both types, so cards need their own refusal on the route that sends to
        // every friend.
        if (type == CardsType)
        {
            return ApiError.BadRequest("Cards go to one friend at a time: \"type\" must be \"spins\".");
        }

        var sender = UserTokenFilter.CurrentPlayer(context);
        List<SentGift> sent = [];
        var reply = await players.UpdateAsync(sender, record =>
        {
            var now = clock.NowMilliseconds();
            // The spread builds the list at once, so SendSpin runs once for each friend. Left as a
            // lazy query, it would run again for each later pass over sent: the loop, the Any test
            // and the reply.
            sent = [.. friends.For(record).Select(friend => gifts.SendSpin(record, friend.Id, now))];
            foreach (var gift in sent.Where(gift => gift.Success))
            {
                // Held in the same update that SendSpin edits, one spin for each friend it
                // succeeded for; the failed ones still go into the reply.
                courier.Hold(record, gift.Id, SpinsType, null, 1);
            }

            return sent.Any(gift => gift.Success);
        }, record => JsonSerializer.SerializeToUtf8Bytes(new SendGiftResponse(record.State, SentGifts.OfSpins(sent)), ServerJsonContext.Default.SendGiftResponse),
            context.RequestAborted);
        // Runs after the sender's own update has ended. The reply bytes exist already, so the
        // delivery does not alter them, and the request's cancellation token is not passed on.
        await courier.DeliverAsync(sender);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> SendAsync(string friendId, HttpContext context, PlayerService players, FriendList friends,
        CardCollection cards, GiftService gifts, GiftCourier courier, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        var type = GiftType(body!, out var refusal);
        string[] names = [];
        if (type is null || (type == CardsType && !TryGetCards(body!, MaxCards, out names, out refusal)))
        {
            return refusal!;
        }

        var sender = UserTokenFilter.CurrentPlayer(context);
        // A read-only update: the change reports false and the second callback returns the
        // friendship test itself. An unknown friend is answered with 403 before any gift is taken
        // or held.
        if (!await players.UpdateAsync(sender, _ => false, record => friends.IsFriend(record, friendId), context.RequestAborted))
        {
            return ApiError.Result(StatusCodes.Status403Forbidden, RefusalCode.UnknownFriend, "The player has no friend " + friendId + ".");
        }

        return type == CardsType
            ? await SendCardsAsync(friendId, names, context, players, cards, courier, clock)
            : await SendSpinAsync(friendId, context, players, gifts, courier, clock);
    }

    private static async Task<IResult> SendSpinAsync(string friendId, HttpContext context, PlayerService players, GiftService gifts, GiftCourier courier,
        ServerClock clock)
    {
        var sender = UserTokenFilter.CurrentPlayer(context);
        SentGift? sent = null;
        var reply = await players.UpdateAsync(sender, record =>
        {
            sent = gifts.SendSpin(record, friendId, clock.NowMilliseconds());
            // A spin that SendSpin turns down is not held and reports no change; the player still
            // gets a normal reply, with that outcome in it.
            if (sent.Success)
            {
                courier.Hold(record, friendId, SpinsType, null, 1);
            }

            return sent.Success;
        }, record => JsonSerializer.SerializeToUtf8Bytes(new SendGiftResponse(record.State, SentGifts.OfSpins([sent!])), ServerJsonContext.Default.SendGiftResponse),
            context.RequestAborted);
        await courier.DeliverAsync(sender);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> SendCardsAsync(string friendId, string[] names, HttpContext context, PlayerService players, CardCollection cards,
        GiftCourier courier, ServerClock clock)
    {
        var sender = UserTokenFilter.CurrentPlayer(context);
        CardSendOutcome? outcome = null;
        var reply = await players.UpdateAsync(sender, record =>
        {
            outcome = cards.Send(record, friendId, names, clock.NowMilliseconds());
            if (outcome.Succeeded)
            {
                // The same card may be named several times, and each distinct name is held once
                // with its count: ["a", "a", "b"] holds "a" with 2 and "b" with 1. Names that
                // differ only in case stay apart.
                foreach (var card in names.GroupBy(name => name, StringComparer.Ordinal))
                {
                    courier.Hold(record, friendId, CardsType, card.Key, card.Count());
                }
            }

            return outcome.Succeeded;
        }, record => outcome!.Succeeded
            ? JsonSerializer.SerializeToUtf8Bytes(new CardGiftResponse(friendId, names, cards.Allowance(record.Cards, clock.NowMilliseconds()), record.State,
                SentGifts.OfCards(names)), ServerJsonContext.Default.CardGiftResponse)
            : null, context.RequestAborted);
        // The second callback gives null only when the send did not succeed, and then the
        // outcome's code and message make the 403. Unlike a failed spin, a refused card gift has
        // no normal reply, and DeliverAsync is not reached.
        if (reply is null)
        {
            return ApiError.Result(StatusCodes.Status403Forbidden, outcome!.Code!.Value, outcome.Message!);
        }

        await courier.DeliverAsync(sender);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>The card names of a body {"type": "cards", "data": {"cards": [names]}}: one to <paramref name="most"/> texts.</summary>
    private static bool TryGetCards(JsonObject body, int most, out string[] names, out IResult? refusal)
    {
        names = [];
        // The limit counts entries, not distinct names: with a limit of 50, fifty copies of one
        // name pass and 51 entries do not. One bad entry (null, a number, an empty or overlong
        // text) refuses the whole list, so no part of it is sent. It also lets GetValue below read
        // each item as a text.
        if (body["data"]?["cards"] is not JsonArray list || list.Count == 0 || list.Count > most
            || list.Any(item => item is not JsonValue text || !text.TryGetValue<string>(out var name) || name.Length is 0 or > JsonFields.DefaultMaxLength))
        {
            refusal = ApiError.BadRequest(most == 1 ? "\"data\".\"cards\" must name exactly one card." : $"\"data\".\"cards\" must list 1 to {most} card names.");
            return false;
        }

        names = [.. list.Select(item => item!.GetValue<string>())];
        refusal = null;
        return true;
    }
}
