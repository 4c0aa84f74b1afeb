/*
 * Turns mission event requests into calls of MissionEventContent on the current player's record.
 * Each handler goes through PlayerService.UpdateAsync, whose first callback may edit the record
 * and tells whether it changed, and whose second builds the update's result. What the HTTP answer
 * needs afterwards is carried out of the callbacks in captured locals. The two milestone routes
 * share one handler and differ only in the method they pass to it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The mission event user routes: the events, an event's activation, and the clocks of a mission's timed milestones.</summary>
internal static class EventEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/events/config", MissionConfigAsync);
        user.MapPost("/events/{eventId}/activate", ActivateMissionEventAsync);
        user.MapPost("/events/{eventId}/milestones/activate",
            (HttpContext context, string eventId, PlayerService players, MissionEventContent missions) =>
                MilestonesAsync(context, eventId, players, missions.ActivateMilestones));
        user.MapPost("/events/{eventId}/milestones/end",
            (HttpContext context, string eventId, PlayerService players, MissionEventContent missions) =>
                MilestonesAsync(context, eventId, players, missions.EndMilestones));
    }

    /// <summary>Body {"missionIndex": "2"} (the index as a text); answers the mission as the player now has it, 404 for an event the player has not activated or a mission it lacks.</summary>
    private static async Task<IResult> MilestonesAsync(HttpContext context, string eventId, PlayerService players,
        Func<PlayerRecord, string, int, (JsonObject? Mission, bool Changed)> change)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The index must be a JSON text of digits alone: "2" gives 2, while the number 2, "-1", "
        // 2" and "2147483648" (past the int range) are refused before the player's record is
        // touched. Whether the player has a mission of that index is left to the change.
        if (body!["missionIndex"] is not JsonValue value || !value.TryGetValue<string>(out var text)
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var missionIndex))
        {
            return ApiError.BadRequest("\"missionIndex\" must be the mission's index as a text of digits.");
        }

        // Stays null when the change finds no such mission, and that null becomes the 404 below.
        JsonObject? mission = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            (mission, var changed) = change(record, eventId, missionIndex);
            return changed;
        }, _ => 0, context.RequestAborted);
        return mission is null
            ? ApiError.NotFound("No running mission event '" + eventId + "' activated by the player with a mission " + missionIndex + ".")
            : Results.Text(mission.ToJsonString(), "application/json");
    }

    private static async Task<IResult> MissionConfigAsync(HttpContext context, PlayerService players, MissionEventContent missions)
    {
        // A read, so the change callback reports false. The configuration is turned into text
        // inside the second callback, not after the update has ended.
        var configuration = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => missions.Configuration(record).ToJsonString(), context.RequestAborted);
        return Results.Text(configuration, "application/json");
    }

    /// <summary>No body (an empty object is accepted too); answers {"success"}: true for a running event, also when already active.</summary>
    private static async Task<IResult> ActivateMissionEventAsync(HttpContext context, string eventId, PlayerService players, MissionEventContent missions)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var success = false;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Looked up before Activate runs, to tell a first activation from a repeat. On a
            // repeat both known and success are true, so no change is reported, yet the answer is
            // still true.
            var known = record.MissionEvents.ContainsKey(eventId);
            success = missions.Activate(record, eventId);
            return success && !known;
        }, _ => success, context.RequestAborted);
        return Results.Text(new JsonObject { ["success"] = success }.ToJsonString(), "application/json");
    }
}
