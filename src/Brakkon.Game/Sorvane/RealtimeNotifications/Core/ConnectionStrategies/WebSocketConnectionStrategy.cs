/*
 * Carries a websocket through connecting, use and replacement, and reports its life as events.
 * ConnectAsync gives the current socket to a ConnectionAttempt, whose temporary handlers turn the
 * first outcome into one result. Success attaches the lasting handlers and raises
 * ConnectionEstablished; failure raises ConnectionClosed. ReconnectAsync closes the old socket,
 * stores a new one and connects it. Two interlocked flags turn away overlapping attempts and
 * rebuilds, while _gate guards the token and header table once the object is built.
 */
using Engine.Web;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core.ConnectionStrategies;

/// <summary>
/// The realtime transport over the engine's websocket: one socket at a time, rebuilt on every reconnect, opened with
/// the bearer token and the extra headers in its handshake. The socket pings the server itself and drops the
/// connection when a pong is overdue. Socket work runs on worker threads; the header table never reaches a log.
/// </summary>
public sealed class WebSocketConnectionStrategy : IConnectionStrategy
{
    public const string AuthorizationHeader = "Authorization";
    public const string BearerPrefix = "Bearer ";

    private readonly string _url;
    /// <summary>
    /// Names compare without regard to case, so "authorization" and "Authorization" are the same
    /// key.
    /// </summary>
    private readonly Dictionary<string, string> _customHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _gate = new();
    private readonly TimeSpan _pingInterval;
    private readonly TimeSpan _pongTimeout;
    private string _authToken;
    /// <summary>
    /// Replaced on a worker thread during a rebuild while other threads read it, hence the volatile
    /// access; methods copy it to a local to stay on one socket.
    /// </summary>
    private WebSocketClient _socket;
    /// <summary>
    /// Stays 1 from the claim in ConnectAsync until the attempt reports its result, which need not
    /// be when the ConnectAsync task ends.
    /// </summary>
    private int _isConnecting;
    private int _isProcessingReconnectRequest;

    /// <summary>
    /// A transport for <paramref name="url"/>. An extra header named "Authorization" collides with the token's and
    /// throws. <paramref name="pingInterval"/> and <paramref name="pongTimeout"/> set the socket's own pings.
    /// </summary>
    public WebSocketConnectionStrategy(string url, string authToken, IReadOnlyDictionary<string, string>? customHeaders = null,
        TimeSpan? pingInterval = null, TimeSpan? pongTimeout = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        _url = url;
        _authToken = authToken ?? string.Empty;
        _pingInterval = pingInterval ?? RealtimeTimings.Default.PingInterval;
        _pongTimeout = pongTimeout ?? RealtimeTimings.Default.PongTimeout;
        // Goes in before the extra headers, so that Add below throws on a second authorization
        // header instead of replacing the token's.
        _customHeaders.Add(AuthorizationHeader, BearerPrefix + _authToken);
        foreach (var (name, value) in customHeaders ?? new Dictionary<string, string>())
        {
            _customHeaders.Add(name, value);
        }

        // Comes last because CreateSocket reads the URL, the ping times and the headers set above.
        _socket = CreateSocket();
    }

    public event Action<string, Exception?>? ErrorThrown;

    public event Action<MessageEventArgs>? MessageReceived;

    public event Action? ConnectionEstablished;

    public event Action? ConnectionClosed;

    /// <summary>An attempt to open the socket is under way.</summary>
    public bool IsConnecting => Volatile.Read(ref _isConnecting) != 0;

    /// <summary>A rebuild of the socket is under way.</summary>
    public bool IsProcessingReconnectRequest => Volatile.Read(ref _isProcessingReconnectRequest) != 0;

    private WebSocketClient Socket => Volatile.Read(ref _socket);

    public Task ConnectAsync()
    {
        if (Interlocked.CompareExchange(ref _isConnecting, 1, 0) != 0)
        {
            return Task.CompletedTask;
        }

        var socket = Socket;
        // Subscribes before the socket starts to connect, so that an early open, close or error is
        // not missed.
        var attempt = new ConnectionAttempt(this, socket);
        return Task.Run(async () =>
        {
            try
            {
                await socket.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                RNLogger.Error($"Exception while connecting: {e.Message}");
                // Releases the connecting flag when the call throws without a socket event; if an
                // event already ended the attempt, this does nothing.
                attempt.End(success: false);
            }
        });
    }

    public Task ReconnectAsync()
    {
        // The connecting flag is only read here, since ConnectAsync claims it later within the
        // rebuild; claiming it now would make that call return without connecting.
        if (IsConnecting || Interlocked.CompareExchange(ref _isProcessingReconnectRequest, 1, 0) != 0)
        {
            return Task.CompletedTask;
        }

        return Task.Run(async () =>
        {
            try
            {
                // The old socket loses its lasting handlers before it closes, so its Closed event
                // cannot pass for a new outage and schedule another reconnect.
                await CloseSocketAsync(Socket).ConfigureAwait(false);
                Volatile.Write(ref _socket, CreateSocket());
                await ConnectAsync().ConfigureAwait(false);
            }
            finally
            {
                Volatile.Write(ref _isProcessingReconnectRequest, 0);
            }
        });
    }

