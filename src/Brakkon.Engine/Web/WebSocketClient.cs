using System.Net.WebSockets;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Web;

/// <summary>
/// A websocket over <see cref="ClientWebSocket"/>: connect with handshake headers, send text, receive whole messages,
/// close. Each connect opens a fresh socket, so a client reconnects by calling <see cref="ConnectAsync"/> again.
/// Events are raised on the socket's worker threads; the caller dispatches them where it needs them.
/// Headers (the bearer token among them) are never logged.
/// </summary>
public sealed class WebSocketClient : IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private readonly object _gate = new();
    private ClientWebSocket? _socket;
    private CancellationTokenSource? _connection;
    private int _closedRaised;
    private TaskCompletionSource _closedSignal = NewClosedSignal();
    private volatile WebSocketClientState _state;
    private bool _disposed;

    public WebSocketClient(string url)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        Url = new Uri(url, UriKind.Absolute);
        if (Url.Scheme is not ("ws" or "wss"))
        {
            throw new ArgumentException($"A websocket address must start with ws:// or wss://, not {Url.Scheme}://", nameof(url));
        }
    }

    public Uri Url { get; }

    public WebSocketClientState State => _state;

    /// <summary>Seconds an opening handshake may take.</summary>
    public int ConnectTimeoutSeconds { get; set; } = 30;

    /// <summary>How often the socket pings the server; with <see cref="KeepAliveTimeout"/> a silent server drops the connection.</summary>
    public TimeSpan KeepAliveInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a ping may wait for its pong before the connection counts as dead (zero: never).</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest message accepted; a larger one closes the connection as too big.</summary>
    public int MaxMessageBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>The failure of the last connection, or <see cref="WebFailure.None"/>.</summary>
    public WebFailure LastFailure { get; private set; }

    public event Action? Opened;

    public event Action<WebSocketMessage>? MessageReceived;

    /// <summary>Raised once per connection when the server, the network or <see cref="CloseAsync"/> ends it (not after Dispose or a reconnect).</summary>
    public event Action<WebSocketCloseInfo>? Closed;

    public event Action<WebSocketFault>? ErrorOccurred;

    /// <summary>Sets a header of the next opening handshakes (e.g. "Authorization"); a null value removes it.</summary>
    public void SetHeader(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (_gate)
        {
            if (value is null)
            {
                _headers.Remove(name);
            }
            else
            {
                _headers[name] = value;
            }
        }
    }

    /// <summary>Opens a new connection, closing any previous one. True when open; false (with <see cref="ErrorOccurred"/>) when not.</summary>
    public async Task<bool> ConnectAsync(CancellationToken cancellation = default)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Abandon();
        var socket = new ClientWebSocket();
        var connection = new CancellationTokenSource();
        lock (_gate)
        {
            foreach (var (name, value) in _headers)
            {
                socket.Options.SetRequestHeader(name, value);
            }

            _socket = socket;
            _connection = connection;
        }

        socket.Options.KeepAliveInterval = KeepAliveInterval;
        socket.Options.KeepAliveTimeout = KeepAliveTimeout > TimeSpan.Zero ? KeepAliveTimeout : Timeout.InfiniteTimeSpan;
        socket.Options.CollectHttpResponseDetails = true;
        _state = WebSocketClientState.Connecting;
        LastFailure = WebFailure.None;

        using var handshake = CancellationTokenSource.CreateLinkedTokenSource(cancellation, connection.Token);
        handshake.CancelAfter(TimeSpan.FromSeconds(Math.Max(1, ConnectTimeoutSeconds)));
        try
        {
            await socket.ConnectAsync(Url, handshake.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A failed handshake, whatever its cause, leaves the client closed and says why.
            var error = DescribeConnectFailure(socket, e, cancellation.IsCancellationRequested || connection.IsCancellationRequested);
            LastFailure = error.Failure;
            _state = WebSocketClientState.Closed;
            EngineLog.LogWarning($"Websocket to {Describe(Url)} did not open: {error.Message}");
            RaiseError(error);
            return false;
        }

        _state = WebSocketClientState.Open;
        _closedSignal = NewClosedSignal();
        Interlocked.Exchange(ref _closedRaised, 0);
        Raise(Opened);
        _ = ReceiveLoopAsync(socket, connection.Token);
        return true;
    }

    /// <summary>Sends one text message; false (with <see cref="ErrorOccurred"/>) when the connection is not open or the send fails.</summary>
    public async Task<bool> SendAsync(string text)
    {
        var socket = _socket;
        if (socket is null || _state != WebSocketClientState.Open)
        {
            RaiseError(new WebSocketFault(WebFailure.ConnectionFailed, "Cannot send: the websocket is not open", null));
            return false;
        }

        await _sendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None)
                .ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            RaiseError(new WebSocketFault(WebFailure.ConnectionFailed, $"Send failed: {e.Message}", e));
            return false;
        }
        finally
        {
            _sendGate.Release();
        }
    }

    /// <summary>
    /// The closing handshake: sends the close and completes when the server has answered it (<see cref="Closed"/> is
    /// raised then) or, after five seconds without an answer, drops the connection.
    /// </summary>
    public Task CloseAsync(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure, string reason = "") =>
        SendCloseAsync(status, reason, waitForAnswer: true);

    // The receive loop itself reads the answer, so a close it starts must not wait for it.
    private async Task SendCloseAsync(WebSocketCloseStatus status, string reason, bool waitForAnswer)
    {
        var socket = _socket;
        if (socket is null || _state != WebSocketClientState.Open)
        {
            return;
        }

        _state = WebSocketClientState.Closing;
        var answered = _closedSignal.Task;
        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await socket.CloseOutputAsync(status, reason, limit.Token).ConfigureAwait(false);
            if (waitForAnswer)
            {
                await answered.WaitAsync(limit.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            Abandon();
            RaiseClosed(new WebSocketCloseInfo(null, e.Message, ByServer: false));
        }
    }

    /// <summary>Drops the connection at once without a closing handshake.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Abandon();
        _sendGate.Dispose();
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket, CancellationToken token)
    {
        var buffer = new byte[8 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await AnswerCloseAsync(socket).ConfigureAwait(false);
                    RaiseClosed(new WebSocketCloseInfo(result.CloseStatus, result.CloseStatusDescription ?? string.Empty, _state != WebSocketClientState.Closing));
                    return;
                }

                message.Write(buffer, 0, result.Count);
                if (message.Length > MaxMessageBytes)
                {
                    RaiseError(new WebSocketFault(WebFailure.ConnectionFailed, $"A message passed {MaxMessageBytes} bytes; closing", null));
                    await SendCloseAsync(WebSocketCloseStatus.MessageTooBig, "message too big", waitForAnswer: false).ConfigureAwait(false);
                    message.SetLength(0);
                    continue;
                }

                if (!result.EndOfMessage)
                {
                    continue;
                }

                var data = message.ToArray();
                message.SetLength(0);
                var text = result.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(data) : null;
                Raise(MessageReceived, new WebSocketMessage(text, data));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            if (token.IsCancellationRequested)
            {
                return;
            }

            LastFailure = WebFailure.ConnectionFailed;
            RaiseError(new WebSocketFault(WebFailure.ConnectionFailed, $"Connection lost: {e.Message}", e));
            RaiseClosed(new WebSocketCloseInfo(null, e.Message, ByServer: true));
        }
    }

    private static async Task AnswerCloseAsync(ClientWebSocket socket)
    {
        if (socket.State != WebSocketState.CloseReceived)
        {
            return;
        }

        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, limit.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The server has already said goodbye; a failed answer changes nothing.
        }
    }

    private void Abandon()
    {
        ClientWebSocket? socket;
        CancellationTokenSource? connection;
        lock (_gate)
        {
            socket = _socket;
            connection = _connection;
            _socket = null;
            _connection = null;
        }

        connection?.Cancel();
        connection?.Dispose();
        socket?.Abort();
        socket?.Dispose();
        _state = WebSocketClientState.Closed;
    }

    private static WebSocketFault DescribeConnectFailure(ClientWebSocket socket, Exception exception, bool cancelled)
    {
        if (cancelled)
        {
            return new WebSocketFault(WebFailure.Aborted, WebErrors.AbortedText, exception);
        }

        if (exception is OperationCanceledException)
        {
            return new WebSocketFault(WebFailure.Timeout, WebErrors.TimedOut, exception);
        }

        if (socket.HttpStatusCode is var status and >= System.Net.HttpStatusCode.BadRequest)
        {
            return new WebSocketFault(WebFailure.HttpError, $"The server refused the handshake with HTTP {(int)status}", exception);
        }

        var (failure, text) = WebErrors.Classify(exception);
        return new WebSocketFault(failure, text, exception);
    }

    private void RaiseClosed(WebSocketCloseInfo info)
    {
        if (Interlocked.Exchange(ref _closedRaised, 1) != 0)
        {
            return;
        }

        _state = WebSocketClientState.Closed;
        _closedSignal.TrySetResult();
        Raise(Closed, info);
    }

    private static TaskCompletionSource NewClosedSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void RaiseError(WebSocketFault error) => Raise(ErrorOccurred, error);

    private static void Raise(Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            // A listener's fault must not end the receive loop.
            EngineLog.LogException(e);
        }
    }

    private static string Describe(Uri url) => url.GetLeftPart(UriPartial.Path);
}
