using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Security;

/// <summary>
/// Guards every route under a user id: the bearer token must be a web token issued to that same id and the
/// player must exist, else 401. The found player is handed to the handler through <see cref="CurrentPlayer"/>.
/// </summary>
internal sealed class UserTokenFilter(TokenService tokens, PlayerStore players) : IEndpointFilter
{
    private const string PlayerKey = "brakkon.player";

    public static PlayerEntry CurrentPlayer(HttpContext context) => (PlayerEntry)context.Items[PlayerKey]!;

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var id = http.Request.RouteValues["id"] as string;
        var subject = tokens.Validate(BearerToken.Read(http.Request), TokenKind.Web);
        if (id is null || subject is null || !string.Equals(subject, id, StringComparison.Ordinal) || players.Find(id) is not { } player)
        {
            return ApiError.Unauthorized();
        }

        http.Items[PlayerKey] = player;
        return await next(context);
    }
}
