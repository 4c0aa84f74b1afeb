using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The trail event user routes: an event's activation, the player's trail state, a spin of the wheel and the finish of an ended event.</summary>
internal static class TrailEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapPost("/trail/events/{eventId}/activate", ActivateAsync);
        user.MapGet("/trail/events/{eventId}/state", StateAsync);
        user.MapPost("/trail/events/{eventId}/spin", SpinAsync);
        user.MapPost("/trail/events/{eventId}/finish", FinishAsync);
    }

    /// <summary>No body (an empty object is accepted too); answers {"status", "event"}; 404 for an unknown event.</summary>
    private static async Task<IResult> ActivateAsync(HttpContext context, string eventId, PlayerService players, TrailService trails)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        JsonObject? reply = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            reply = trails.Activate(record, eventId, out var changed);
            return changed;
        }, _ => 0, context.RequestAborted);
        return Reply(reply, eventId);
    }

    /// <summary>{"status", "state", "betOptions", "wheel"}; 404 for an unknown event or one the player has not activated.</summary>
    private static async Task<IResult> StateAsync(HttpContext context, string eventId, PlayerService players, TrailService trails)
    {
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false, record => trails.State(record, eventId), context.RequestAborted);
        return Reply(reply, eventId);
    }

    /// <summary>Body {"bet": "5"}, the bet as a text of digits above 0; 400 for another body.</summary>
    private static async Task<IResult> SpinAsync(HttpContext context, string eventId, PlayerService players, TrailService trails)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (body!["bet"] is not JsonValue value || !value.TryGetValue<string>(out var text)
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var bet) || bet <= 0)
        {
            return ApiError.BadRequest("\"bet\" must be the bet as a text of digits above 0.");
        }

        JsonObject? reply = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            reply = trails.Spin(record, eventId, bet);
            return reply is not null;
        }, _ => 0, context.RequestAborted);
        return Reply(reply, eventId);
    }

    /// <summary>No body (an empty object is accepted too); answers {"status", "rewards": {"pendingRewardsData"}}; 404 for an unknown event.</summary>
    private static async Task<IResult> FinishAsync(HttpContext context, string eventId, PlayerService players, TrailService trails)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        JsonObject? reply = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            reply = trails.Finish(record, eventId, out var changed);
            return changed;
        }, _ => 0, context.RequestAborted);
        return Reply(reply, eventId);
    }

    private static IResult Reply(JsonObject? reply, string eventId) => reply is null
        ? ApiError.NotFound("There is no trail event '" + eventId + "' the player has activated.")
        : Results.Text(reply.ToJsonString(), "application/json");
}
