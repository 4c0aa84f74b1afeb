using System.Net.WebSockets;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Microsoft.Extensions.Hosting;

namespace Brakkon.LocalServer.Realtime;

/// <summary>
/// "/ws/v1": the handshake must carry a web token of an existing player, else 401 before any upgrade.
/// The socket layer answers pings itself while frames from the client are read (and ignored) until it closes; a
/// player set silent by the test hook gets a socket that is never read, so its pings go unanswered.
/// </summary>
internal static class RealtimeEndpoint
{
    public const string Path = "/ws/v1";

    /// <summary>The close reason a socket gets when a newer socket of its player pushes it over the cap.</summary>
    public const string ReplacedReason = "replaced by a newer connection";

    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(5);

    public static void Map(IEndpointRouteBuilder app) => app.Map(Path, HandleAsync);

    private static async Task HandleAsync(HttpContext context, TokenService tokens, PlayerStore players, RealtimeHub hub,
        ILoggerFactory loggers, IHostApplicationLifetime lifetime)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await ApiError.BadRequest("This address takes websocket requests only.").ExecuteAsync(context);
            return;
        }

        var userId = tokens.Validate(BearerToken.Read(context.Request), TokenKind.Web);
        if (userId is null || players.Find(userId) is null)
        {
            await ApiError.Unauthorized().ExecuteAsync(context);
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new RealtimeConnection(socket);
        var evicted = hub.Add(userId, connection);
        var logger = loggers.CreateLogger("Brakkon.LocalServer.Realtime");
        logger.LogInformation("Realtime socket opened for {User} (platform {Platform})", userId, context.Request.Headers["X-Platform"].ToString());
        foreach (var oldest in evicted)
        {
            logger.LogInformation("Closing the oldest realtime socket of {User}: a player keeps at most {Max}", userId, hub.MaxPerPlayer);
            await oldest.CloseAsync(WebSocketCloseStatus.PolicyViolation, ReplacedReason, CloseGrace);
        }

        try
        {
            if (!hub.AnswersPings(userId))
            {
                await WaitUnreadAsync(connection, context.RequestAborted, lifetime.ApplicationStopping);
                return;
            }

            // A stopping server ends its sockets at once rather than waiting out the shutdown time for them.
            using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping, connection.Dropped);
            var buffer = new byte[4096];
            while (socket.State == WebSocketState.Open)
            {
                var result = await socket.ReceiveAsync(buffer, end.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    // A close the server began is complete once the client answers it.
                    if (socket.State == WebSocketState.CloseReceived)
                    {
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "closing", CancellationToken.None);
                    }

                    break;
                }
            }
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            logger.LogInformation("Realtime socket of {User} dropped: {Reason}", userId, exception.Message);
        }
        finally
        {
            hub.Remove(userId, connection);
        }
    }

    private static async Task WaitUnreadAsync(RealtimeConnection connection, CancellationToken aborted, CancellationToken stopping)
    {
        using var end = CancellationTokenSource.CreateLinkedTokenSource(aborted, stopping, connection.Dropped);
        try
        {
            await Task.Delay(Timeout.Infinite, end.Token);
        }
        catch (OperationCanceledException)
        {
            // Dropped by a hook, by the client or by the server's shutdown: the socket's task ends here.
        }
    }
}
