/*
 * Runs a slot spin for a player and lists the bets open to them. A spin checks the shape of the
 * body first, then, inside PlayerService.UpdateAsync, checks the bet against the player's own
 * record, spins, and passes the bet or action on to missions, tournaments and piggy banks. The
 * slot result moves from the change callback to the reply callback through HttpContext.Items. A
 * null reply means the spin was refused and becomes a 400.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Slot;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The slot machine's user routes: a spin with its bet (one of the player's bet options or of a running bet boost), and
/// the bet options the player has now.
/// </summary>
internal static class SpinEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapPost("/spin", SpinAsync);
        user.MapPost("/spin/bets", BetsAsync);
    }

    private static async Task<IResult> SpinAsync(HttpContext context, PlayerService players, SpinService spins, MissionEventContent missions, LiveOpsContent liveOps,
        TournamentService tournaments, PiggyBankService piggies)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The checks stop at the first failure, so problem holds that one's text. "autoSpin" is
        // checked for its type alone; the spin itself takes just the bet.
        if (!TryGetInt(body!, "bet", required: true, out var bet, out var problem) || !TryGetBool(body!, "autoSpin", out problem))
        {
            return ApiError.BadRequest(problem!);
        }

        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Checked inside the update, so the options are worked out from the same record the
            // spin then changes. A bet outside the normal options is still accepted when a running
            // boost offers it.
            if (!BetOptions.For(record.State.Currencies.Spins).Contains(bet) && !liveOps.RunningBoostBets(record).Contains(bet))
            {
                return false;
            }

            var slot = spins.Spin(record, bet);
            // Stored even when null: the reply callback's type test then fails and yields the null
            // that stands for refusal. The same happens when the bet check above returned early
            // and left the item unset.
            context.Items[nameof(SpinService)] = slot;
            if (slot is not null)
            {
                // Follows the spin and is skipped when it gave no slot, so a refused spin earns no
                // mission progress, tournament points or piggy bank savings.
                missions.Track(record, MissionEventContent.SpinAction);
                tournaments.TrackSpin(record, bet);
                piggies.Accumulate(record, bet);
            }

            return slot is not null;
        }, record => context.Items[nameof(SpinService)] is JsonObject slot
            ? SpinReply(record, slot, tournaments)
            : null, context.RequestAborted);
        return reply is null
            ? ApiError.Result(StatusCodes.Status400BadRequest, RefusalCode.InvalidBet, $"A bet of {bet} is not one of the player's bet options nor of a running bet boost, or is more than the player's spins.")
            : Results.Bytes(reply, "application/json");
    }

    /// <summary>The reply carries the tournament points this spin earned; the kept state does not, so no later reply counts them again.</summary>
    private static byte[] SpinReply(PlayerRecord record, JsonObject slot, TournamentService tournaments)
    {
        // Serialised before Refresh, because the bytes must be fixed while the earned points are
        // still on the state. Swapping the two lines would lose the points from the reply.
        var reply = JsonSerializer.SerializeToUtf8Bytes(new SpinResponse(record.State, slot), ServerJsonContext.Default.SpinResponse);
        tournaments.Refresh(record);
        return reply;
    }

    private static async Task<IResult> BetsAsync(HttpContext context, PlayerService players)
    {
        // The body is optional on this route, so an empty one is accepted.
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        // A "bet" sent here is validated and then discarded; the options depend on the player's
        // spins alone.
        if (!TryGetInt(body!, "bet", required: false, out _, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        var options = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => BetOptions.For(record.State.Currencies.Spins), context.RequestAborted);
        return Results.Text(new JsonObject { ["betOptions"] = new JsonArray([.. options.Select(o => (JsonNode)o)]) }.ToJsonString(), "application/json");
    }

    /// <summary>A whole number from 1 to 1000; a missing member is an error only when required.</summary>
    private static bool TryGetInt(JsonObject body, string key, bool required, out int value, out string? error)
    {
        value = 0;
        error = null;
        // A member holding JSON null is found but has a null node, and is treated like a missing
        // one. When not required it succeeds with value left at 0.
        if (!body.TryGetPropertyValue(key, out var node) || node is null)
        {
            error = required ? $"\"{key}\" is required." : null;
            return !required;
        }

        // The order matters: AsValue throws on an object or array, so the kind is tested first.
        // TryGetValue then rejects fractions such as 2.5 and numbers beyond int, and the range
        // admits 1 and 1000 but not 0 or 1001.
        if (node.GetValueKind() != JsonValueKind.Number || !node.AsValue().TryGetValue(out value) || value is < 1 or > 1000)
        {
            error = $"\"{key}\" must be a whole number from 1 to 1000.";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Checks the type without handing back the value; a missing or null member passes.
    /// </summary>
    private static bool TryGetBool(JsonObject body, string key, out string? error)
    {
        error = null;
        if (!body.TryGetPropertyValue(key, out var node) || node is null)
        {
            return true;
        }

        if (node.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        {
            return true;
        }

        error = $"\"{key}\" must be true or false.";
        return false;
    }
}
