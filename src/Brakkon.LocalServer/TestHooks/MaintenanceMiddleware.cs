/*
 * Answers requests under the two game API prefixes with a 503 maintenance error while the switch
 * is on, and passes others on; the switch is read anew for each request.
 */
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>Answers 503 to the game APIs while maintenance is switched on.</summary>
internal sealed class MaintenanceMiddleware(RequestDelegate next, MaintenanceSwitch maintenance)
{
    public async Task InvokeAsync(HttpContext context)
    {
        // Whole segments are compared, so "/api/v1" matches but "/apix" does not.
        if (maintenance.IsOn && (context.Request.Path.StartsWithSegments("/api") || context.Request.Path.StartsWithSegments("/cheats-api")))
        {
            await ApiError.Result(StatusCodes.Status503ServiceUnavailable, RefusalCode.Maintenance, "The game is in maintenance.").ExecuteAsync(context);
            return;
        }

        await next(context);
    }
}
