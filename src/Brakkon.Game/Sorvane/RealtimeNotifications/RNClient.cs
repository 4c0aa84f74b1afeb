using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.ConnectionState;
using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Core.MessageParsingStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;
using Sorvane.RealtimeNotifications.SystemMessages;
using Sorvane.RealtimeNotifications.SystemMessages.Protocol;

namespace Sorvane.RealtimeNotifications;

/// <summary>
/// The realtime-notification client: keeps one connection open through its transport, reconnects with back-off,
/// turns each frame into the message type subscribed to its topic and tells listeners how the connection stands.
/// Started once and disposed once; a new connection is a new client. Callbacks run on the thread that raised them
/// unless a dispatching function is set.
/// </summary>
public sealed class RNClient : IDisposable
{
    private readonly List<IConnectionStateListener> _connectionListeners = [];
    private readonly object _gate = new();
    private readonly RealtimeTimings _timings;
    private IConnectionStrategy? _connectionStrategy;
    private IMessageParsingStrategy? _messageParsingStrategy;
    private MessageSubscriptionHandler? _messageSubscriptionHandler;
    private ConnectionStateHandler? _connectionStateHandler;
    private Action<Action>? _callbackDispatchingFunction;
    private bool _listenersSubscriptionIsBocked;
    private int _connected;

    public RNClient(RealtimeTimings? timings = null) => _timings = timings ?? RealtimeTimings.Default;

    /// <summary>Set on every established connection, cleared when a reconnect starts.</summary>
    public bool IsConnected => Volatile.Read(ref _connected) != 0;

    /// <summary>Wires the transport and the parser, starts connecting in the background and subscribes the control topic.</summary>
    public Task StartAsync(IConnectionStrategy connectionStrategy, IMessageParsingStrategy messageParsingStrategy)
    {
        ArgumentNullException.ThrowIfNull(connectionStrategy);
        ArgumentNullException.ThrowIfNull(messageParsingStrategy);
        _messageParsingStrategy = messageParsingStrategy;
        _messageSubscriptionHandler = new MessageSubscriptionHandler();
        _connectionStrategy = connectionStrategy;

        // Subscribed before the state handler, so listeners hear of a connection before its health checks start.
        connectionStrategy.MessageReceived += OnMessageReceived;
        connectionStrategy.ErrorThrown += OnError;
        connectionStrategy.ConnectionEstablished += OnConnectionEstablished;
        _ = connectionStrategy.ConnectAsync();

        var healthChecker = new PeriodicHealthChecker(connectionStrategy, _timings.HealthCheckPeriodMs, _timings.Clock);
        _connectionStateHandler = new ConnectionStateHandler(connectionStrategy, healthChecker, new ExponentialBackOff(_timings.Clock, _timings.BackOff), _timings.Clock);
        _connectionStateHandler.HandlerDisposed += OnTerminated;
        _connectionStateHandler.ReconnectStarted += OnReconnectStarted;
        InitInternalMessageHandlers();
        return Task.CompletedTask;
    }

    public void Subscribe<T>(Action<T> callback)
        where T : Message =>
        (_messageSubscriptionHandler ?? throw new InvalidOperationException("Start the realtime client before subscribing"))
            .Subscribe(callback);

    /// <summary>Adds a listener unless it is already there or the client has terminated.</summary>
    public void AddConnectionStateListener(IConnectionStateListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (_gate)
        {
            if (!_listenersSubscriptionIsBocked && !_connectionListeners.Contains(listener))
            {
                _connectionListeners.Add(listener);
            }
        }
    }

    /// <summary>Every later callback to listeners and subscribers is handed to <paramref name="dispatch"/> instead of run at once.</summary>
    public void SetCallbackDispatchingFunction(Action<Action>? dispatch) => _callbackDispatchingFunction = dispatch;

    /// <summary>Takes a new token; when it differs, the connection is rebuilt so the server sees it.</summary>
    public void UpdateAuthToken(string token)
    {
        if (_connectionStrategy?.UpdateAuthToken(token) == true)
        {
            _connectionStateHandler?.ReconnectAsync();
        }
    }

    /// <summary>The closing handshake that <see cref="Dispose"/> started; complete before it and once the socket is closed.</summary>
    public Task Closing { get; private set; } = Task.CompletedTask;

    /// <summary>Ends reconnecting and health checks (listeners hear ConnectionTerminated), then closes the socket.</summary>
    public void Dispose()
    {
        _connectionStateHandler?.Dispose();
        Closing = _connectionStrategy?.CloseAsync() ?? Task.CompletedTask;
    }

    private void InitInternalMessageHandlers()
    {
        var controlHandler = new ConnectionControlMessageHandler(_connectionStrategy!, _connectionStateHandler!);
        _messageSubscriptionHandler!.Subscribe<ConnectionControlMessage>(controlHandler.HandleMessage);
    }

    private void OnConnectionEstablished()
    {
        RNLogger.Debug("Connection is ready!");
        Volatile.Write(ref _connected, 1);
        NotifyListeners(listener => listener.ConnectionEstablished());
    }

    private void OnReconnectStarted()
    {
        RNLogger.Debug("Connection is closed!");
        Volatile.Write(ref _connected, 0);
        NotifyListeners(listener => listener.ConnectionLost());
    }

    private void OnError(string message, Exception? exception)
    {
        RNLogger.Error($"message: {message}, exception: {exception?.Message}");
        NotifyListeners(listener => listener.ErrorOccurred(message, exception));
    }

    private void OnTerminated()
    {
        NotifyListeners(listener => listener.ConnectionTerminated());
        lock (_gate)
        {
            _connectionListeners.Clear();
            _listenersSubscriptionIsBocked = true;
        }
    }

    private void OnMessageReceived(MessageEventArgs eventArgs)
    {
        var info = _messageParsingStrategy!.GetMessageInfo(eventArgs);
        if (info?.Topic is not { } topic)
        {
            return;
        }

        var type = _messageSubscriptionHandler!.GetMessageType(topic);
        if (type is null)
        {
            return;
        }

        var message = _messageParsingStrategy.ParseMessage(info.MessagePayload, type);
        if (message is null)
        {
            return;
        }

        DispatchCallback(() => _messageSubscriptionHandler.OnMessageReceived(message, topic));
    }

    private void NotifyListeners(Action<IConnectionStateListener> notify)
    {
        IConnectionStateListener[] listeners;
        lock (_gate)
        {
            listeners = [.. _connectionListeners];
        }

        foreach (var listener in listeners)
        {
            DispatchCallback(() =>
            {
                try
                {
                    notify(listener);
                }
                catch (Exception e)
                {
                    RNLogger.Error($"A connection listener failed: {e}");
                }
            });
        }
    }

    private void DispatchCallback(Action callback)
    {
        if (_callbackDispatchingFunction is { } dispatch)
        {
            dispatch(callback);
        }
        else
        {
            callback();
        }
    }
}
