/*
 * Opens strongboxes through RaidService and records that the tutorial's raid was played, both
 * inside PlayerService.UpdateAsync on the current player's record. An open that changes the record
 * and yields a raid also advances the mission events in the same update. The reply is serialized
 * there as well, so its state includes that progress.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Raid;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The raid's user routes: the open of one strongbox of the raid the last spin won, and the tutorial's report of its raid.</summary>
internal static class RaidEndpoints
{
    private const string RetryHeader = "x-retry";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapPost("/raid", OpenAsync);
        user.MapPost("/ftue/raid", TutorialRaidDoneAsync);
    }

    /// <summary>Records the tutorial's raid as played, once; the reply is the player's state.</summary>
    private static async Task<IResult> TutorialRaidDoneAsync(HttpContext context, PlayerService players)
    {
        // The body's content is discarded; only a body that cannot be read as an object ends the
        // request.
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Read before the flag is set: the first report returns true, a repeated one false,
            // and both get the state as reply.
            var changed = !record.TutorialRaidDone;
            record.TutorialRaidDone = true;
            return changed;
        }, PlayerService.StateBytes, context.RequestAborted);
        // The state is already JSON in UTF-8, so it is spliced into the wrapper as it stands
        // instead of being parsed and written again.
        return Results.Text("{\"state\":" + System.Text.Encoding.UTF8.GetString(state) + "}", "application/json");
    }

    private static async Task<IResult> OpenAsync(HttpContext context, PlayerService players, RaidService raids, MissionEventContent missions)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The conversion must succeed before the range test can use the number: 1.5 fails the
        // first, 3 the second.
        if (body!["attemptSafe"] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<int>(out var safe)
            || safe is < 0 or > 2)
        {
            return ApiError.BadRequest("\"attemptSafe\" must be the strongbox 0, 1 or 2.");
        }

        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        RaidOutcome? outcome = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = raids.Open(record, safe, retry);
            // Both conditions matter: a raid returned without a change, or a change without a
            // raid, must not count as a mission action.
            if (outcome.Changed && outcome.Raid is not null)
            {
                missions.Track(record, MissionEventContent.RaidAction);
            }

            return outcome.Changed;
        }, record => outcome!.Raid is { } raid
            ? JsonSerializer.SerializeToUtf8Bytes(new RaidResponse(record.State, raid), ServerJsonContext.Default.RaidResponse)
            : null, context.RequestAborted);
        // Null stands for a refusal, so an outcome without a raid needs both Code and Message set;
        // a missing Code would throw here.
        return reply is null
            ? ApiError.Result(StatusCodes.Status403Forbidden, outcome!.Code!.Value, outcome.Message!)
            : Results.Bytes(reply, "application/json");
    }
}
