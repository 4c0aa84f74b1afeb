using Engine.Java;
using Platform.Java;
using Platform.Scripting;

namespace Platform.Notifications;

/// <summary>
/// Notifications on a desktop: scheduled ones are kept in a list (no tray shows them); the permission is asked once
/// and remembered per data folder (scripted: success allows, cancel denies, error denies for good); a test can
/// start the app "from" a push or a local notification. <see cref="InstallOn"/> answers the activity's
/// notification methods from here, so the game's Java calls and this interface agree.
/// </summary>
public sealed class DesktopDeviceNotifications : IDeviceNotifications
{
    public const string Sdk = "notifications";

    private readonly object _gate = new();
    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private readonly List<ScheduledNotification> _scheduled = [];
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private LaunchNotification? _launchedFrom;

    public DesktopDeviceNotifications(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public NotificationPermission UserPermissionToPost => (NotificationPermission)_device.Read(s => s.NotificationPermission);

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get
        {
            lock (_gate)
            {
                return [.. _scheduled];
            }
        }
    }

    public LaunchNotification? LaunchedFrom
    {
        get
        {
            lock (_gate)
            {
                return _launchedFrom;
            }
        }
    }

    /// <summary>Makes the app count as started from <paramref name="notification"/> (null: a plain start).</summary>
    public void SimulateLaunchFrom(LaunchNotification? notification)
    {
        lock (_gate)
        {
            _launchedFrom = notification;
        }
    }

    /// <summary>Sets the permission as if the player had changed it in the system settings.</summary>
    public void SetPermission(NotificationPermission permission) => _device.Update(s => s.NotificationPermission = (int)permission);

    public NotificationPermissionRequest RequestPermission()
    {
        _journal.Record(Sdk, "RequestPermission");
        var request = new NotificationPermissionRequest();
        var current = UserPermissionToPost;
        if (current is NotificationPermission.Allowed or NotificationPermission.DeniedDontAskAgain)
        {
            // The system asks no more once the player has decided for good.
            request.Answer(current);
            return request;
        }

        var answer = _outcomes.Take(PlatformOperation.NotificationPermission).Kind switch
        {
            OutcomeKind.Success => NotificationPermission.Allowed,
            OutcomeKind.Cancel => NotificationPermission.Denied,
            _ => NotificationPermission.DeniedDontAskAgain,
        };
        MainThread.Post("Notification permission answered", () =>
        {
            SetPermission(answer);
            request.Answer(answer);
        });
        return request;
    }

    public NotificationChannel? GetNotificationChannel(string id)
    {
        lock (_gate)
        {
            return _channels.GetValueOrDefault(id ?? string.Empty);
        }
    }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (_gate)
        {
            _channels[channel.Id] = channel;
        }
    }

    public void Schedule(string message, int delaySeconds, string name)
    {
        var notification = new ScheduledNotification(message ?? string.Empty, delaySeconds, name ?? string.Empty, DateTimeOffset.UtcNow.AddSeconds(delaySeconds));
        _journal.Record(Sdk, "Schedule", [new("name", notification.Name), new("delaySeconds", delaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("message", notification.Message)]);
        lock (_gate)
        {
            _scheduled.RemoveAll(n => n.Name == notification.Name);
            _scheduled.Add(notification);
        }
    }

    public void CancelAll()
    {
        _journal.Record(Sdk, "CancelAll");
        lock (_gate)
        {
            _scheduled.Clear();
        }
    }

    /// <summary>Answers the activity's notification methods ("scheduleNotification", "IsStartedFromPush", ...) from here.</summary>
    public void InstallOn(DesktopActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        activity.Instance
            .Method("scheduleNotification", args =>
            {
                Schedule(JavaArgs.Text(args, 0), JavaArgs.At<int>(args, 1), JavaArgs.Text(args, 2));
                return null;
            })
            .Method("clearAllOurNotifications", _ => Cancel())
            .Method("cancelLocalNotifications", _ => Cancel())
            .Method("IsStartedFromPush", _ => LaunchedFrom?.IsPush == true)
            .Method("IsStartedFromLocalNotification", _ => LaunchedFrom is { IsPush: false })
            .Method("GetLocalNotificationMessage", _ => LaunchedFrom is { IsPush: false } local ? local.Message : string.Empty)
            .Method("GetPushMessage", _ => LaunchedFrom is { IsPush: true } push ? push.Message : string.Empty)
            .Method("GetPushSource", _ => LaunchedFrom?.PushSource ?? string.Empty)
            .Method("GetPushMessageId", _ => LaunchedFrom?.PushMessageId ?? string.Empty);
    }

    private object? Cancel()
    {
        CancelAll();
        return null;
    }
}
