/*
 * Serves two extra boards that are played beside the main one, with a GET for the state and a POST
 * that rolls on each. Both GETs and both rolls go through PlayerService.UpdateAsync: a first
 * callback works on the player's record and tells whether it changed, a second builds the reply
 * text, and a null text becomes a board refusal. The two roll routes share RollAsync and differ in
 * the selector that picks the board from the player's state.
 */
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Board;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The loot board a teleport opened and the live-ops event's board: each its state and profile, and a roll on its own
/// dice. Refusals answer the board error body {"code", "message"}.
/// </summary>
internal static class SideBoardEndpoints
{
    /// <summary>No teleport has opened a loot board, or no live-ops event has a board.</summary>
    public const int NoBoardCode = 20;

    private const string RetryHeader = "x-retry";
    private const string StampHeader = "x-request-timestamp";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/boards/loot/", GetLootAsync);
        user.MapPost("/boards/loot/roll", RollLootAsync);
        user.MapGet("/loBoards/", GetLiveOpsAsync);
        user.MapPost("/loBoards/roll", RollLiveOpsAsync);
    }

    private static async Task<IResult> GetLootAsync(HttpContext context, PlayerService players, SideBoardService sides)
    {
        // A pure read, so the change callback answers false. LootState gives null when there is no
        // loot board, and that null travels through the reply to the refusal below.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => sides.LootState(record.State)?.ToJsonString(), context.RequestAborted);
        return reply is null ? BoardEndpoints.Refusal(NoBoardCode, "No teleport has opened a loot board.") : Results.Text(reply, "application/json");
    }

    private static async Task<IResult> GetLiveOpsAsync(HttpContext context, PlayerService players, SideBoardService sides)
    {
        // Unlike the loot read, looking up the live-ops board can itself change the state, so the
        // flag from LiveOps decides what the callback reports. The reply then reads the board from
        // the record after that change.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            sides.LiveOps(record.State, out var changed);
            return changed;
        }, record => sides.LiveOpsState(record.State, out _)?.ToJsonString(), context.RequestAborted);
        return reply is null ? BoardEndpoints.Refusal(NoBoardCode, "No live-ops event has a board now.") : Results.Text(reply, "application/json");
    }

    private static Task<IResult> RollLootAsync(HttpContext context, PlayerService players, SideBoardService sides, ServerClock clock) =>
        RollAsync(context, players, sides, clock, state => state.LootBoard);

    private static Task<IResult> RollLiveOpsAsync(HttpContext context, PlayerService players, SideBoardService sides, ServerClock clock) =>
        RollAsync(context, players, sides, clock, state => sides.LiveOps(state, out _));

    private static async Task<IResult> RollAsync(HttpContext context, PlayerService players, SideBoardService sides, ServerClock clock,
        Func<PlayerState, SideBoardState?> sideOf)
    {
        // A missing header compares as null and counts as no retry; "True" and "TRUE" count as
        // one.
        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        var stamp = context.Request.Headers[StampHeader].ToString();
        (int Code, string Message)? refused = null;
        // Set by the change callback and read by the reply callback, which is how the outcome gets
        // from one to the other.
        JsonObject? roll = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            if (sideOf(record.State) is not { } side)
            {
                refused = (NoBoardCode, "There is no such board to roll on.");
                return false;
            }

            // Roll signals refusal with a null result and a text. Whatever the text says, the code
            // sent is NoDiceCode; NoBoardCode is left to the missing board above.
            roll = sides.Roll(record, side, retry, stamp, clock.NowMilliseconds(), out var refusal);
            refused = roll is null ? (BoardEndpoints.NoDiceCode, refusal!) : null;
            return roll is not null;
        }, record => refused is null
            ? new JsonObject { ["state"] = JsonNode.Parse(PlayerService.StateBytes(record)), ["roll"] = roll }.ToJsonString()
            : null, context.RequestAborted);
        // The reply is null exactly when refused was set, so its value can be read here.
        return reply is null ? BoardEndpoints.Refusal(refused!.Value.Code, refused.Value.Message) : Results.Text(reply, "application/json");
    }
}