    public Task CloseAsync()
    {
        // Taken before the task is queued, so that a rebuild in between does not get its new
        // socket closed.
        var socket = Socket;
        return Task.Run(() => CloseSocketAsync(socket));
    }

    public void Send(string text) => _ = Socket.SendAsync(text);

    public Task<bool> SendHealthCheckAsync()
    {
        var socket = Socket;
        // Only reads the socket's state and sends nothing; a socket still connecting counts as a
        // failed check.
        return Task.Run(() => socket.State == WebSocketClientState.Open);
    }

    public bool UpdateAuthToken(string token)
    {
        lock (_gate)
        {
            if (string.Equals(token, _authToken, StringComparison.Ordinal))
            {
                return false;
            }

            _authToken = token ?? string.Empty;
            // Changes the table only: headers are copied when a socket is created, so the current
            // socket keeps the old token until a reconnect.
            _customHeaders[AuthorizationHeader] = BearerPrefix + _authToken;
            return true;
        }
    }

    private WebSocketClient CreateSocket()
    {
        RNLogger.Trace("Creating a socket");
        var socket = new WebSocketClient(_url) { KeepAliveInterval = _pingInterval, KeepAliveTimeout = _pongTimeout };
        // Keeps UpdateAuthToken from changing the table while it is being copied.
        lock (_gate)
        {
            foreach (var (name, value) in _customHeaders)
            {
                socket.SetHeader(name, value);
            }
        }

        return socket;
    }

    private async Task CloseSocketAsync(WebSocketClient socket)
    {
        // Removing a handler that was never attached does nothing, so this also suits a socket
        // that never opened.
        DetachLastingHandlers(socket);
        try
        {
            await socket.CloseAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A failed close goes no further than the log, so a rebuild still goes on to create
            // its new socket.
            RNLogger.Trace($"Exception: {e.Message}");
        }
        finally
        {
            socket.Dispose();
        }
    }

    private void OnConnectionAttemptResult(WebSocketClient socket, bool success)
    {
        // Cleared before any event is raised, so that a handler asking for a reconnect is not
        // turned away by IsConnecting.
        Volatile.Write(ref _isConnecting, 0);
        if (!success)
        {
            ConnectionClosed?.Invoke();
            return;
        }

        // Attached only after success and before ConnectionEstablished, so subscribers acting on
        // that event already have messages, errors and closes forwarded.
        socket.ErrorOccurred += OnError;
        socket.MessageReceived += OnMessage;
        socket.Closed += OnClosed;
        ConnectionEstablished?.Invoke();
    }

    private void DetachLastingHandlers(WebSocketClient socket)
    {
        socket.ErrorOccurred -= OnError;
        socket.MessageReceived -= OnMessage;
        socket.Closed -= OnClosed;
    }

    private void OnMessage(WebSocketMessage message)
    {
        try
        {
            MessageReceived?.Invoke(new MessageEventArgs(message.Text, message.Data));
        }
        catch (Exception e)
        {
            // A frame whose handling fails counts as a socket error, as the platform socket would report it.
            ErrorThrown?.Invoke(e.Message, e);
        }
    }

    private void OnClosed(WebSocketCloseInfo info)
    {
        RNLogger.Trace("Socket is closed");
        ConnectionClosed?.Invoke();
    }

    private void OnError(WebSocketFault fault) => ErrorThrown?.Invoke(fault.Message, fault.Exception);

    /// <summary>One attempt to open a socket: it ends once, at the first of open, close or error.</summary>
    private sealed class ConnectionAttempt
    {
        private readonly WebSocketConnectionStrategy _owner;
        private readonly WebSocketClient _socket;
        private int _ended;

        public ConnectionAttempt(WebSocketConnectionStrategy owner, WebSocketClient socket)
        {
            _owner = owner;
            _socket = socket;
            socket.Opened += OnOpen;
            socket.Closed += OnClose;
            socket.ErrorOccurred += OnError;
        }

        public void End(bool success)
        {
            // The exchange lets one caller through: if an error is followed by a close, the error
            // reads 0 and reports, the close reads 1 and returns, and ConnectionClosed is raised
            // once.
            if (Interlocked.Exchange(ref _ended, 1) != 0)
            {
                return;
            }

            _socket.Opened -= OnOpen;
            _socket.Closed -= OnClose;
            _socket.ErrorOccurred -= OnError;
            _owner.OnConnectionAttemptResult(_socket, success);
        }

        private void OnOpen()
        {
            RNLogger.Trace("OnOpen while connecting");
            End(success: true);
        }

        private void OnClose(WebSocketCloseInfo info)
        {
            RNLogger.Trace("OnClose while connecting");
            End(success: false);
        }

        /// <summary>
        /// An error before opening ends the attempt as a failure, so it surfaces as
        /// ConnectionClosed and not as ErrorThrown.
        /// </summary>
        private void OnError(WebSocketFault fault)
        {
            RNLogger.Trace("OnError while connecting");
            End(success: false);
        }
    }
}
