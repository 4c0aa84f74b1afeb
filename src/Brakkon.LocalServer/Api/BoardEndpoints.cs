/*
 * Serves the board routes by running each player request through PlayerService.UpdateAsync with
 * two delegates. The first applies the rules to the record and returns whether it changed; the
 * second writes the JSON from the record as it then stands. Captured locals such as locked,
 * refused and roll carry results from the first to the second and on to the status code. A null
 * reply marks a refusal, which becomes a 403 with one of the codes below. Replies that read
 * record.State.Board depend on a board having been placed before.
 */
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Board;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>What the game asks of the board game: its configuration, the player's board state and a roll.</summary>
internal static class BoardEndpoints
{
    /// <summary>The board client's own refusal codes: the village is below "board_unlock_village", and the roll has no die.</summary>
    public const int VillageLowCode = 5;

    public const int NoDiceCode = 19;

    /// <summary>An upgrade asked for a tile that has none waiting.</summary>
    public const int NotPendingCode = 20;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/boards/config", GetConfigAsync);
        user.MapGet("/boards", GetStateAsync);
        user.MapPost("/boards/roll", RollAsync);
        // Needs an event id in the path; whether that event runs now is settled in the handler,
        // not by the route.
        user.MapPost("/boards/events/{eventId}/activate", ActivateEventAsync);
        // The int constraint keeps a tile that is not a whole number from matching this route, so
        // UpgradeAsync needs no check of its own for that.
        user.MapPost("/boards/upgrade/{tile:int}", UpgradeAsync);
        SideBoardEndpoints.Map(user);
    }

    /// <summary>No body: answers {"success": true} while the board event runs (also for a repeated activation), 404 for an unknown, not started or ended one.</summary>
    private static async Task<IResult> ActivateEventAsync(HttpContext context, string eventId, PlayerService players, LiveOps.LiveOpsContent liveOps)
    {
        // The parsed body is dropped, but one that cannot be read as an object still ends the
        // request here.
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        // Kept apart from changed because the two can differ: a repeated activation succeeds and
        // yet leaves the record as it was.
        var success = false;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            success = liveOps.BoardEvents.Activate(record, eventId, out var changed);
            return changed;
        }, _ => success, context.RequestAborted);
        return success
            ? Results.Text(new JsonObject { ["success"] = true }.ToJsonString(), "application/json")
            : ApiError.NotFound("No board event '" + eventId + "' runs now.");
    }

    private static async Task<IResult> GetConfigAsync(HttpContext context, PlayerService players, ContentCatalog content, BoardRollService boards)
    {
        // Place must run first: it sees to it that the player has a board, and the second delegate
        // reads record.State.Board without a null check.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            boards.Place(record.State, out var changed);
            return changed;
        }, record => content.BoardConfig(record.State.Board!.BoardId, ContentHost(context)).ToJsonString(), context.RequestAborted);
        return Results.Text(reply, "application/json");
    }

    /// <summary>The board state and profile; "userAction" only says the player opened the board, which changes nothing here.</summary>
    private static async Task<IResult> GetStateAsync(HttpContext context, PlayerService players, ContentCatalog content, BoardRollService boards, ServerClock clock)
    {
        // Locked gives the refusal text, or null when the board is open. It is checked before the
        // refill and the placing, so a locked player's record stays untouched.
        string? locked = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            locked = boards.Locked(record.State);
            if (locked is not null)
            {
                return false;
            }

            // Each step runs on its own line and the results are joined afterwards, so a refill
            // that changed something cannot keep the placing or the start from running. Place has
            // to come before Start, which works on the place it returns.
            var changed = boards.Refill(record.State, clock.NowMilliseconds());
            var place = boards.Place(record.State, out var placed);
            var started = content.Boards.Find(place.BoardId) is { } board && Board.BoardTileRules.Start(place, board, clock.NowMilliseconds());
            return changed | placed | started;
        }, record => locked is null
            ? new JsonObject
            {
                ["boardState"] = boards.StateReply(record.State),
                ["config"] = content.Boards.Find(record.State.Board!.BoardId)!.Config(),
            }.ToJsonString()
            : null, context.RequestAborted);
        return reply is null ? Refusal(VillageLowCode, locked!) : Results.Text(reply, "application/json");
    }

    private static async Task<IResult> RollAsync(HttpContext context, PlayerService players, BoardRollService boards, ServerClock clock, SideBoardService sideBoards,
        LiveOps.LiveOpsContent liveOps, LiveOps.MissionEventContent missions)
    {
        (int Code, string Message)? refused = null;
        // Filled by the first delegate and still null after a refusal; the second delegate uses it
        // when refused is null.
        JsonObject? roll = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            if (boards.Locked(record.State) is { } locked)
            {
                refused = (VillageLowCode, locked);
                return false;
            }

            // One clock reading serves both the refill and the roll, so they agree on the time.
            var now = clock.NowMilliseconds();
            // Comes before the dice check so that dice gained by the refill count: if it lifts 0
            // to 1, the roll goes ahead.
            var changed = boards.Refill(record.State, now);
            if (record.State.Currencies.Dice < 1)
            {
                refused = (NoDiceCode, "The player has no dice to roll.");
                // Returns the refill's result instead of false, since the refill may have changed
                // the record even though the roll is refused.
                return changed;
            }

            // From here the order matters: Roll creates the JSON object, and the side boards, the
            // air drop and the milestones are then given that same object. They must be done
            // before the second delegate writes it into the reply.
            roll = boards.Roll(record, now);
            sideBoards.AfterHomeRoll(record.State, roll);
            liveOps.BoardEvents.AddAirDrop(record, roll);
            // Track collects here what this roll reached in the missions, and AddGmsMilestones
            // then takes the list over into the roll's JSON.
            var reached = new List<JsonObject>();
            missions.Track(record, LiveOps.MissionEventContent.BoardRollAction, reached);
            LiveOps.BoardEventService.AddGmsMilestones(roll, reached);
            return true;
        }, record => refused is null
            ? new JsonObject { ["state"] = JsonNode.Parse(PlayerService.StateBytes(record)), ["roll"] = roll }.ToJsonString()
            : null, context.RequestAborted);
        // A null reply comes about through a refusal alone, so refused has a value here.
        return reply is null ? Refusal(refused!.Value.Code, refused.Value.Message) : Results.Text(reply, "application/json");
    }

    /// <summary>This server's own address, on which it serves its content.</summary>
    private static string ContentHost(HttpContext context) => context.Request.Scheme + "://" + context.Request.Host.Value;

    /// <summary>Takes the pending upgrade of one tile; a tile with none waiting is refused and nothing changes.</summary>
    private static async Task<IResult> UpgradeAsync(int tile, HttpContext context, PlayerService players, BoardRollService boards)
    {
        (int Code, string Message)? refused = null;
        // Both refusals return false before anything is upgraded. TryUpgrade supplies the problem
        // text for a tile it turns down, and after a success the reply shows the board state with
        // the upgrade taken.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            if (boards.Locked(record.State) is { } locked)
            {
                refused = (VillageLowCode, locked);
                return false;
            }

            if (!boards.Upgrades.TryUpgrade(record.State, tile, out var problem))
            {
                refused = (NotPendingCode, problem);
                return false;
            }

            return true;
        }, record => refused is null ? new JsonObject { ["boardState"] = boards.StateReply(record.State) }.ToJsonString() : null, context.RequestAborted);
        return reply is null ? Refusal(refused!.Value.Code, refused.Value.Message) : Results.Text(reply, "application/json");
    }

    /// <summary>A board refusal: 403 with the general error body.</summary>
    internal static IResult Refusal(int code, string message) =>
        Results.Json(new ApiError((RefusalCode)code, message), ServerJsonContext.Default.ApiError, statusCode: StatusCodes.Status403Forbidden);
}
