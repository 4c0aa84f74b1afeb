using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The live-ops user route: a village discount's activation.</summary>
internal static class LiveOpsEndpoints
{
    public static void Map(RouteGroupBuilder user) => user.MapPost("/village/events/{eventId}/activate", ActivateAsync);

    /// <summary>No body (an empty object is accepted too); answers {"status"}: 1 the first time, 3 after, 2 for an id that cannot be activated.</summary>
    private static async Task<IResult> ActivateAsync(HttpContext context, string eventId, PlayerService players, LiveOpsContent liveOps)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var status = 0;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            status = liveOps.Activate(record, eventId);
            return status == 1;
        }, _ => status, context.RequestAborted);
        return Results.Text(new JsonObject { ["status"] = status }.ToJsonString(), "application/json");
    }
}
