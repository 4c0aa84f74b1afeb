using System.Globalization;
using System.Threading.RateLimiting;
using Brakkon.LocalServer.Infrastructure;
using Microsoft.AspNetCore.RateLimiting;

namespace Brakkon.LocalServer.Hosting;

/// <summary>
/// Limits the requests per second one client address makes to the routes that need no token, which otherwise let
/// anyone fill the sinks or make accounts as fast as the network allows. Off unless the server's options set it.
/// </summary>
internal static class AnonymousRateLimit
{
    public const string Policy = "anonymous";

    public static void Add(IServiceCollection services, LocalServerOptions options) =>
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
                    $"More than {options.AnonymousRequestsPerSecond} requests per second from this address.").ExecuteAsync(rejected.HttpContext);
            };
            limiter.AddPolicy(Policy, context => options.AnonymousRequestsPerSecond is > 0 and var perSecond
                ? RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? string.Empty,
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = perSecond, Window = TimeSpan.FromSeconds(1), QueueLimit = 0 })
                : RateLimitPartition.GetNoLimiter(string.Empty));
        });
}
