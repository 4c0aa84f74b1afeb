using System.Net;
using Engine.Core;

namespace Engine.Web;

/// <summary>The one HTTP client every request shares, so connections are pooled and reused; TLS validation is the platform's.</summary>
internal static class WebTransport
{
    [ProcessWide("One pooled HTTP client for the process, as sockets are")]
    public static HttpClient Client { get; } = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            // A bounded connection lifetime lets DNS changes take effect on long runs.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1),
            ConnectTimeout = TimeSpan.FromSeconds(30),
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 10,
        };

        // Each request carries its own time-out (or none), so the client's own is switched off.
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
