using GUI;

namespace Notifications;

/// <summary>
/// The game's own prompt before the device's permission request, shown by the action rules with their parameters
/// and a close callback; a yes answer starts the registration for notifications.
/// </summary>
public sealed class IOSAllowPushNotificationsPopup(NotificationService notifications, NotificationAnalyticsService analytics)
{
    private Action? _onClose;

    /// <summary>
    /// Shows the two-button dialog whose texts the parameters "title", "msg", "ok" and "cancel" name by text key;
    /// when no permission is to be asked, only calls <paramref name="onClose"/>.
    /// </summary>
    public void Show(IReadOnlyDictionary<string, object?>? parameters, Action? onClose)
    {
        if (!notifications.IsAuthorizationRequired())
        {
            onClose?.Invoke();
            return;
        }

        _onClose = onClose;
        var title = Text(parameters, "title", "Allow push notifications");
        var message = Text(parameters, "msg", "Get updates on bonuses and new features!");
        var ok = Text(parameters, "ok", "OK");
        var cancel = Text(parameters, "cancel", "Don't allow");
        NativeNotification.ShowWithResult(title, message, cancel, ok, OnAnswer);
        analytics.TrackAllowPushNotificationsInGamePopupOpened();
    }

    private static string Text(IReadOnlyDictionary<string, object?>? parameters, string name, string fallback)
    {
        var key = parameters is not null && parameters.TryGetValue(name, out var value) && value?.ToString() is { Length: > 0 } text ? text : fallback;
        return General.Game.Texts.GetValue(key, fallback) ?? fallback;
    }

    private void OnAnswer(bool allowed)
    {
        analytics.TrackAllowPushNotificationsInGame(allowed);
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        if (allowed)
        {
            notifications.RegisterForNotifications();
        }
    }
}
