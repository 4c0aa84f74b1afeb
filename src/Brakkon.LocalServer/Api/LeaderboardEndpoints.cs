using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Social;

namespace Brakkon.LocalServer.Api;

/// <summary>GET "/api/v1/leaderboards": the country and world lists. It lies outside the user group, so it checks the web token itself.</summary>
internal static class LeaderboardEndpoints
{
    public static void Map(IEndpointRouteBuilder app) => app.MapGet("/api/v1/leaderboards", Leaderboards);

    private static IResult Leaderboards(HttpRequest request, TokenService tokens, PlayerStore store, LeaderboardService leaderboards)
    {
        if (tokens.Validate(BearerToken.Read(request), TokenKind.Web) is not { } subject || store.Find(subject) is not { Deleted: false } player)
        {
            return ApiError.Unauthorized();
        }

        return Results.Json(leaderboards.Players(player.Record), ServerJsonContext.Default.LeaderboardsResponse);
    }
}
