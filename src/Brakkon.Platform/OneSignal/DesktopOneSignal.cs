/*
 * Plays OneSignal's part in memory: game calls are journaled, and the state they change sits
 * behind one lock. InitializeAsync and SetExternalUserIdAsync take a scripted outcome on the
 * calling thread and finish on a worker, where a failure faults the returned task. Initialisation
 * has to succeed before tags or an external id are kept, or a simulated push gets past the
 * subscription check. The two Simulate methods act for the service and post their work to the main
 * thread, where the game's handlers run.
 */
using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform.OneSignal;

/// <summary>
/// OneSignal on a desktop: the device id is stable per data folder; tags and the external id are kept and
/// journaled. Pushes come from <see cref="SimulateNotificationReceived"/> (app in front, through the will-show
/// handler) and <see cref="SimulateNotificationOpened"/> (the player tapped one).
/// </summary>
public sealed class DesktopOneSignal : IOneSignal
{
    public const string Sdk = "onesignal";

    /// <summary>
    /// Guards the tags, the shown list, both flags and the external id, since workers write some of
    /// them while other threads read.
    /// </summary>
    private readonly object _gate = new();
    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private readonly List<OneSignalNotification> _shown = [];
    private bool _initialized;
    private bool _pushEnabled = true;
    private string _externalUserId = string.Empty;

    public DesktopOneSignal(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public event Action<OneSignalNotification>? NotificationOpened;

    public bool IsInitialized
    {
        get
        {
            lock (_gate)
            {
                return _initialized;
            }
        }
    }

    public bool LaunchUrlsInApp { get; set; } = true;

    public Func<OneSignalNotification, OneSignalNotification?>? NotificationWillShow { get; set; }

    public OneSignalPushSubscriptionState PushSubscriptionState
    {
        get
        {
            lock (_gate)
            {
                // With the switch on, the state before initialisation is an empty id, not
                // subscribed, not disabled; afterwards it is the device's id and subscribed.
                // Switching off then gives not subscribed and disabled, with the id kept.
                return new OneSignalPushSubscriptionState(_initialized ? _device.Read(s => s.OneSignalPlayerId) : string.Empty, _initialized && _pushEnabled, !_pushEnabled);
            }
        }
    }

    public bool PushEnabled
    {
        get
        {
            lock (_gate)
            {
                return _pushEnabled;
            }
        }

        set
        {
            _journal.Record(Sdk, "PushEnabled", [new("enabled", value ? "true" : "false")]);
            lock (_gate)
            {
                _pushEnabled = value;
            }
        }
    }

    public string ExternalUserId
    {
        get
        {
            lock (_gate)
            {
                return _externalUserId;
            }
        }
    }

    public IReadOnlyDictionary<string, string> Tags
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so a caller can enumerate it while SendTags writes; later
                // tags do not appear in it.
                return new Dictionary<string, string>(_tags, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>The pushes the will-show handler let through while the app was in front.</summary>
    public IReadOnlyList<OneSignalNotification> ShownNotifications
    {
        get
        {
            lock (_gate)
            {
                return [.. _shown];
            }
        }
    }

    public Task InitializeAsync(string appId)
    {
        _journal.Record(Sdk, "Initialize", [new("appId", appId ?? string.Empty)]);
        // Taken before the worker is queued, so scripted outcomes go to calls in call order,
        // whichever worker runs first.
        var outcome = _outcomes.Take(PlatformOperation.OneSignalInitialize);
        return MainThread.CompleteOnWorker("OneSignal initialisation", () =>
        {
            // Checked inside the worker so the failure arrives through the task, and ahead of the
            // outcome, so a blank id fails even when success is scripted.
            if (string.IsNullOrWhiteSpace(appId))
            {
                throw new PlatformSdkException(Sdk, "no application id was given");
            }

            // Cancel and Pending fail here just as Error does.
            if (outcome.Kind != OutcomeKind.Success)
            {
                throw new PlatformSdkException(Sdk, outcome.Message.Length > 0 ? outcome.Message : "initialisation failed");
            }

            lock (_gate)
            {
                _initialized = true;
            }

            // CompleteOnWorker needs a result; callers see a plain Task.
            return true;
        });
    }

    public Task<bool> SetExternalUserIdAsync(string externalId)
    {
        _journal.Record(Sdk, "SetExternalUserId", [new("externalId", externalId ?? string.Empty)]);
        var outcome = _outcomes.Take(PlatformOperation.OneSignalExternalUserId);
        return MainThread.CompleteOnWorker("OneSignal external user id", () =>
        {
            if (outcome.Kind == OutcomeKind.Error)
            {
                throw new PlatformSdkException(Sdk, outcome.Message.Length > 0 ? outcome.Message : "the external user id was not set");
            }

            lock (_gate)
            {
                // Initialisation is judged when the worker runs, not when the call was made, so
                // await InitializeAsync first. Cancel, Pending or a blank id also answer false and
                // leave the earlier id in place; only Error faults the task.
                if (!_initialized || outcome.Kind != OutcomeKind.Success || string.IsNullOrWhiteSpace(externalId))
                {
                    return false;
                }

                _externalUserId = externalId;
                return true;
            }
        });
    }

    public void SendTags(IReadOnlyDictionary<string, string> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        // Journaled before the check below, so tags that are dropped still leave an entry.
        _journal.Record(Sdk, "SendTags", tags);
        lock (_gate)
        {
            if (!_initialized)
            {
                EngineLog.LogWarning("OneSignal: tags were sent before initialisation; they are not kept");
                return;
            }

            // Merges into what is kept: a=1 followed by a=2, b=3 leaves a=2, b=3, and keys not
            // sent stay.
            foreach (var (key, value) in tags)
            {
                _tags[key] = value;
            }
        }
    }

    /// <summary>A push arrives while the app is in front: the will-show handler decides on the main thread whether it shows.</summary>
    public void SimulateNotificationReceived(OneSignalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        MainThread.Post("OneSignal notification will show", () =>
        {
            // Read when the posted callback runs, so switching pushes off after the call but
            // before that frame still drops this one.
            if (!PushSubscriptionState.IsSubscribed)
            {
                _journal.Record(Sdk, "NotificationDropped", [new("notificationId", notification.NotificationId), new("reason", "not subscribed")]);
                return;
            }

            // Without a handler the push shows unchanged. A handler may return a different
            // notification, which is the one kept, while the journal names the one that arrived.
            // If it throws, MainThread.Run logs that and nothing is journaled or kept.
            var shown = NotificationWillShow is { } decide ? decide(notification) : notification;
            _journal.Record(Sdk, "NotificationWillShow", [new("notificationId", notification.NotificationId), new("shown", shown is null ? "false" : "true")]);
            if (shown is not null)
            {
                lock (_gate)
                {
                    _shown.Add(shown);
                }
            }
        });
    }

    /// <summary>The player taps a push: <see cref="NotificationOpened"/> is raised on the main thread.</summary>
    public void SimulateNotificationOpened(OneSignalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _journal.Record(Sdk, "NotificationOpened", [new("notificationId", notification.NotificationId)]);
        // Subscribers are looked up when the callback runs, so one added before then is still
        // called. One that throws keeps those after it from being called.
        MainThread.Post("OneSignal notification opened", () => NotificationOpened?.Invoke(notification));
    }
}
