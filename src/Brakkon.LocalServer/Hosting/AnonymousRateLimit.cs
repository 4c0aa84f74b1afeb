using System.Globalization;
using System.Threading.RateLimiting;
using Brakkon.LocalServer.Infrastructure;
using Microsoft.AspNetCore.RateLimiting;

namespace Brakkon.LocalServer.Hosting;

/// <summary>
/// Limits the requests per second one client address makes to the routes that need no token, which otherwise let
/// anyone fill the sinks or make accounts as fast as the network allows. Off unless the server's options set it:
/// then no limiter runs at all, as ASP.NET's partitioned limiter ticks a timer ten times a second for as long as the
/// server lives, whatever its partitions limit, and the embedded server that sets no limit lives as long as the game.
/// A route's limit marker does nothing without the limiter.
/// </summary>
internal static class AnonymousRateLimit
{
    public const string Policy = "anonymous";

    /// <summary>Whether the options set a limit, so the limiter is to run.</summary>
    public static bool IsOn(LocalServerOptions options) => options.AnonymousRequestsPerSecond > 0;

    /// <summary>Adds the limiter's services when the options set a limit.</summary>
    public static void Add(IServiceCollection services, LocalServerOptions options)
    {
        if (!IsOn(options))
        {
            return;
        }

        var perSecond = options.AnonymousRequestsPerSecond!.Value;
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, cancellationToken) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                {
                    rejected.HttpContext.Response.Headers.RetryAfter =
                        Math.Ceiling(retryAfter.TotalSeconds).ToString(CultureInfo.InvariantCulture);
                }

                await ApiError.Result(StatusCodes.Status429TooManyRequests, RefusalCode.TooManyRequests,
                    $"More than {perSecond} requests per second from this address.").ExecuteAsync(rejected.HttpContext);
            };
            limiter.AddPolicy(Policy, context => RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? string.Empty,
                _ => new FixedWindowRateLimiterOptions { PermitLimit = perSecond, Window = TimeSpan.FromSeconds(1), QueueLimit = 0 }));
        });
    }
}
