/*
 * Owns at most one realtime client and turns its reports into metrics, log lines and optional
 * popups. Opening disposes the old client, starts a new one and starts the main-thread routine;
 * the client's reports then go into two concurrent queues, one of actions and one of texts, which
 * that routine empties. The counters, the active flag and the start time are changed only inside
 * queued actions, so they need no lock. Closing disposes the client, stops the routine and runs
 * the actions still queued.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json;
using Analytics;
using Brakkon.Network;
using Data;
using Engine.Loop;
using Engine.Routines;
using Feature.ServerPush.Constants;
using Feature.ServerPush.Interfaces;
using Feature.ServerPush.Models;
using General.Views.ViewManager;
using Sorvane.ActionRoutines;
using Sorvane.RealtimeNotifications;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies;
using Sorvane.RealtimeNotifications.Core.MessageParsingStrategies;
using Tools.Logs;

namespace Feature.ServerPush.Providers;

/// <summary>
/// Keeps the realtime client of the foreground and measures how well it holds. The client reports on socket and
/// worker threads; those reports only enqueue, and a routine on the main thread takes at most one metric action and
/// one text per frame. Texts are shown in a popup only when the server setting asks for it.
/// </summary>
public sealed class ServerPushConnectionProvider : IServerPushConnection, IConnectionStateListener
{
    private const float SecondsPerTrack = 10f;
    /// <summary>
    /// Lets a payload's "Data" or "DATA" match the property declared as "data".
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    private readonly ConcurrentQueue<string> _messages = new();
    private readonly ConcurrentQueue<Action> _queueMainThreadActions = new();
    private readonly EditorCancelationToken _cancellationToken;
    private readonly RealtimeTimings _timings;
    private RNClient? _rnClient;
    private Routine? _mainThreadUpdateRoutine;
    private float _timePassed;
    private bool _connectionIsActive;
    /// <summary>
    /// Game time at which the active flag last flipped, in either direction; 0 until the first
    /// flip.
    /// </summary>
    private float _connectioStartTime;
    /// <summary>
    /// This count and the three below run for the provider's lifetime: neither opening nor closing
    /// resets them, so the metrics carry running totals.
    /// </summary>
    private int _countEstablishConnection;
    private int _countReconnection;
    private int _countDisconnection;
    private int _countErrors;

    public ServerPushConnectionProvider(EditorCancelationToken cancellationToken)
        : this(cancellationToken, RealtimeTimings.Default)
    {
    }

    public ServerPushConnectionProvider(EditorCancelationToken cancellationToken, RealtimeTimings timings)
    {
        _cancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        _timings = timings ?? throw new ArgumentNullException(nameof(timings));
    }

    /// <summary>
    /// The realtime service: "/ws/v1" on the game server's host, secure ("wss") when the game server is reached over
    /// https, so production traffic is always encrypted and the platform checks the certificate.
    /// </summary>
    public static string TestUrl => RealtimeAddress(NetworkClient.serverURL);

    public bool HasClient => _rnClient is not null;

    /// <summary>
    /// Starts out completed, so waiting on it before any connection was opened returns at once.
    /// </summary>
    public Task Closing { get; private set; } = Task.CompletedTask;

    public bool ConnectionIsActive => _connectionIsActive;

    /// <summary>Texts received and not yet taken by the main thread.</summary>
    public int PendingTextCount => _messages.Count;

    /// <summary>
    /// Keeps the host and any non-default port but drops the server's own path: an https address
    /// with port 8443 and path "/api" becomes wss on the same host and port with "/ws/v1". Any
    /// scheme but https gives "ws". A relative or malformed address throws, which OpenConnection
    /// catches and logs.
    /// </summary>
    public static string RealtimeAddress(string serverUrl)
    {
        var server = new Uri(serverUrl, UriKind.Absolute);
        var scheme = server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws";
        return scheme + "://" + server.Authority + ServerPushConstants.RealtimePath;
    }

    public void OpenConnection(string token, IReadOnlyDictionary<string, string> headers)
    {
        DisposeClient();
        try
        {
            var client = new RNClient(_timings);
            // Stored before the steps that can throw, so a client whose start failed is still
            // disposed by the next open or close.
            _rnClient = client;
            var strategy = new WebSocketConnectionStrategy(TestUrl, token, headers, _timings.PingInterval, _timings.PongTimeout);
            // Registered before the start so that the earliest state reports already find their
            // listener.
            client.AddConnectionStateListener(this);
            client.StartAsync(strategy, new StringMessageParsingStrategy(ReadJson));
            // A message without data is queued as an empty string, which keeps nulls out of the
            // text queue.
            client.Subscribe<SimpleMessage>(message => _messages.Enqueue(message.Data ?? string.Empty));
            _mainThreadUpdateRoutine = RoutineRunner.Instance?.StartRoutine(MainThreadUpdate());
        }
        catch (Exception e)
        {
            Logger.LogError(e, ReportLogTag.Global);
        }
    }

    public void CloseConnection()
    {
        try
        {
            DisposeClient();
            if (_mainThreadUpdateRoutine is { } routine)
            {
                _mainThreadUpdateRoutine = null;
                RoutineRunner.Instance?.StopRoutine(routine);
                // With the routine stopped nobody else would take these actions soon, so they run
                // here at once and their counts and metrics are not held back until the next
                // opening. Texts are left in their queue.
                while (_queueMainThreadActions.TryDequeue(out var action))
                {
                    action();
                }
            }
        }
        catch (Exception e)
        {
            Logger.LogError(e, ReportLogTag.Global);
        }
    }

    /// <summary>
    /// Called by the client off the main thread, so it touches no counter itself. The action sends
    /// the metric before flipping the state, because the flip resets the start time: Duration here
    /// still measures the period that is ending.
    /// </summary>
    public void ConnectionEstablished()
    {
        _queueMainThreadActions.Enqueue(() =>
        {
            _countEstablishConnection++;
            BKMetrics.TrackConnectionChanged(Duration, "Established", _countEstablishConnection);
            LogConnectionChanged("Established", _countEstablishConnection);
            SetConnectionActive(true);
        });
        // The event's name travels as an ordinary text, so the popup setting also makes connection
        // events visible.
        _messages.Enqueue(nameof(ConnectionEstablished));
    }

    /// <summary>
    /// Works like ConnectionEstablished, but ends an active period: established at 40 s and lost at
    /// 100 s reports 60, and a new connection at 103 s then reports 3.
    /// </summary>
    public void ConnectionLost()
    {
        _queueMainThreadActions.Enqueue(() =>
        {
            _countReconnection++;
            BKMetrics.TrackConnectionChanged(Duration, "Lost", _countReconnection);
            LogConnectionChanged("Lost", _countReconnection);
            SetConnectionActive(false);
        });
        _messages.Enqueue(nameof(ConnectionLost));
    }

    /// <summary>
    /// After a loss the flag is already false, so the start time stays at the loss and the reported
    /// duration counts from there.
    /// </summary>
    public void ConnectionTerminated()
    {
        _queueMainThreadActions.Enqueue(() =>
        {
            _countDisconnection++;
            BKMetrics.TrackConnectionChanged(Duration, "Terminated", _countDisconnection);
            LogConnectionChanged("Terminated", _countDisconnection);
            SetConnectionActive(false);
        });
        _messages.Enqueue(nameof(ConnectionTerminated));
    }

    /// <summary>
    /// The message is put together on the reporting thread and only the count and metric wait for
    /// the main thread. Unlike the state changes, an error queues no text and leaves the active
    /// flag alone.
    /// </summary>
    public void ErrorOccurred(string error, Exception? exception)
    {
        var text = error + " " + exception?.Message;
        _queueMainThreadActions.Enqueue(() =>
        {
            _countErrors++;
            BKMetrics.TrackWebSocketError(Duration, text, _countErrors);
        });
    }

    /// <summary>
    /// Seconds since the last flip, whether the connection is up or down; before the first flip it
    /// equals the whole game time.
    /// </summary>
    private float Duration => Time.GameTime - _connectioStartTime;

    private static object? ReadJson(string text, Type type) => JsonSerializer.Deserialize(text, type, JsonOptions);

    /// <summary>
    /// Without a client this does nothing, so Closing keeps the task of the connection closed last
    /// and a repeated close can still be waited on. Closing is read after Dispose, which starts the
    /// close.
    /// </summary>
    private void DisposeClient()
    {
        var client = _rnClient;
        _rnClient = null;
        if (client is not null)
        {
            client.Dispose();
            Closing = client.Closing;
        }
    }

    // The metric leaves the machine in batches; the log keeps the connection's story for whoever reads it.
    private static void LogConnectionChanged(string change, int count) =>
        Logger.Log("Realtime connection " + change + " (" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", ReportLogTag.Networking);

    /// <summary>
    /// A repeated state leaves the start time untouched, so a second report of the same kind does
    /// not cut the running period short.
    /// </summary>
    private void SetConnectionActive(bool active)
    {
        if (active == _connectionIsActive)
        {
            return;
        }

        _connectioStartTime = Time.GameTime;
        _connectionIsActive = active;
    }

    private IEnumerator MainThreadUpdate()
    {
        // The first pass leaves both queues alone; they are read from the second pass on.
        var firstFrame = true;
        while (true)
        {
            if (!firstFrame)
            {
                if (_queueMainThreadActions.TryDequeue(out var action))
                {
                    action();
                }

                if (_messages.TryDequeue(out var text))
                {
                    ShowText(text);
                }
            }

            firstFrame = false;
            // Checked after the queues, so one last action and text may still be handled in the
            // frame that sees the cancellation.
            if (_cancellationToken.IsCanceled)
            {
                DisposeClient();
                yield break;
            }

            _timePassed += Time.DeltaTime;
            if (_timePassed > SecondsPerTrack)
            {
                // Subtracting instead of zeroing carries the surplus over: 10.02 s leaves 0.02 s
                // for the next period. At most one report goes out per frame.
                _timePassed -= SecondsPerTrack;
                BKMetrics.TrackConnectionDuration(Duration, _connectionIsActive);
            }

            yield return null;
        }
    }

    private static void ShowText(string text)
    {
        // The text has already left the queue, so with the setting off it is dropped, not kept for
        // later.
        if (!SettingsData.GetDefaultBool(ServerPushConstants.ShowPopupOnMessageReceiveToggleKey, false))
        {
            return;
        }

        ViewExtensions.CreateArguments(null).SetTitle("ShowMessage").SetText(text).SetButtons(GenericPopupButtonsKind.BigOk).Show();
    }
}
