using Engine.Core;
using General;
using Platform.Firebase;

namespace Notifications;

/// <summary>
/// Receives the pushes that arrive while the game runs (from the messaging SDK) and forwards them to the current
/// notification service. It lives on an object that survives scene loads and restarts, so it subscribes once per run.
/// </summary>
public sealed class NotificationReceiver : Behaviour
{
    public const string ObjectName = "NotificationReceiver";

    private NotificationService? _listener;
    private IFirebaseMessaging? _messaging;

    public void SetListener(NotificationService listener) => _listener = listener;

    public void OnPushNotificationReceived(string message) => _listener?.OnPushNotificationReceived();

    protected override void Awake()
    {
        _messaging = PlatformSdks.Firebase?.Messaging;
        if (_messaging is not null)
        {
            _messaging.MessageReceived += OnMessage;
        }
    }

    protected override void OnDestroy()
    {
        if (_messaging is not null)
        {
            _messaging.MessageReceived -= OnMessage;
        }
    }

    private void OnMessage(FirebaseMessage message) => OnPushNotificationReceived(message.Body ?? string.Empty);
}
