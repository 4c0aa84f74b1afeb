using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The piggy bank's user routes: the activation of a piggy event and the piggy configuration.</summary>
internal static class PiggyEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapPost("/piggy/{eventId}/activate", ActivateAsync);
        user.MapGet("/piggy/config", ConfigAsync);
    }

    /// <summary>No body (an empty object is accepted too); answers {"success"}: true for a running event, also when already active; an unknown id is refused.</summary>
    private static async Task<IResult> ActivateAsync(HttpContext context, string eventId, PlayerService players, PiggyBankService piggies)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        bool? success = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            success = piggies.Activate(record, eventId, out var changed);
            return changed;
        }, _ => success, context.RequestAborted);
        return success is { } activated
            ? Results.Text(new JsonObject { ["success"] = activated }.ToJsonString(), "application/json")
            : ApiError.NotFound($"There is no piggy bank event {eventId}.");
    }

    /// <summary>{"events": [...]}, as the configuration's "piggy" part.</summary>
    private static async Task<IResult> ConfigAsync(HttpContext context, PlayerService players, PiggyBankService piggies)
    {
        var configuration = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => piggies.Configuration(record).ToJsonString(), context.RequestAborted);
        return Results.Text(configuration, "application/json");
    }
}
