/*
 * Lets a player see, join and finish tournaments. Each handler asks TournamentService about the
 * current player's record inside PlayerService.UpdateAsync; the three GET routes report no change,
 * while activating and ending pass on the service's own changed flag. A null answer from the
 * service becomes a 404 on the leaderboard and status routes. Activate and end have further
 * outcomes, so they carry a result out of the change callback and choose the HTTP status from it.
 */
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The tournament user routes: the configurations, a tournament's activation, the leaderboard, the player's status and the end.</summary>
internal static class TournamentEndpoints
{
    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/tournaments/config", ConfigAsync);
        user.MapPost("/tournaments/{tournamentId}/activate", ActivateAsync);
        user.MapGet("/tournaments/{tournamentId}/leaderboard", LeaderboardAsync);
        user.MapGet("/tournaments/{tournamentId}/status", StatusAsync);
        user.MapPost("/tournaments/{tournamentId}/end", EndAsync);
    }

    /// <summary>A bare array of the configurations the player is offered.</summary>
    private static async Task<IResult> ConfigAsync(HttpContext context, PlayerService players, TournamentService tournaments)
    {
        var configuration = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => tournaments.Configuration(record).ToJsonString(), context.RequestAborted);
        return Results.Text(configuration, "application/json");
    }

    /// <summary>No body (an empty object is accepted too); answers {"isActive": true}, also when already active; 403 for a tournament not running.</summary>
    private static async Task<IResult> ActivateAsync(HttpContext context, string tournamentId, PlayerService players, TournamentService tournaments)
    {
        // Read for its error alone: a malformed body is refused, and the members of a valid one
        // are ignored.
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var activated = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Two separate answers: running decides between success and the 403, changed whether
            // the record was altered. For a tournament that is already active, running is true and
            // changed false, so the player still gets "isActive".
            var running = tournaments.Activate(record, tournamentId, out var changed);
            // Hands the result to the reply callback, which receives nothing but the record.
            context.Items[nameof(TournamentService)] = running;
            return changed;
        }, _ => context.Items[nameof(TournamentService)] is true, context.RequestAborted);
        return activated
            ? Results.Text(new JsonObject { ["isActive"] = true }.ToJsonString(), "application/json")
            : ApiError.Result(StatusCodes.Status403Forbidden, RefusalCode.TournamentNotRunning, "No running tournament '" + tournamentId + "' to activate.");
    }

    private static async Task<IResult> LeaderboardAsync(HttpContext context, string tournamentId, PlayerService players, TournamentService tournaments)
    {
        // The service's null for an unknown tournament passes through the reply as null and is
        // turned into a 404 after the update.
        var board = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => tournaments.Leaderboard(record, tournamentId)?.ToJsonString(), context.RequestAborted);
        return board is null ? UnknownTournament(tournamentId) : Results.Text(board, "application/json");
    }

    private static async Task<IResult> StatusAsync(HttpContext context, string tournamentId, PlayerService players, TournamentService tournaments)
    {
        // Follows the same null convention as the leaderboard.
        var status = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => tournaments.Status(record, tournamentId)?.ToJsonString(), context.RequestAborted);
        return status is null ? UnknownTournament(tournamentId) : Results.Text(status, "application/json");
    }

    /// <summary>No body; answers {"state", "tournament"}, the same "tournament" part to every call; 403 while it runs, 404 for an unknown id.</summary>
    private static async Task<IResult> EndAsync(HttpContext context, string tournamentId, PlayerService players, TournamentService tournaments)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        // Filled by the change callback, then read by the reply callback and by the status switch
        // after the update.
        TournamentEndOutcome? outcome = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // The reply callback joins the state and the tournament as ready-made JSON texts,
            // which avoids parsing the state again. It gives null when the outcome has no
            // Tournament.
            outcome = tournaments.End(record, tournamentId);
            // Separate from the status, so a repeated call can answer the finished tournament
            // without reporting a change.
            return outcome.Changed;
        }, record => outcome?.Tournament is { } tournament
            ? "{\"state\":" + System.Text.Encoding.UTF8.GetString(PlayerService.StateBytes(record)) + ",\"tournament\":" + tournament.ToJsonString() + "}"
            : null, context.RequestAborted);
        // The status picks the answer, not the reply being null. The last arm relies on End
        // supplying a Tournament with any status other than Unknown and Running; a new status
        // without one needs its own arm.
        return outcome!.Status switch
        {
            TournamentEndStatus.Unknown => UnknownTournament(tournamentId),
            TournamentEndStatus.Running => ApiError.Result(StatusCodes.Status403Forbidden, RefusalCode.TournamentNotOver, "The tournament '" + tournamentId + "' has not ended yet."),
            _ => Results.Text(reply!, "application/json"),
        };
    }

    /// <summary>
    /// Shared by the leaderboard, status and end routes, so an unknown id gets the same answer from
    /// all three.
    /// </summary>
    private static IResult UnknownTournament(string tournamentId) => ApiError.NotFound("No tournament '" + tournamentId + "'.");
}
