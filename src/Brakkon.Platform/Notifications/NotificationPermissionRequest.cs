namespace Platform.Notifications;

/// <summary>A permission request in flight: <see cref="Status"/> is <see cref="NotificationPermission.RequestPending"/> until the player answers.</summary>
public sealed class NotificationPermissionRequest
{
    private volatile NotificationPermission _status = NotificationPermission.RequestPending;

    public NotificationPermission Status => _status;

    internal void Answer(NotificationPermission status) => _status = status;
}
