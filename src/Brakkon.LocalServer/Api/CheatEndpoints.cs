/*
 * Changes a player's record directly for testing, and also holds the account deletion, which is
 * mapped on its own. Requests under the user prefix pass UserTokenFilter, and the handlers then
 * work on the player it attached to the request. Most changes go through PlayerService.UpdateAsync
 * and answer with the new state or albums; the card cheats share UpdateCardsAsync for this.
 * Deletion instead takes the player's gate itself, because it removes the record rather than
 * updating it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Realtime;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The cheat API of development builds, mapped only when the server starts with cheats on; the account deletion under
/// the same prefix is every build's (<see cref="MapAccountDeletion"/>).
/// </summary>
internal static class CheatEndpoints
{
    /// <summary>
    /// Shared by the cheat group and the account deletion, so a change here moves both.
    /// </summary>
    public const string Prefix = "/cheats-api/users/{id}";

    /// <summary>The account deletion, which the client sends under the cheat prefix in every build.</summary>
    public static void MapAccountDeletion(IEndpointRouteBuilder app) =>
        app.MapDelete(Prefix, DeleteUserAsync).AddEndpointFilter<UserTokenFilter>();

    /// <summary>
    /// The filter sits on the group, so a cheat added to it needs the user token without further
    /// code. A route added to app directly, such as the endpoint list at the end, does not get the
    /// filter.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        var cheats = app.MapGroup(Prefix).AddEndpointFilter<UserTokenFilter>();
        cheats.MapPatch("/currencies", SetCurrenciesAsync);
        cheats.MapPost("/picking/pick", PickingEndpoints.CheatPickAsync);
        cheats.MapPost("/gifts/reset/limit", ResetGiftsLimitAsync);
        cheats.MapPost("/cards", GrantCardsAsync);
        // The card lambdas differ in the change they pass on; UpdateCardsAsync does the update and
        // the reply. DeleteAll is static and takes no time, so this one needs neither CardCheats
        // nor the clock.
        cheats.MapDelete("/cards", (HttpContext context, PlayerService players, CardCollection cards) =>
            UpdateCardsAsync(context, players, cards, record => CardCheats.DeleteAll(record)));
        cheats.MapPost("/cards/all", (HttpContext context, PlayerService players, CardCollection cards, CardCheats cheat, ServerClock clock) =>
            UpdateCardsAsync(context, players, cards, record => cheat.GrantAll(record, clock.NowMilliseconds())));
        cheats.MapPost("/cards/albums/exceptOne", (HttpContext context, PlayerService players, CardCollection cards, CardCheats cheat, ServerClock clock) =>
            UpdateCardsAsync(context, players, cards, record => cheat.AlbumsExceptOne(record, clock.NowMilliseconds())));
        cheats.MapPost("/cards/sets/exceptOne", (HttpContext context, PlayerService players, CardCollection cards, CardCheats cheat, ServerClock clock) =>
            UpdateCardsAsync(context, players, cards, record => cheat.SetsExceptOne(record, clock.NowMilliseconds())));
        TournamentCheatEndpoints.Map(cheats);
        // Answers with a fresh web token for the current player; the record is not changed.
        cheats.MapPost("/something", (HttpContext context, TokenService tokens, ServerClock clock) =>
            Results.Json(new JsonObject { ["token"] = tokens.Issue(TokenKind.Web, UserTokenFilter.CurrentPlayer(context).Record.Id, clock.NowMilliseconds()) }));
        // Mapped outside the group because its path has no user id. It answers 404 when the
        // content has no such list.
        app.MapGet("/cheats-api/endpoints", (HttpRequest request, ContentCatalog content) => content.DevEndpoints is { } list
            ? Results.Bytes(ContentHost.Fill(list, request), "application/json")
            : ApiError.NotFound("The content lists no development endpoints."));
    }

    /// <summary>Grants the cards of {"cards": [names]}, one copy per name listed; unknown names are skipped.</summary>
    private static async Task<IResult> GrantCardsAsync(HttpContext context, PlayerService players, CardCollection cards, CardCheats cheat, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // A null entry has no value kind and so fails like a number would: ["a", null] is refused
        // as a whole. An empty list passes, grants nothing and still returns the albums.
        if (body!["cards"] is not JsonArray list || list.Any(node => node?.GetValueKind() != JsonValueKind.String))
        {
            return ApiError.BadRequest("\"cards\" must be a list of card names.");
        }

        // The names are taken out of the JSON before the update begins, so the change works on
        // plain strings.
        var names = list.Select(node => node!.GetValue<string>()).ToList();
        return await UpdateCardsAsync(context, players, cards, record => cheat.Grant(record, names, clock.NowMilliseconds()));
    }

    // A card cheat answers with the albums as the player now holds them.
    private static async Task<IResult> UpdateCardsAsync(HttpContext context, PlayerService players, CardCollection cards, Action<PlayerRecord> change)
    {
        // Reports a change without asking whether the cheat altered anything, so a cheat with no
        // effect is treated like one that had an effect.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            change(record);
            return true;
        }, record => cards.Albums(record.Cards).ToJsonString().ToUtf8(), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>Deletes the account and revokes its tokens; the optional {"fbId": id} body is accepted and needs no match.</summary>
    private static async Task<IResult> DeleteUserAsync(HttpContext context, PlayerStore store, RealtimeHub hub, TokenLifetime lifetime)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        // The entry is kept in a local because it is needed for the gate, the deletion, the token
        // revocation and the closing of the connection.
        var entry = UserTokenFilter.CurrentPlayer(context);
        // The wait stands outside the try: if the request is aborted while waiting, the gate was
        // never taken and must not be released.
        await entry.Gate.WaitAsync(context.RequestAborted);
        try
        {
            // Takes no cancellation token, so a client that disconnects now does not cancel the
            // deletion through the request. The tokens are revoked afterwards; if the deletion
            // throws, they are left as they were and the gate is still released.
            await store.DeleteAsync(entry);
            lifetime.Revoke(entry.Record.Id);
        }
        finally
        {
            entry.Gate.Release();
        }

        // Reached after a successful deletion, with the gate already free, so closing the
        // connection does not hold it.
        hub.Abort(entry.Record.Id);
        return Results.Text("{}", "application/json");
    }

    /// <summary>Sets any of "coins", "spins", "dice", "shields", "xp" (non-negative integers) and returns the state.</summary>
    private static async Task<IResult> SetCurrenciesAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Values are collected and checked in full before any is applied, so a request takes
        // effect as a whole or not at all: {"coins": 5, "gems": 1} is refused and the coins stay
        // as they were.
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, node) in body!)
        {
            // Names are matched with case. Reading as long refuses fractions such as 1.5, and zero
            // is allowed. Dice and shields are stored as int, so they may be at most 2147483647;
            // without that limit the casts below could overflow.
            if (key is not ("coins" or "spins" or "dice" or "shields" or "xp")
                || node?.GetValueKind() != JsonValueKind.Number || !node.AsValue().TryGetValue(out long value) || value < 0
                || (key is "dice" or "shields" && value > int.MaxValue))
            {
                return ApiError.BadRequest($"\"{key}\" is not a currency with a non-negative whole value.");
            }

            values[key] = value;
        }

        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            var currencies = record.State.Currencies;
            foreach (var (key, value) in values)
            {
                // The last arm stands for "xp", the one accepted name not listed above it. A name
                // newly allowed in the check needs its own arm here, or its value would be written
                // to Xp.
                _ = key switch
                {
                    "coins" => currencies.Coins = value,
                    "spins" => currencies.Spins = value,
                    "dice" => currencies.Dice = (int)value,
                    "shields" => currencies.Shields = (int)value,
                    _ => currencies.Xp = value,
                };
            }

            // An empty object is valid: it changes nothing and returns the current state.
            return values.Count > 0;
        }, PlayerService.StateBytes, context.RequestAborted);
        return Results.Bytes(state, "application/json");
    }

    /// <summary>Ends the cooldowns of the gifts of {"type": "spins" or "cards"} the player sent, so they can go out again; returns the state.</summary>
    private static async Task<IResult> ResetGiftsLimitAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // GiftType gives either the type or a ready refusal, so refusal is set whenever the type
        // is null.
        if (GiftEndpoints.GiftType(body!, out var refusal) is not { } type)
        {
            return refusal!;
        }

        // ResetLimit's own result tells UpdateAsync whether the record changed.
        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record => Gifts.GiftService.ResetLimit(record, type),
            PlayerService.StateBytes, context.RequestAborted);
        return Results.Bytes(state, "application/json");
    }
}
