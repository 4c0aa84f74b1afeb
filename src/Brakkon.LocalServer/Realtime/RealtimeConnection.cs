using System.Net.WebSockets;

namespace Brakkon.LocalServer.Realtime;

/// <summary>One open websocket of a player; sends are serialised because a websocket takes one send at a time.</summary>
internal sealed class RealtimeConnection(WebSocket socket)
{
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private readonly CancellationTokenSource _dropped = new();

    public WebSocket Socket => socket;

    /// <summary>Cancelled when a test hook drops the connection, or when a close the server began is not answered in time.</summary>
    public CancellationToken Dropped => _dropped.Token;

    public async Task<bool> SendTextAsync(ReadOnlyMemory<byte> utf8, CancellationToken cancellationToken)
    {
        await _sendGate.WaitAsync(cancellationToken);
        try
        {
            if (socket.State != WebSocketState.Open)
            {
                return false;
            }

            await socket.SendAsync(utf8, WebSocketMessageType.Text, endOfMessage: true, cancellationToken);
            return true;
        }
        catch (WebSocketException)
        {
            return false;
        }
        finally
        {
            _sendGate.Release();
        }
    }

    /// <summary>
    /// Starts the close handshake with <paramref name="status"/>; a client that does not answer within
    /// <paramref name="grace"/> is dropped, so a closed-out socket cannot linger.
    /// </summary>
    public async Task CloseAsync(WebSocketCloseStatus status, string description, TimeSpan grace)
    {
        await _sendGate.WaitAsync(CancellationToken.None);
        try
        {
            if (socket.State == WebSocketState.Open)
            {
                await socket.CloseOutputAsync(status, description, CancellationToken.None);
            }
        }
        catch (WebSocketException)
        {
            // The socket broke while closing; the drop below ends it all the same.
        }
        finally
        {
            _sendGate.Release();
        }

        _dropped.CancelAfter(grace);
    }

    /// <summary>Drops the socket without a close handshake.</summary>
    public void Abort()
    {
        _dropped.Cancel();
        socket.Abort();
    }
}
