/*
 * Lets a cheat caller change a player's tournament points or take the player off a tournament.
 * Each route validates its body and hands a change function to ChangeAsync, which runs it on the
 * current player's record through PlayerService.UpdateAsync. The function's boolean decides
 * between the player's state and a 404. The tournament rules themselves are in TournamentService.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The tournament leaderboard cheats: points added, the player taken off a tournament, the player put on one with points. Each answers the state.</summary>
internal static class TournamentCheatEndpoints
{
    public static void Map(RouteGroupBuilder cheats)
    {
        // Both points routes share PointsAsync; replace is false here to add to the player's
        // points and true on the next route to put the player on with the given points.
        cheats.MapPost("/tournaments/{leaderboardId}/addPoints", (HttpContext context, string leaderboardId, PlayerService players, TournamentService tournaments) =>
            PointsAsync(context, leaderboardId, players, tournaments, replace: false));
        cheats.MapPost("/tournaments/{leaderboardId}/addUserToLeaderboard", (HttpContext context, string leaderboardId, PlayerService players, TournamentService tournaments) =>
            PointsAsync(context, leaderboardId, players, tournaments, replace: true));
        cheats.MapPost("/tournaments/{tournamentId}/resetUserTournament", ResetAsync);
    }

    /// <summary>{"points": decimal string} (a number is taken too); 400 for anything else, 404 for an unknown tournament.</summary>
    private static async Task<IResult> PointsAsync(HttpContext context, string leaderboardId, PlayerService players, TournamentService tournaments, bool replace)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Null covers a missing member, a wrong kind and an unreadable number alike, so they share
        // one message.
        if (Points(body!["points"]) is not { } points)
        {
            return ApiError.BadRequest("\"points\" must be a whole number of points as a decimal string.");
        }

        return await ChangeAsync(context, leaderboardId, players, record => tournaments.CheatPoints(record, leaderboardId, points, replace));
    }

    private static async Task<IResult> ResetAsync(HttpContext context, string tournamentId, PlayerService players, TournamentService tournaments)
    {
        // The body is read just to refuse a malformed one; its members are ignored.
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        return error ?? await ChangeAsync(context, tournamentId, players, record => tournaments.CheatReset(record, tournamentId));
    }

    private static async Task<IResult> ChangeAsync(HttpContext context, string tournamentId, PlayerService players, Func<PlayerRecord, bool> change)
    {
        var found = false;
        // The assignment is also the callback's result, so one boolean both tells UpdateAsync
        // about the change and records that the tournament was found. A change function must
        // therefore return true for a known tournament.
        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record => found = change(record), PlayerService.StateBytes, context.RequestAborted);
        return found ? Results.Bytes(state, "application/json") : ApiError.NotFound("No tournament '" + tournamentId + "'.");
    }

    /// <summary>
    /// Reads the points from a text or a number. The text may have a leading sign but no spaces,
    /// separators or decimals: "-50" gives -50, while " 50", "1,000" and "5.0" give null. A number
    /// with a fraction, or a value beyond the range of long, gives null as well.
    /// </summary>
    private static long? Points(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && long.TryParse(value.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var text) => text,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number) => number,
        _ => null,
    };
}
