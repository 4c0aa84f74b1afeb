using Platform.Java;

namespace Platform.Notifications;

/// <summary>
/// The device's notification manager: the permission to post, the app's channels, the local notifications it has
/// scheduled and the notification the app was started from. A permission request is answered on the main thread
/// in a later frame; everything else answers at once.
/// </summary>
public interface IDeviceNotifications
{
    NotificationPermission UserPermissionToPost { get; }

    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>The notification that started the app, or null for a plain start.</summary>
    LaunchNotification? LaunchedFrom { get; }

    /// <summary>Asks the player; poll the request's status frame by frame.</summary>
    NotificationPermissionRequest RequestPermission();

    /// <summary>The channel of that id, or null when the app has none.</summary>
    NotificationChannel? GetNotificationChannel(string id);

    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="message"/> after <paramref name="delaySeconds"/>; a notification of the same name is replaced.</summary>
    void Schedule(string message, int delaySeconds, string name);

    /// <summary>Cancels every scheduled and delivered notification of the app.</summary>
    void CancelAll();
}
